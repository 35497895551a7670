using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Castles.Constructs;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Data;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Castles.Princesses;

/// <summary>The captive: she screams for the villain's purse, and the night is lost when she leaves the castle.</summary>
public sealed partial class Princess : Component, ICollisionEnter
{
    private const string IdleClip = "idle";
    private const string ScreamClip = "scream";
    private const string CarryClip = "carry";
    private const string LandClip = "poutLand";
    private const string PoutClip = "pout";

    /// <summary>How far from the middle of the next tile she ends up when she lands on the rim of a gap.</summary>
    private const float RimDistance = CastleNew.WallWidthHalf * 0.95f;

    private float screamTimeNow;
    private Vector3 scaleNatural;
    private bool isDropped;

    [Transient]
    private PrincessAtLargeEvent? atLarge;

    // What she tells of her falls and returns is always about her, so it is made with her and raised again each time.
    [Transient]
    private PrincessDroppedEvent? dropped;

    [Transient]
    private PrincessReturnedEvent? returned;

    // Her grab too, filled in with who has her and whence for each grab.
    [Transient]
    private PrincessPickedUpEvent? pickedUp;

    public static bool GrabbedThisNight { get; set; }

    /// <summary>1 while she is in the castle and -1 outside: whether heroes outside should walk in or away.</summary>
    public static int XToMe { get; private set; } = 1;

    public Body Rigidbody { get; set; } = null!;
    public ClipPlayer Animation { get; set; } = null!;
    public Goal Goal { get; set; } = null!;
    public bool BeachPrincess { get; init; }

    /// <summary>Seconds between screams.</summary>
    public float ScreamTime { get; set; } = 1;
    public Vector3 InMachineOffset { get; init; }

    /// <summary>Her wail as a fallen carrier lets her go, and her bump on the floor.</summary>
    public AudioClip? FallSound { get; init; }
    public AudioClip? LandSound { get; init; }

    public ScreamMachineNew ScreamMachine { get; set; } = null!;
    public bool IsInMachine { get; set; } = true;
    public bool IsHeldByMonkey { get; set; }
    public CastleNew Castle => ScreamMachine.Castle;

    private static bool ScreamsUnseen => !Game.Mode.ShowsPrincessScreams;

    public void ResetScreamTime() => screamTimeNow = ScreamTime;

    public void TryGrab(SceneObject grabberChar, out bool succeeded)
    {
        succeeded = Game.IsPlaying || Game.Mode.SeizesOutsidePlay;
        if (!succeeded)
            return;
        var wasInMachine = IsInMachine;
        IsHeldByMonkey = false;
        GrabbedThisNight = true;
        RideOn(grabberChar.Transform, grabberChar.Require<IGrabber>().CarryOffset);
        ScreamMachine.SparksPS.SceneObject.SetActive(true);
        var grab = pickedUp ??= new PrincessPickedUpEvent(this, grabberChar, wasInMachine);
        (grab.Grabber, grab.FromMachine) = (grabberChar, wasInMachine);
        EventMessenger.Instance.Raise(grab);
    }

    public void Grab(FlyingMonkey grabberMonkey)
    {
        IsHeldByMonkey = true;
        Goal.SetCoords(ScreamMachine.Origin, false);
        Goal.Grabbed = true;
        RideOn(grabberMonkey.Transform, grabberMonkey.MasterJoint.Position.Y - grabberMonkey.Transform.Position.Y);
    }

    /// <summary>Frees her from her carrier without letting her fall.</summary>
    public void Teleport() => Release(falls: false);

    public void Drop()
    {
        Release(falls: true);
        isDropped = true;
        Audio.Instance.Play(FallSound);
        Rigidbody.Velocity = new Vector3(0, Rigidbody.Velocity.Y, 0);
        EventMessenger.Instance.Raise(dropped ??= new PrincessDroppedEvent(this));
    }

    /// <summary>Shows or hides her together with her machine.</summary>
    public void Show(bool show)
    {
        Zazo.Show(Transform, show);
        Zazo.Show(ScreamMachine.Visual, show);
        if (ScreamMachine.TryGet<ConstructNewShadow>(out var shadow))
            shadow.Enabled = show;
    }

    public void ReturnToMachine()
    {
        IsInMachine = true;
        IsHeldByMonkey = false;
        Transform.Position = ScreamMachine.Transform.Position + InMachineOffset;
        Transform.EulerAngles = new Vector3(0, 180, 0);
        if (boobyTrapActive != null)
            boobyTrapActive.Transform.Position = ScreamMachine.Transform.Position;
        SetFalling(false);
        Animation.Play(IdleClip);
        ScreamMachine.PlayIdle();
        Goal.SetCoords(Castle.GetCoords(Transform.Position), true);
        ScreamMachine.SparksPS.SceneObject.SetActive(false);
        EventMessenger.Instance.Raise(returned ??= new PrincessReturnedEvent(this));
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.SceneObject.Layer != Layers.Castle)
            return;
        Animation.Play(LandClip);
        if (isDropped)
            Audio.Instance.Play(LandSound);
        isDropped = false;
        var tile = Castle.GetCoords(Transform.Position);
        if (Castle.GetTile(tile) != Tile.Gap)
            return;
        var nearSide = Transform.Position.X >= Castle.GetWallCenter(tile).X ? 1 : -1;
        if (!TryStepOff(tile, nearSide))
            TryStepOff(tile, -nearSide);
    }

    // She is carried off in the middle of a night, whatever machine she sits in: her clips are bound as she is made,
    // each channel still resting as she stands when a clip that keys it first shows.
    protected override void OnCreate()
    {
        PosePlayer.PrepareAllUnder(SceneObject);
        ResetScreamTime();
        scaleNatural = Transform.LocalScale;
        (dropped, returned) = (new PrincessDroppedEvent(this), new PrincessReturnedEvent(this));
        pickedUp = new PrincessPickedUpEvent(this, SceneObject, FromMachine: true);
        atLarge = new PrincessAtLargeEvent(SceneObject);
        // Her carrier is asked how high she rides as he grabs her: the search for a grabber is learned now.
        _ = SceneObject.Get<IGrabber>();
    }

    protected override void OnPhysicsStep()
    {
        ReportWhereabouts();
        screamTimeNow -= Time.Delta;
        if (screamTimeNow <= 0 && !Game.Instance.LockScreamAccrual && !Game.IsPlayerHeld)
            Scream();
        FollowFinishedClips();
        if (!IsInMachine)
            EventMessenger.Instance.Raise(atLarge ??= new PrincessAtLargeEvent(SceneObject));
    }

    protected override void OnDisable() => DisarmBoobyTrap();

    private void ReportWhereabouts()
    {
        var tile = Castle.GetCoords(Transform.Position);
        XToMe = IsHeldByMonkey || Castle.IsInCastle(tile) ? 1 : -1;
        if (IsHeldByMonkey)
            return;
        if (XToMe > 0)
            Goal.SetCoords(tile, false);
        else if (FlyingMonkey.Monkey == null)
            Game.Lose(Castle);
    }

    private void Scream()
    {
        ResetScreamTime();
        Game.Scream(IsInMachine, BeachPrincess);
        ScreamMachine.ConstructAnimator.Play(ScreamMachine.ScreamAnim, false);
        Audio.Instance.Play(Audio.Instance.PrincessScream);
        if (ScreamsUnseen)
            return;
        if (IsInMachine)
            Animation.Play(ScreamClip);
        var settings = GameSettings.Instance;
        ScreamMachine.ShowAmount(
            !IsInMachine ? settings.ScreamCountPerScreamOut
            : Game.Instance.IsChapter4 ? settings.ScreamCountPerScreamBeach
            : settings.ScreamCountPerScream
        );
    }

    private void FollowFinishedClips()
    {
        if (Zazo.IsFinished(Animation[ScreamClip]))
        {
            Animation.Stop();
            Animation.Play(IdleClip);
            if (IsInMachine)
                ScreamMachine.PlayIdle();
        }
        if (Zazo.IsFinished(Animation[LandClip]))
        {
            Animation.Stop();
            Animation.Play(PoutClip);
        }
    }

    private void RideOn(Transform carrier, float carryOffset)
    {
        IsInMachine = false;
        SetFalling(false);
        Transform.Position = carrier.Position + Vector3.Up * carryOffset;
        Transform.SetParent(carrier);
        var carrierScale = Vector3.Abs(carrier.LocalScale);
        Transform.LocalScale = new(
            scaleNatural.X / carrierScale.X,
            scaleNatural.Y / carrierScale.Y,
            Transform.LocalScale.Z
        );
        Animation.Play(CarryClip);
        ScreamMachine.ConstructAnimator.Play(ScreamMachine.CarryAnim, true);
    }

    private void Release(bool falls)
    {
        IsHeldByMonkey = false;
        Transform.SetParent(null);
        Transform.LocalScale = scaleNatural;
        SetFalling(falls);
    }

    private void SetFalling(bool falls)
    {
        Rigidbody.UseGravity = falls;
        Rigidbody.IsKinematic = !falls;
    }

    private bool TryStepOff(Coords gap, int side)
    {
        var beside = gap + new Coords(side, 0);
        if (!Castle.IsWalkable(beside))
            return false;
        Transform.SetX(Castle.GetWallCenter(beside).X - RimDistance * side);
        return true;
    }
}
