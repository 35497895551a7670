/*
 * OnPlaced measures how far the foot can fall, a tap starts the attack, and OnPhysicsStep moves
 * depth down to depthEnd and back to zero before the cooldown. OnUpdate turns that depth into the
 * foot's position and stretches the chain to match, so the states deal in depth alone. Meanwhile
 * the trigger callbacks pass whatever touches the foot to Stomp, which acts during the fall and on
 * the ground and remembers whom it has hit until the cooldown ends.
 */
using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Combat.Feedback;
using Grimvex.Combat.Shakes;
using Grimvex.Core;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.FirstGen.Hud;
using Grimvex.Meta.Achievements;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// A great foot on a chain over a gap: tapped, it drops through the gaps below to the first floor, tumbling whoever it
/// meets on the way, then winds back up and cools down.
/// </summary>
public sealed class Stomper : Component, ISwitchedTrap, ITapHinted, ITriggerEnter, ITriggerStay
{
    public enum State
    {
        Settle,
        Attack,
        HitGround,
        Reset,
        Cooldown,
        Ready,
    }

    /// <summary>How high above its floor the foot hangs at rest.</summary>
    public const float HeightOffFloor = 2.8f;

    private const float StoreyHeight = 5.361702f;
    private const float ImpactZ = -15;
    private const string SettleAnim = "settle";
    private const string AttackStartAnim = "attack start";
    private const string AttackLoopAnim = "attack loop";
    private const string AttackEndAnim = "attack end";
    private const string ResetLoopAnim = "reset loop";
    private const string ResetStopAnim = "reset stop";

    /// <summary>
    /// Holds the colliders met in this stomp. OnTriggerStay reports the same one repeatedly, and
    /// without the list each report would tumble the hero again.
    /// </summary>
    private readonly List<Collider> previouslyHitEnemies = [];
    private Construct? construct;

    // Made with the stomper and let go of with it: unhooking a method anew would make another delegate to do it.
    [Transient]
    private Action<Construct>? onPlaced;
    private Attackable? attackable;
    private Pickable? pickable;
    private Effects? effects;
    private float lengthLink;
    /// <summary>
    /// Turns world units into the foot's local ones: under a parent scaled by 0.5 it is 2, so a
    /// depth of 3 lowers the local position by 6.
    /// </summary>
    private float scaleInv;
    /// <summary>
    /// How far the foot hangs below its rest, in world units, from 0 up to depthEnd.
    /// </summary>
    private float depth;
    /// <summary>
    /// Zero until OnPlaced sets it, so the construct must be placed before a tap can give a real
    /// fall.
    /// </summary>
    private float depthEnd;
    private float footY;

    public Transform Foot { get; init; } = null!;

    /// <summary>Drawn tiled up from the foot to the mount, at its parent's origin; its pivot is at its lower end.</summary>
    public SpriteRenderer? ChainRenderer { get; init; }
    public Transform? ImpactJoint { get; init; }

    /// <summary>Units a second down, and back up.</summary>
    public float Speed { get; init; }
    public float SpeedReturn { get; init; }
    public float Cooldown { get; init; }
    public float Damage { get; init; }

    public AudioClip? AttackClip { get; init; }
    public AudioClip? HitClip { get; init; }
    public SceneObject? ImpactEffectProto { get; init; }
    public Vector3 ImpactEffectOffset { get; init; }
    public ScreenShakeProfile? ImpactShakeProfile { get; init; }
    public ClipPlayer? Animation { get; init; }
    public ClipPlayer? ActiveIdle { get; init; }

    public State CurrentState { get; private set; }
    public float CooldownNow { get; private set; }
    public float Depth => depth;
    public float DepthEnd => depthEnd;
    public bool InCooldown => CurrentState == State.Cooldown;
    public TapMe? TapMe { get; private set; }
    public bool IsReadyForTap => CurrentState is State.Ready or State.Settle;

    public void Switch(bool enable) => Enabled = enable;

    public void OnTriggerEnter(Collider other) => Stomp(other);

    public void OnTriggerStay(Collider other) => Stomp(other);

    /// <summary>A hero met by the falling or landed foot tumbles, once a stomp.</summary>
    public void Stomp(Collider other)
    {
        // The cheap tests come first and the component lookup last. HitGround counts as well, so a
        // hero who walks into the landed foot is still tumbled until it starts to rise.
        if (
            other.SceneObject.Layer != Layers.Enemy
            || CurrentState is not (State.Attack or State.HitGround)
            || previouslyHitEnemies.Contains(other)
            || !other.TryGet<Character>(out var hero)
        )
            return;
        // The push is straight down at the falling speed, even when the foot has already landed.
        hero.Tumble(new Vector3(0, -Speed, 0), Damage);
        if (TapTraps.Reports)
            Challenge.ReportStomperAttack();
        previouslyHitEnemies.Add(other);
    }

    protected override void OnCreate()
    {
        construct = Get<Construct>();
        attackable = Get<Attackable>();
        pickable = Get<Pickable>();
        effects = Get<Effects>();
        onPlaced ??= OnPlaced;
        // Hooked here and not in OnStart, so that a placement that comes before the start still
        // sets depthEnd.
        construct?.Placed += onPlaced;
    }

    protected override void OnStart()
    {
        scaleInv = 1 / (Foot.Parent?.WorldScale.Y ?? Transform.WorldScale.Y);
        // Read before the first update, because OnUpdate overwrites the chain's size; it is the
        // shortest length the chain may take.
        lengthLink = ChainRenderer is { } chain ? chain.Size.Y : 1;
        // The rest height, from which each later position is worked out; adding steps to the
        // current position instead would let errors build up.
        footY = Foot.LocalPosition.Y;
        TapMe = construct is null ? null : TapMe.Make(construct);
        TapTraps.Hook(SceneObject, pickable, OnTap, attackable);
    }

    protected override void OnDestroy()
    {
        construct.OrNull()?.Placed -= onPlaced;
        TapTraps.Unhook(pickable, attackable);
        TapMe.OrNull()?.SceneObject.Destroy();
    }

    protected override void OnPhysicsStep()
    {
        var step = Time.Delta;
        switch (CurrentState)
        {
            case State.Settle when TapTraps.Ends(Animation, SettleAnim):
                ActiveIdle?.Play();
                CurrentState = State.Ready;
                break;
            case State.Attack:
                if (TapTraps.Ends(Animation, AttackStartAnim))
                    Animation?.Play(AttackLoopAnim);
                // At a speed of 30 and steps of 0.02 seconds the foot falls 0.6 a step, so a
                // depthEnd of 8.16 is passed on the 14th step, at 8.4, and Land sets it back to
                // 8.16.
                depth += Speed * step;
                if (depth >= depthEnd)
                    Land();
                break;
            case State.HitGround when TapTraps.Ends(Animation, AttackEndAnim):
                CurrentState = State.Reset;
                Animation?.Play(ResetLoopAnim);
                break;
            case State.Reset:
                depth -= SpeedReturn * step;
                // The last step up may overshoot, so depth is put back to exactly zero and the
                // next fall starts from rest.
                if (depth <= 0)
                {
                    (CurrentState, depth, CooldownNow) = (State.Cooldown, 0, Cooldown);
                    effects?.DimOverlay();
                    Animation?.Play(ResetStopAnim);
                }
                break;
            case State.Cooldown:
                CooldownNow -= step;
                if (CooldownNow <= 0)
                {
                    CurrentState = State.Ready;
                    effects?.ResetBaseColor();
                    ActiveIdle?.Play();
                    TapTraps.Show(TapMe);
                    // Cleared before another tap is accepted, so each stomp begins with an empty
                    // list.
                    previouslyHitEnemies.Clear();
                }
                break;
        }
    }

    protected override void OnUpdate()
    {
        // Must come before the chain is measured, or the chain would lag a frame behind the foot.
        Foot.LocalPosition = Foot.LocalPosition with { Y = footY - depth * scaleInv };
        if (ChainRenderer is not { } chain)
            return;
        // The chain hangs from the mount down to the foot, tiling its links over whatever length that is.
        var mount = chain.Transform.Parent!;
        // The foot lies below the mount, so its Y in the mount's space is negative and is turned
        // round to give a length. A foot 4 below gives 4; one 0.3 below, with links 1 long, gives
        // 1.
        var reach = MathF.Max(lengthLink, -mount.InverseTransformPoint(Foot.Position).Y);
        chain.Size = chain.Size with { Y = reach };
        var at = chain.Transform.LocalPosition;
        // The pivot is at the chain's lower end, so moving it down by the full length leaves the
        // upper end at the mount.
        chain.Transform.LocalPosition = at with { Y = -reach };
    }

    /// <summary>How far the foot drops: to the first floor below its tile that is neither a gap nor a ladder's top.</summary>
    private void OnPlaced(Construct placed)
    {
        var castle = placed.Castle;
        var count = 0;
        // Starts at the trap's own tile, which counts if it is a gap, and stops at the castle's
        // edge if no floor comes first.
        for (
            var tile = placed.Origin;
            castle.IsInBounds(tile) && castle.GetTile(tile) is Tile.Gap or Tile.LadderTop;
            tile = tile.Down
        )
            count++;
        // One open tile gives 5.361702 + 2.8 = 8.161702, two give 13.523404. The rest height is
        // added because the foot hangs that far above the floor of its own storey.
        depthEnd = count * StoreyHeight + HeightOffFloor;
        TapTraps.Show(TapMe);
    }

    private void OnTap()
    {
        // A tap while still settling is taken too. During a stomp or the cooldown it changes no
        // state and plays the refusal sound, but the hint is hidden either way.
        if (CurrentState is State.Ready or State.Settle)
        {
            CurrentState = State.Attack;
            Animation?.Play(AttackStartAnim);
            ActiveIdle?.Stop();
            Audio.Instance.Play(AttackClip);
        }
        else
        {
            Audio.Instance.Play(Audio.Instance.CantAfford);
        }
        TapTraps.Hide(TapMe);
    }

    private void Land()
    {
        (depth, CurrentState) = (depthEnd, State.HitGround);
        Animation?.Play(AttackEndAnim);
        if (ImpactEffectProto is { } impact)
        {
            var joint = (ImpactJoint ?? Foot).Position;
            // X and Y follow the joint and the offset, while the depth is fixed at ImpactZ; the
            // offset's own Z isn't used.
            var at = new Vector3(joint.X + ImpactEffectOffset.X, joint.Y + ImpactEffectOffset.Y, ImpactZ);
            SceneObject.Instantiate(impact, at, impact.Transform.Rotation);
        }
        Audio.Instance.Play(HitClip);
        ScreenShakeManager.Shake(ImpactShakeProfile);
    }
}
