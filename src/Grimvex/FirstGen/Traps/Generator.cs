/*
 * Drives the generator's clips by hand from OnPhysicsStep, switching between idle, which counts
 * cycles, and attack, which accompanies a scream. Entering attack also arms screamDelayNow, a
 * timer that runs apart from the clips and calls Scream when it is spent. OnCreate finds the clips
 * and components that OnStart then uses to listen for hits and to stock pickups. Hits and death
 * arrive through the Attackable's handlers, which OnDestroy clears.
 */
using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Core.Utilities;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Meta.Achievements;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// The first-generation scream generator: after every few cycles of its idle it works a scream out of its jar and
/// drops it as a pickup. A hero that hits it in melee may be shocked. The end of a night destroys every generator.
/// </summary>
public sealed class Generator : Component, ISwitchedTrap, INightLeftover
{
    public const string SettleAnim = "settle";
    public const string IdleAnim = "idle";
    public const string AttackAnim = "attack";

    private const float NoScream = 99999;

    private ClipPlayer? animation;
    private ClipState? settle;
    private ClipState? idle;
    private ClipState? attack;
    private Construct? construct;
    private Attackable? attackable;
    /// <summary>
    /// Seconds to the next pickup. It is counted down between screams too, so NoScream has to be
    /// far longer than any wait: 99999 seconds is over 27 hours.
    /// </summary>
    private float screamDelayNow = NoScream;

    /// <summary>Idle cycles per scream.</summary>
    public int CyclesPerScream { get; init; } = 1;

    /// <summary>Seconds from the start of the attack clip to the pickup.</summary>
    public float ScreamDelay { get; init; }
    public float LateralSpeedMax { get; init; }
    public float VerticalSpeed { get; init; }
    public float ShockChance { get; init; }
    public AudioClip? GenerateClip { get; init; }

    public CastleNew? Castle { get; private set; }

    public void Switch(bool enable) => Enabled = enable;

    public void AfterNight() => SceneObject.Destroy();

    protected override void OnCreate()
    {
        animation = Get<ClipPlayer>() ?? GetInChildren<ClipPlayer>();
        (settle, idle, attack) = (animation?.Find(SettleAnim), animation?.Find(IdleAnim), animation?.Find(AttackAnim));
        construct = Get<Construct>();
        attackable = Get<Attackable>();
        Castle = SceneObject.Find<CastleNew>();
    }

    protected override void OnStart()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (OnHit, OnDie);
        // MostScreamsOut reads the idle clip found in OnCreate. If a scream stays out 10 seconds,
        // with 2 cycles of 1.5 seconds each, it gives 10 / 3 rounded up to 4, plus 1, so 5. The
        // attack clip's time is left out, which errs on the high side.
        Pickup.Stock(PickupType.Scream, MostScreamsOut);
    }

    /// <summary>
    /// How many of its screams can be out at once: one a scream cycle for as long as a scream stays uncollected, and
    /// one more.
    /// </summary>
    private int MostScreamsOut =>
        idle is { Length: > 0 } clip && CyclesPerScream > 0
            ? (int)MathF.Ceiling(Pickup.LongestOut(PickupType.Scream) / (CyclesPerScream * clip.Length)) + 1
            : 1;

    protected override void OnDestroy()
    {
        if (attackable is { } health)
            (health.OnHit, health.OnDie) = (null, null);
    }

    protected override void OnPhysicsStep()
    {
        // Without both clips there is no cycle to count, so such a generator neither screams nor
        // reports itself.
        if (idle is null || attack is null)
            return;
        // This begins the first idle once the generator is set down and settled. From then on the
        // blocks below hand over from one clip to the other, so it is not reported again while
        // either is enabled.
        if (!idle.Enabled && !attack.Enabled && !Construct.IsLifted(SceneObject) && settle is not { Enabled: true })
        {
            settle?.Weight = 0;
            Start(idle, 0);
            if (!Game.IsDailyChallengeActive)
                Challenge.ReportGenerator(false);
        }
        // Idle time adds up over the loops. With 2 cycles of 1.5 seconds, a time of 3.1 gives 2
        // whole cycles, and attack starts at the 0.1 left over, so that no time is lost. The
        // length test keeps the division and remainder from a zero length.
        if (idle.Enabled && idle.Length > 0 && (int)(idle.Time / idle.Length) >= CyclesPerScream)
        {
            screamDelayNow = ScreamDelay;
            Start(attack, idle.Time % idle.Length);
            Halt(idle);
        }
        if (attack.Enabled && attack.Time >= attack.Length)
        {
            Start(idle, 0);
            Halt(attack);
        }
        // The timer is also reduced on the step that arms it, so a ScreamDelay of 0 screams at
        // once.
        if ((screamDelayNow -= Time.Delta) <= 0)
            Scream();
    }

    /// <summary>
    /// Start and Halt set the weight together with the enabled flag, so that a halted clip adds
    /// nothing to the pose.
    /// </summary>
    private static void Start(ClipState clip, float time) => (clip.Enabled, clip.Time, clip.Weight) = (true, time, 1);

    private static void Halt(ClipState clip) => (clip.Enabled, clip.Time, clip.Weight) = (false, 0, 0);

    private void Scream()
    {
        // Disarmed first, or the next step would scream again.
        screamDelayNow = NoScream;
        // With no castle to hold the pickup none is dropped, but the sound still plays.
        if (Castle != null)
        {
            var pickup = Pickup.Create(Castle, Transform.Position, PickupType.Scream);
            pickup
                .SceneObject.Get<Body>()
                ?.Velocity = new(Rng.Range(-LateralSpeedMax, LateralSpeedMax), VerticalSpeed, 0);
        }
        Audio.Instance.Play(GenerateClip);
    }

    private void OnHit(float damage, SceneObject? hitter)
    {
        Zazo.TrapOnHit(SceneObject);
        // Only a hitter that is a character and not ranged can be shocked; a hit with no hitter
        // passes by.
        if (hitter?.Get<Character>() is { IsRanged: false } character && Rng.Value < ShockChance)
            character.Influence(Character.Inf.Shock, -1);
    }

    private void OnDie()
    {
        // This report pairs with the one made when the first idle began, and is likewise skipped
        // in a daily challenge.
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportGenerator(true);
        Zazo.TrapOnDie(SceneObject);
    }
}
