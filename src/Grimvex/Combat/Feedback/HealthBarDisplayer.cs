using Grimvex.Combat.Shields;
using Grimvex.Core.Events;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Save;
using Quorvane;

namespace Grimvex.Combat.Feedback;

/// <summary>Keeps a health bar over the damageable beside it for a moment after each hit or heal.</summary>
public class HealthBarDisplayer : Component
{
    // Made as the component is copied, so that coming in and listening allocates nothing.
    [Transient]
    private readonly EventMessenger.EventDelegate<DamageResultEvent> onDamageResult;

    [Transient]
    private readonly EventMessenger.EventDelegate<HealResultEvent> onHealResult;

    [Transient]
    private readonly EventMessenger.EventDelegate<DamageableWillDieEvent> onWillDie;

    [Transient]
    private readonly EventMessenger.EventDelegate<GamePrefsChangedEvent> onPrefsChanged;

    public HealthBarDisplayer()
    {
        onDamageResult = OnDamageResult;
        onHealResult = OnHealResult;
        onWillDie = OnWillDie;
        onPrefsChanged = OnPrefsChanged;
    }

    private readonly Subscriptions subscriptions = new();
    private IDamageable damageable = null!;
    private IShieldHolder? shieldHolder;
    private HealthBar? bar;
    private float displayTimer;

    public HealthBar HealthBarPrefab { get; set; } = null!;
    public Vector3 Offset { get; set; }
    public bool ShowAlways { get; init; }
    public float DisplayDuration { get; init; } = 2;

    public bool IsShowing => bar != null && bar.SceneObject.Active;

    protected virtual Vector3 CurrentOffset => Offset;

    private bool IsAllowed => (damageable is Hero ? GamePrefs.ShowHeroHealthBars : GamePrefs.ShowTrapHealthBars).Value;
    private ShieldNew? Shield => shieldHolder?.Shield.OrNull();

    protected override void OnCreate()
    {
        damageable = Require<IDamageable>();
        shieldHolder = Get<IShieldHolder>();
        NeedsAfterFrame = bar is not null || !AfterFrameIsFrom(typeof(HealthBarDisplayer));
    }

    protected override void OnMadeAhead()
    {
        var keyed = Get<IShieldHolder>() is not { } holder || ReferenceEquals(holder, Get<IDamageable>());
        Subscriptions.MakeRoom<DamageResultEvent>(keyed);
        Subscriptions.MakeRoom<HealResultEvent>(keyed);
        Subscriptions.MakeRoom<DamageableWillDieEvent>(keyed);
        Subscriptions.MakeRoom<GamePrefsChangedEvent>(keyed: false);
    }

    protected override void OnEnable()
    {
        // News of its shield is addressed to the holder too, so a holder that is the damageable itself needs no more.
        var key = shieldHolder is null || ReferenceEquals(shieldHolder, damageable) ? damageable : null;
        subscriptions.Add(onDamageResult, key);
        subscriptions.Add(onHealResult, key);
        subscriptions.Add(onWillDie, key);
        subscriptions.Add(onPrefsChanged);
        if (ShowAlways)
            Show();
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        Hide();
    }

    /// <summary>The bar goes back to the pool, for the next one that is hit, rather than being made anew for each.</summary>
    protected override void OnDestroy() => GiveBack();

    protected override void OnAfterFrame()
    {
        if (!IsShowing)
            return;
        UpdateHealthBarPosition();
        if (!ShowAlways && (displayTimer -= Time.Delta) <= 0)
            Hide();
    }

    private void OnDamageResult(DamageResultEvent e)
    {
        if (IsWatched(e.Result.Target))
            Refresh(show: e.Result.DidHurt);
    }

    private void OnHealResult(HealResultEvent e)
    {
        if (IsWatched(e.HealResult.Target))
            Refresh(show: e.HealResult.TotalHealAmount > 0);
    }

    /// <summary>A broken shield has left its holder by the time its hit is reported.</summary>
    private void OnWillDie(DamageableWillDieEvent e)
    {
        if (ReferenceEquals(e.Damageable, Shield))
            Refresh(show: true);
    }

    private void OnPrefsChanged(GamePrefsChangedEvent e)
    {
        if (!IsAllowed)
            Hide();
    }

    private bool IsWatched(IDamageable target) => target == damageable || ReferenceEquals(target, Shield);

    private void Refresh(bool show)
    {
        if (!IsAllowed)
            return;
        if (show && !ShowAlways)
            Show();
        else
            UpdateHealthBar();
    }

    private void Show()
    {
        bar ??= Quorvane.ObjectPool.GetObject<HealthBar>(HealthBarPrefab.SceneObject, isActive: false)
            ?? SceneObject.Instantiate(HealthBarPrefab);
        NeedsAfterFrame = true;
        displayTimer = DisplayDuration;
        UpdateHealthBarPosition();
        bar.Show();
        UpdateHealthBar();
    }

    /// <summary>
    /// A bar that only shows for a moment after a hit goes back to the pool when it hides, so that only the bars on
    /// show are out at once, however many heroes have ever been hit.
    /// </summary>
    private void Hide()
    {
        bar.OrNull()?.Hide();
        if (!ShowAlways)
            GiveBack();
    }

    private void GiveBack()
    {
        Quorvane.ObjectPool.PoolObject(bar.OrNull());
        bar = null;
        NeedsAfterFrame = !AfterFrameIsFrom(typeof(HealthBarDisplayer));
    }

    private void UpdateHealthBar() =>
        bar.OrNull()?.UpdateBar(FillOf(damageable), Shield is { } shield ? FillOf(shield) : 0);

    private void UpdateHealthBarPosition() => bar!.Transform.Position = Transform.Position + CurrentOffset;

    private static float FillOf(IDamageable target) => target.HitPoints / Math.Max(target.MaxHitPoints.Value, 1);
}

/// <summary>Moves the bar out of the way while its hero hangs upside down.</summary>
public sealed class NinjaHealthBarDisplayer : HealthBarDisplayer
{
    public Vector3 CeilingOffset { get; set; }

    protected override Vector3 CurrentOffset => Transform.LocalScale.Y < 0 ? CeilingOffset : Offset;
}
