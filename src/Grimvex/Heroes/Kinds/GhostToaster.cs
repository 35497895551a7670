/*
 * Runs the ghost hunter's beam attack and the voice that goes with his head. An attack starts with
 * TakeAim, which plays the intro and queues the loop; repeated calls to KeepBeamOn then switch the
 * beam on once the intro is over, and LowerWand ends it with the outro. The stream and its looping
 * sound are held in two fields that are set and cleared together, and disabling the hero drops
 * both. The head drawn in OnStart selects the skin and decides which set of hurt, death and attack
 * sounds is heard.
 */
using Grimvex.Combat;
using Grimvex.Combat.Visuals;
using Grimvex.Core.Events;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Heroes.Tasks;
using Grimvex.Services.Sound;
using Grimvex.Traps.Haunted;
using Quorvane;

namespace Grimvex.Heroes.Kinds;

/// <summary>The ghost hunter, whose beam burns traps and turns haunted statues red.</summary>
public sealed class GhostToaster : RangedHero
{
    public static readonly string[] HeadSkinNames = ["GhostBuster01", "GhostBuster02", "GhostBuster03"];

    /// <summary>
    /// An index into HeadSkinNames, so reordering those names means changing this too.
    /// </summary>
    private const int FemaleHeadIndex = 2;
    private const float OutroLeaveTime = 0.05f;

    private static readonly Vector3 BeamOffset = new(0, 0, -0.15f);

    /// <summary>
    /// Stays -1 until OnStart draws a head, and IsFemale is false until then.
    /// </summary>
    private int selectedHeadIndex = -1;
    private ProtonStream? protonStream;
    private AudioSource? attackLoopSource;

    public Transform MuzzlePosition { get; set; } = null!;
    public SceneObject ProtonStreamPrefab { get; set; } = null!;
    public string ShootIntroAnim { get; init; } = "shoot-intro";
    public string ShootLoopAnim { get; init; } = "shoot-loop";
    public string ShootOutroAnim { get; init; } = "shoot-outro";

    /// <summary>Damage a second to a statue that is still green.</summary>
    public DamageInfo StatueDamageGreen { get; init; } = null!;

    /// <summary>Damage a second to any other statue.</summary>
    public DamageInfo StatueDamageRed { get; init; } = null!;

    public float JoinOtherGhostToasterChance { get; init; } = 0.7f;
    public AudioClip[] HurtSoundsFemale { get; init; } = [];
    public AudioClip[] DeathSoundsFemale { get; init; } = [];
    public AudioClip[] AttackIntroSoundsMale { get; init; } = [];
    public AudioClip[] AttackIntroSoundsFemale { get; init; } = [];
    public AudioClip? AttackLoopSound { get; init; }

    public bool IsFemale => selectedHeadIndex == FemaleHeadIndex;
    public bool IsBeamOn => protonStream != null;
    /// <summary>
    /// True once 0.05 seconds of the outro have played, so a caller need not wait for the whole
    /// clip. It is also true whenever the outro is not playing, so it only says something after
    /// LowerWand.
    /// </summary>
    public bool HasLoweredWand => !Animator.IsPlaying(ShootOutroAnim) || Animator.GetTimeSeconds(0) >= OutroLeaveTime;

    /// <summary>
    /// Haunted statues are accepted before the base check is asked, whatever its answer would be.
    /// </summary>
    public override bool CanAttackDamageable(IDamageable damageable) =>
        damageable is HauntedStatueBase || base.CanAttackDamageable(damageable);

    public void TakeAim(IDamageable target)
    {
        Face(target);
        // Clips still queued from before would otherwise play ahead of the shooting loop.
        Animator.ClearQueue(0);
        Animator.Play(ShootIntroAnim);
        Animator.AddToQueue(ShootLoopAnim, loop: true);
        Audio.Instance.Play((IsFemale ? AttackIntroSoundsFemale : AttackIntroSoundsMale).GetRandomElement());
    }

    /// <summary>Switches the beam on as soon as the wand is up, and tells whether it is on.</summary>
    public bool KeepBeamOn(IDamageable target)
    {
        // The test of IsBeamOn keeps repeated calls from making a second stream. The intro must
        // have been started by TakeAim first, since without it the beam would come on at once. The
        // target's aim point is read only when the beam starts.
        if (!IsBeamOn && !Animator.IsPlaying(ShootIntroAnim))
            StartBeam(target.AimPoint());
        return IsBeamOn;
    }

    public void StopBeam()
    {
        // Either field may be empty or its object already gone, so this can be called with no beam
        // on. Clearing both makes IsBeamOn false straight away.
        protonStream.OrNull()?.SceneObject.Destroy();
        attackLoopSource.OrNull()?.Stop();
        (protonStream, attackLoopSource) = (null, null);
    }

    public void LowerWand()
    {
        StopBeam();
        Animator.Play(ShootOutroAnim);
    }

    protected override HeroTaskManager CreateTaskManager() => new GhostToasterTaskManager(this);

    protected override void OnStart()
    {
        selectedHeadIndex = Rng.Range(0, HeadSkinNames.Length);
        Animator.Require<Skeleton>().SetSkin(HeadSkinNames[selectedHeadIndex]);
    }

    protected override void OnEnable() => EventMessenger.Instance.AddListener<GamePausedEvent>(HandleGamePausedEvent);

    protected override void OnDisable()
    {
        EventMessenger.Instance.RemoveListener<GamePausedEvent>(HandleGamePausedEvent);
        // Without this the stream and its looping sound could outlast the hero's being disabled.
        StopBeam();
    }

    protected override void ReactToHit(DamageResult result) => Cry(result, IsFemale ? HurtSoundsFemale : HurtSounds);

    protected override void PlayDeathSound() =>
        Audio.Instance.Play((IsFemale ? DeathSoundsFemale : DeathSounds).GetRandomElement());

    private void StartBeam(Vector3 aim)
    {
        protonStream = SceneObject.Instantiate(ProtonStreamPrefab, Transform).Require<ProtonStream>();
        protonStream.Transform.LocalPosition = BeamOffset;
        // The start follows the muzzle from here on, while the middle and end are placed once
        // below.
        protonStream.StartPoint.Require<CurvedLinePoint>().SetFollowTarget(MuzzlePosition, Vector3.Zero, true);
        var muzzle = MuzzlePosition.Position;
        protonStream.StartPoint.SetXY(muzzle.X, muzzle.Y);
        // Halfway between muzzle and target: a muzzle at (2, 1) and an aim at (6, 3) put it at (4,
        // 2).
        protonStream.MidPoint.SetXY((muzzle.X + aim.X) / 2, (muzzle.Y + aim.Y) / 2);
        protonStream.EndPoint.SetXY(aim.X, aim.Y);
        // The source is kept so that a pause can hold the loop and StopBeam can end it.
        attackLoopSource = Audio.Instance.PlayClip(AttackLoopSound, 1, true, 1);
    }

    private void HandleGamePausedEvent(GamePausedEvent pause)
    {
        // With no beam on there is no loop to pause or resume.
        if (attackLoopSource == null)
            return;
        if (pause.IsPaused)
            attackLoopSource.Pause();
        else
            attackLoopSource.Resume();
    }
}
