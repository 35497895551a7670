/*
 * When idle, the trap looks for the nearest hero and lashes out, choosing a grab if that hero
 * holds a shield and an attack otherwise. The choice, the targets and the angle are stored by Lash
 * and used by FollowThrough in the following physics steps: it lands the blow when the timer runs
 * out, swings the tentacles back as the clip plays, and ends in the cooldown. OnSettled must run
 * before any of this, as it is what makes the trap idle.
 */
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Shields;
using Grimvex.Core.Stats;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Contact;

/// <summary>Tentacles that lash the nearest hero within a tile, or snatch its shield if it has one.</summary>
public sealed class SlimyTentacles : TrapNew, IAttacker, IPoisonOthers
{
    public enum State
    {
        /// <summary>
        /// The default value, and so the starting state. The physics step has no case for it, so
        /// nothing is attacked until OnSettled.
        /// </summary>
        Lifted,
        Cooldown,
        Idle,
        Grab,
        Attack,
    }

    // Seconds into each clip at which the blow lands, and at which the tentacles hang straight again.
    public const float AttackDelay = 11f / 96;
    public const float AttackDropDelay = 13f / 60;
    public const float GrabDelay = 0.143f;
    public const float GrabDropDelay = 143f / 600;

    private const float ImpactDepth = -15;
    private static readonly Vector3 HeldShieldPosition = new(0, 0, -0.05f);

    private float cooldownTimer;
    private float attackTimer;
    private float angle;
    private Hero? heroTarget;
    private ShieldNew? shieldTarget;

    /// <summary>The tentacles hang along its down axis.</summary>
    public Transform MainTentaclesTransform { get; set; } = null!;
    public Transform EndTentacleTransform { get; set; } = null!;
    public Poison Poison { get; set; } = null!;
    public SceneObject? ImpactEffectPrefab { get; init; }
    public string AttackAnim { get; init; } = "attack";
    public string TakeawayAnim { get; init; } = "takeaway";
    public DamageInfo DamageInfo { get; init; } = null!;
    public ModifiableFloat CooldownDuration { get; init; } = new();
    public ModifiableFloat PoisonChance { get; init; } = -1;
    public AudioClip? AttackSound { get; init; }

    /// <summary>The slither of a tentacle wrapping round a shield to take it away, over the lash.</summary>
    public AudioClip? GrabSound { get; init; }
    public State CurrentState { get; private set; }

    protected override string DebugText =>
        $"State: {CurrentState}\n{base.DebugText}\nCoords: {Origin}\nCooldown Timer: {cooldownTimer:N2}";

    protected override void OnPlaced()
    {
        base.OnPlaced();
        TrapRules.ReadyForHits(ImpactEffectPrefab);
    }

    protected override void OnSettled()
    {
        base.OnSettled();
        CurrentState = State.Idle;
    }

    protected override void OnPhysicsStep()
    {
        switch (CurrentState)
        {
            case State.Cooldown when (cooldownTimer -= Time.Step) <= 0:
                CurrentState = State.Idle;
                break;
            case State.Idle when TrapRules.NearestHero(this, Origin, tiles: 1) is { } hero:
                Lash(hero);
                break;
            case State.Attack:
                FollowThrough(AttackAnim, AttackDelay, AttackDropDelay);
                break;
            case State.Grab:
                FollowThrough(TakeawayAnim, GrabDelay, GrabDropDelay);
                break;
        }
    }

    private void Lash(Hero hero)
    {
        const float quarterTurn = 90;
        heroTarget = hero;
        // Looked up once for each lash, so a shield gained or lost later does not change the kind
        // of blow.
        shieldTarget = (hero as IShieldHolder)?.Shield.OrNull();
        var grabs = shieldTarget != null;
        (CurrentState, attackTimer) = grabs ? (State.Grab, GrabDelay) : (State.Attack, AttackDelay);
        PlayThenIdle(grabs ? TakeawayAnim : AttackAnim);

        var aim = (shieldTarget?.GetCenter() ?? hero.GetCenter()) - Transform.Position;
        // Tentacles at rest point down, a quarter turn from heading zero. A target at heading 0
        // gives an angle of -90, which Swing negates into a turn of +90, from down to the right.
        angle = -aim.XY.Heading - quarterTurn;
        Swing(angle);
        Audio.Instance.Play(AttackSound);
        if (grabs)
            Audio.Instance.Play(GrabSound);
    }

    private void FollowThrough(string clip, float landsAt, float hangsAt)
    {
        // The timer passes zero once in a lash, so the blow lands once. It is skipped if the hero
        // no longer exists.
        if (attackTimer > 0 && (attackTimer -= Time.Step) <= 0 && heroTarget != null)
            Land(heroTarget);

        if (ConstructAnimator.IsPlaying(clip))
        {
            // The swing back follows the clip's own time, from the full angle at the blow to none
            // at hangsAt. Half way, at about 0.166 seconds into an attack, an angle of -90 is down
            // to -45.
            Swing(angle * (1 - Calc.InverseLerp(landsAt, hangsAt, ConstructAnimator.GetTimeSeconds(0))));
            return;
        }

        // The clip is over. The shield is damaged only now, so that it can be seen in the
        // tentacle's grip until then, and the cooldown starts here and not at the lash. The
        // targets are cleared last because the damage still needs the shield.
        Swing(0);
        if (shieldTarget != null)
            DamageManager.Deal(this, shieldTarget, new DamageInfo(DamageValueType.PercentOfMaxHealth, 1));
        (heroTarget, shieldTarget) = (null, null);
        (CurrentState, cooldownTimer) = (State.Cooldown, CooldownDuration.Value);
    }

    private void Land(Hero hero)
    {
        // The state tells which blow this is. A shield may have been broken since the lash began,
        // so it is checked before it is snatched, while the impact effect is shown on the hero
        // either way.
        if (CurrentState == State.Attack)
        {
            DamageManager.Deal(this, hero, DamageInfo);
            if (TrapRules.Roll(PoisonChance.Value))
                TrapRules.GiveElement(hero, Poison);
        }
        else if (TrapRules.IsAlive(shieldTarget))
            Snatch(shieldTarget);
        TrapRules.ShowEffect(ImpactEffectPrefab, hero.GetCenter().WithZ(ImpactDepth));
    }

    private void Snatch(ShieldNew shield)
    {
        // The shield is dropped by its holder before it gets a new parent. Position and scale are
        // then set relative to the tentacle's end, so it sits in the same place whatever it had
        // before.
        shield.Drop();
        shield.Transform.SetParent(EndTentacleTransform);
        shield.Transform.LocalPosition = HeldShieldPosition;
        shield.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Angles elsewhere in this class have the opposite sign to the engine's turn about Z, and this
    /// is the one place that converts them.
    /// </summary>
    private void Swing(float degrees) => MainTentaclesTransform.EulerAngles = new Vector3(0, 0, -degrees);
}
