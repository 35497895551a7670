using System.Globalization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Combat.Feedback;

/// <summary>Pops up what each solid hit on the damageable beside it took. Hits in quick succession are added up.</summary>
public sealed class DamageNumbers : Component
{
    // Made as the component is copied, so that coming in and listening allocates nothing.
    [Transient]
    private readonly EventMessenger.EventDelegate<DamageResultEvent> onDamageResult;

    public DamageNumbers()
    {
        onDamageResult = OnDamageResult;
    }

    private const float QuietSeconds = 0.3f;
    private const float TrickleSeconds = 1;
    private const float Scatter = 0.35f;

    // The texts of the amounts that hits mostly come to, each made once.
    private static readonly string?[] Texts = new string?[1000];

    private readonly Subscriptions subscriptions = new();
    private IDamageable? damageable;
    private float pending;
    private float lastShown = float.NegativeInfinity;

    /// <summary>A pooled template with a label somewhere in it.</summary>
    public SceneObject NumberPrefab { get; init; } = null!;
    public Vector3 Offset { get; init; }

    protected override void OnCreate() => damageable = Get<IDamageable>();

    /// <summary>Hears only the hits on its own damageable, so that a crowd's hits do not each call every hero's numbers.</summary>
    protected override void OnEnable() => subscriptions.Add(onDamageResult, damageable);

    protected override void OnDisable() => subscriptions.Clear();

    private void OnDamageResult(DamageResultEvent e)
    {
        if (e.Result.Target != damageable || !e.Result.DidHurt)
            return;
        pending += e.Result.TotalDamage;
        var isTrickle = e.Result.TotalDamage < 1;
        if (pending < 1 || (Time.Now < lastShown + (isTrickle ? TrickleSeconds : QuietSeconds) && !damageable.IsDead))
            return;

        // Spread by the clock rather than by chance, so that looks never change how a seed plays out.
        var position = Transform.Position + Offset + new Vector3(MathF.Sin(Time.Now * 40) * Scatter, 0, 0);
        Quorvane.ObjectPool.GetObject(NumberPrefab, position)!.GetInChildren<Label>()!.Text = TextOf(pending);
        (pending, lastShown) = (0, Time.Now);
    }

    private static string TextOf(float amount)
    {
        var rounded = MathF.Round(amount, MidpointRounding.AwayFromZero);
        if (rounded is not (>= 0 and < 1000))
            return $"{amount:0}";
        var whole = (int)rounded;
        return Texts[whole] ??= whole.ToString(CultureInfo.CurrentCulture);
    }
}
