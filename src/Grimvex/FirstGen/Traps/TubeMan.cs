using Grimvex.Actors;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// The first-generation wacky tube man: its flailing arms hit whatever hero they touch, at most once a cooldown each,
/// and may shock it.
/// </summary>
public sealed class TubeMan : Component, ISwitchedTrap
{
    public const string SettleAnim = "settle";
    public const string LoopAnim = "loop";

    /// <summary>More heroes than a crowd presses against the arms within one cooldown.</summary>
    private const int MostRemembered = 64;

    // Sized once, copies too: a table that grew as a crowd pressed in would allocate in the middle of a night.
    [Transient]
    private readonly Dictionary<SceneObject, float> lastHits = new(MostRemembered);
    private ClipPlayer? animation;
    private Attackable? attackable;
    private bool loopChecked;

    public float Damage { get; init; }
    public float CriticalChance { get; init; }
    public float ShockChance { get; init; }

    /// <summary>Seconds before the arms may hit the same object again.</summary>
    public float DamageCooldown { get; init; } = 1;
    public AudioClip? AttackClip { get; init; }

    public TrapHelper? TrapHelper { get; private set; }

    /// <summary>How many objects the arms remember hitting within their cooldown.</summary>
    public int RememberedHits => lastHits.Count;

    public void Switch(bool enable) => Enabled = enable;

    /// <summary>A hit of the arms on an object that touches them.</summary>
    public void EnemyHit(SceneObject enemyObj)
    {
        if (!IsActiveAndEnabled || enemyObj == SceneObject || enemyObj.Get<Attackable>() is not { } target)
            return;
        if (lastHits.TryGetValue(enemyObj, out var last) && Time.Now - last < DamageCooldown)
            return;
        if (!lastHits.ContainsKey(enemyObj))
            ForgetCooledDown();
        lastHits[enemyObj] = Time.Now;
        target.Hit(Damage, SceneObject, CriticalChance, callOnHit: true, ignoreShield: false);
        if (ShockChance > 0 && enemyObj.Get<Character>() is { } character && Rng.Value < ShockChance)
            character.Influence(Character.Inf.Shock, -1);
        Audio.Instance.Play(AttackClip);
    }

    // An object whose cooldown has passed is hit as one never hit, so it need not be remembered: a long night would
    // otherwise keep every hero the arms ever touched, the dead included.
    private void ForgetCooledDown()
    {
        foreach (var (hit, at) in lastHits)
            if (Time.Now - at >= DamageCooldown)
                lastHits.Remove(hit);
    }

    protected override void OnCreate()
    {
        animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        attackable = Get<Attackable>();
        TrapHelper = Get<TrapHelper>();
    }

    protected override void OnStart()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
    }

    protected override void OnDestroy()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    protected override void OnUpdate()
    {
        if (loopChecked || animation is null || Construct.IsLifted(SceneObject))
            return;
        if (animation.IsPlaying(SettleAnim))
            return;
        animation.Stop();
        animation.Play(LoopAnim);
        loopChecked = true;
    }

    private void OnHit(float damage, SceneObject? hitter) => Zazo.TrapOnHit(SceneObject);

    private void OnDie() => Zazo.TrapOnDie(SceneObject);
}
