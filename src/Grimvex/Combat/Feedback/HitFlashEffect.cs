using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Combat.Feedback;

/// <summary>Covers the renderers of the damageable beside it with a colour for a moment whenever it is hurt.</summary>
public sealed class HitFlashEffect : Component
{
    /// <summary>Burns and beams hurt a little in every frame, and at full strength would white their victim out.</summary>
    private const float GrazeStrength = 0.25f;
    private const float GrazeDamage = 1;

    private readonly Subscriptions subscriptions = new();
    private IDamageable? damageable;
    private float timeLeft;
    private float strength;

    // Whether a colour lies on the renderers, which a renderer that never had one needs no overrides to clear.
    private bool covered;

    public Renderer[] Renderers { get; set; } = [];
    public Color Color { get; init; } = new(1, 1, 1, 0.75f);
    public float Duration { get; init; } = 0.1f;

    public bool IsFlashing => timeLeft > 0;

    /// <summary>Covers every renderer by the colour's alpha.</summary>
    public void Cover(Color color)
    {
        var shows = color.A > 0;
        if (!shows && !covered)
            return;
        covered = shows;
        foreach (var renderer in Renderers)
        {
            if (renderer != null)
                renderer.Properties.FillColor = shows ? color : null;
        }
    }

    protected override void OnCreate() => damageable = Get<IDamageable>();

    protected override void OnEnable() => subscriptions.Add<DamageResultEvent>(OnDamageResult);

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
        Cover(Color.WithAlpha(Color.A * strength));
    }

    private void EndFlash()
    {
        (strength, timeLeft) = (0, 0);
        Cover(Color.Clear);
    }
}
