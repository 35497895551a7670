using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Combat.Feedback;

/// <summary>Covers the renderers of the damageable beside it with a colour for a moment whenever it is hurt.</summary>
public sealed class HitFlashEffect : Component
{
    // Made as the component is copied, so that coming in and listening allocates nothing.
    [Transient]
    private readonly EventMessenger.EventDelegate<DamageResultEvent> onDamageResult;

    public HitFlashEffect()
    {
        onDamageResult = OnDamageResult;
    }

    /// <summary>Burns and beams hurt a little in every frame, and at full strength would white their victim out.</summary>
    private const float GrazeStrength = 0.25f;
    private const float GrazeDamage = 1;

    private readonly Subscriptions subscriptions = new();
    private IDamageable? damageable;
    private float timeLeft;
    private float strength;

    // The renderers that wear a colour, by their place in the list. A hidden one is not covered, which spares the
    // work for the many parts that a hero carries and never shows; past the first 64, every one is.
    private ulong covered;

    public Renderer[] Renderers { get; set; } = [];
    public Color Color { get; init; } = new(1, 1, 1, 0.75f);
    public float Duration { get; init; } = 0.1f;

    public bool IsFlashing => timeLeft > 0;

    /// <summary>Covers every renderer that shows by the colour's alpha.</summary>
    public void Cover(Color color)
    {
        var shows = color.A > 0;
        for (var i = 0; i < Renderers.Length; i++)
        {
            var (renderer, bit) = (Renderers[i], i < 64 ? 1UL << i : 0);
            if (renderer == null || bit != 0 && (shows ? !renderer.IsActiveAndEnabled : (covered & bit) == 0))
                continue;
            renderer.Cover = shows ? color : null;
            covered |= bit;
        }
        if (!shows)
            covered = 0;
    }

    protected override void OnCreate() => damageable = Get<IDamageable>();

    protected override void OnMadeAhead() => Subscriptions.MakeRoom<DamageResultEvent>(Get<IDamageable>() is not null);

    protected override void OnEnable()
    {
        subscriptions.Add(onDamageResult, damageable);
        NeedsUpdate = IsFlashing;
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        EndFlash();
    }

    protected override void OnUpdate()
    {
        if (IsFlashing && (timeLeft -= Time.Delta) <= 0)
            EndFlash();
    }

    private void OnDamageResult(DamageResultEvent e)
    {
        if (e.Result.Target != damageable || !e.Result.DidHurt)
            return;
        var isGraze = e.Result.TotalDamage < GrazeDamage || e.Result.DamageInfo.DamageType == DamageType.Rapid;
        var wanted = isGraze ? GrazeStrength : 1;
        if (wanted <= strength)
            return;
        (strength, timeLeft) = (wanted, Duration);
        NeedsUpdate = IsFlashing;
        Cover(Color.WithAlpha(Color.A * strength));
    }

    private void EndFlash()
    {
        (strength, timeLeft) = (0, 0);
        NeedsUpdate = false;
        Cover(Color.Clear);
    }
}
