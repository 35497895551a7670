using System.Collections;
using Grimvex.Battle.Pickups;
using Grimvex.Castles;
using Grimvex.Core.Utilities;
using Grimvex.Data.Runs;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Combat;
using Grimvex.Minions;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.FirstGen.Minions;

/// <summary>
/// The first-generation trooper's gun and its pairing. Once the trooper opens fire the gun shoots at a steady rate
/// with a random spread, mirrored when it faces left, and may break into a frenzy of faster, red shots. A trooper
/// lifted with pairing allowed brings a companion along beside it, which drops onto the floor with it if the floor
/// still takes a trooper, and otherwise flashes red and turns into screams.
/// </summary>
public sealed partial class TrooperMinionHelper : Component, IFrenzyFirer
{
    public const int CompanionUid = 35;

    private static readonly Color Doomed = new(1, 0, 0, 0.5f);
    private const float DoomSeconds = 1;

    private Routine? firing;
    private Minion? minion;

    // Its handlers, made once, and whether each is heard: a trooper switched off and on often then makes none.
    [Transient]
    private Minion.OnLiftMinion? onLift;

    [Transient]
    private Minion.OnPlaceMinion? onPlace;

    [Transient]
    private bool hearsLift;

    [Transient]
    private bool hearsPlace;

    public Transform? GunObject { get; set; }
    public Transform? BulletSpawnPoint { get; set; }
    public SceneObject? ProjectileObj { get; init; }
    public float ProjectileRange { get; init; } = 20;
    public float ProjectileSpeed { get; init; } = 15;

    /// <summary>The full width of the random spread, in degrees.</summary>
    public float AccuracyAngle { get; init; } = 20;

    /// <summary>How many tiles wide the trooper's watch is.</summary>
    public int EnemyDetectionRangeInTiles { get; init; } = 8;

    /// <summary>Authored with the rest; the behaviour reads the minion's own reach instead.</summary>
    public float AttackRange { get; init; } = 9;

    public float RateOfFire { get; private set; }
    public float Damage { get; private set; }
    public float CriticalStrike { get; private set; }
    public int Facing { get; private set; }
    public bool AllowFrenzy { get; set; }
    public float ChanceToFrenzyPerShot { get; init; }
    public float FrenzyDuration { get; init; }
    public float FrenzyRateOfFire { get; init; }
    public bool IsInFrenzy { get; private set; }

    public bool InFrenzy => IsInFrenzy;
    public float FrenzyTimer { get; private set; }
    public ClipPlayer? TrooperAnimation { get; set; }
    public ClipPlayer? GunAnimation { get; set; }
    public ClipState? CurrentState { get; private set; }
    public AudioClip? AttackClip { get; init; }
    public bool AllowSpawningSecondMinion { get; set; }
    public TrooperMinionHelper? SiblingTrooper { get; private set; }
    public bool SubscribeToOnLift { get; set; } = true;
    public bool SubscribeToOnPlace { get; set; } = true;
    public bool IsExtraTrooper { get; private set; }
    public bool AttachedToAnotherMinion { get; private set; }
    public Transform? AttachObj { get; private set; }
    public Vector3 SiblingAttachOffset { get; init; } = new(1, 0, 0);

    /// <summary>
    /// The address of the trooper's own template: a companion is made from it when the companion's record does not
    /// give a trooper with a gun of its own.
    /// </summary>
    public string? OwnTemplate { get; init; }

    public Minion? Minion => minion;

    /// <summary>The battle castle.</summary>
    public CastleNew? Castle { get; set; }

    /// <summary>How many shots it has fired: what a watcher counts.</summary>
    public int ShotsFired { get; private set; }

    public void StartFiring(float damage, float rateOfFire, float criticalStrikeChance, int facing)
    {
        (Damage, RateOfFire, CriticalStrike, Facing) = (damage, rateOfFire, criticalStrikeChance, facing);
        firing?.Stop();
        firingSequence ??= new FiringSequence(this);
        firingSequence.Reset();
        firing = RestartRoutine(firing, firingSequence);
    }

    public void StopFiring()
    {
        GunObject?.LocalRotation = Quaternion.Identity;
        // Kept, ended, to be started again as it next opens fire.
        firing?.Stop();
    }

    public void UpdateFacing(int newFacing) => Facing = newFacing;

    public void AllowSpawnSecondMinion() => AllowSpawningSecondMinion = true;

    public void AllowFrenzyShots() => AllowFrenzy = true;

    public void TrooperMinionOnLift(Minion lifted)
    {
        if (lifted.Kind != Minion.Type.Trooper || !AllowSpawningSecondMinion)
            return;
        if (MakeCompanion(lifted) is { } companion)
        {
            companion.SubscribeToOnLift = false;
            companion.SubscribeToOnPlace = false;
            companion.AttachSelfToSiblingMinion(lifted);
            companion.IsExtraTrooper = true;
            companion.Unsubscribe();
            SiblingTrooper = companion;
        }
        lifted.Get<TrooperMinionHelper>()?.StopListeningToLift();
    }

    public void TrooperMinionOnPlace(Minion placed, bool wasPlacedInCastle)
    {
        if (placed.Kind != Minion.Type.Trooper || !AllowSpawningSecondMinion)
            return;
        if (!wasPlacedInCastle)
        {
            if (SiblingTrooper.OrNull() is { } refused)
                refused.SceneObject.Destroy();
            SiblingTrooper = null;
        }
        else if (SiblingTrooper.OrNull() is { } sibling && (Castle ??= placed.Castle) is { } castle)
        {
            var floor = castle.GetCoords(Minion.TouchOnCastle(castle)).Y;
            sibling.DetachSelfFromSibling();
            if (Minion.FloorTakesAnotherTrooper(castle, floor))
                sibling.Minion?.Drop();
            else
                sibling.DestroySibling(sibling.SceneObject);
            SiblingTrooper = null;
        }
        placed.Get<TrooperMinionHelper>()?.StopListeningToPlace();
    }

    public void AttachSelfToSiblingMinion(Minion other)
    {
        AttachedToAnotherMinion = true;
        AttachObj = other.Transform;
        RideAlong();
    }

    public void DetachSelfFromSibling()
    {
        if (AttachObj.OrNull() is { } host)
            Transform.Position = host.Position + SiblingAttachOffset;
        AttachedToAnotherMinion = false;
        AttachObj = null;
    }

    public void DestroySibling(SceneObject sibling) => StartRoutine(DestroySiblingSequence(sibling));

    /// <summary>Stops hearing lifts and placements: for a trooper that no hand carried in.</summary>
    public void StandAlone()
    {
        (SubscribeToOnLift, SubscribeToOnPlace) = (false, false);
        Unsubscribe();
    }

    protected override void OnCreate()
    {
        Castle = SceneObject.Find<CastleNew>();
        NeedsAfterFrame = true;
    }

    protected override void OnStart()
    {
        minion = Get<Minion>();
        if (ProjectileObj is { } shot)
            Projectile.Stock(shot, MostShotsOut);
        // Its steady fire, ready for the first time it opens fire.
        firingSequence ??= new FiringSequence(this);
        firing ??= ReadyRoutine();
    }

    /// <summary>
    /// The most shots it can have out at once: its fastest fire, a frenzy's if it may break into one, for as long as a
    /// shot flies its range, and one more.
    /// </summary>
    private int MostShotsOut
    {
        get
        {
            var fastest = AllowFrenzy && FrenzyRateOfFire > 0 ? FrenzyRateOfFire : minion?.AtkDelay ?? 0;
            if (fastest <= 0 || ProjectileSpeed <= 0)
                return 1;
            return (int)MathF.Ceiling(ProjectileRange / ProjectileSpeed / fastest) + 1;
        }
    }

    protected override void OnEnable()
    {
        if (SubscribeToOnLift)
        {
            Minion.OnLift += onLift ??= TrooperMinionOnLift;
            hearsLift = true;
        }
        if (SubscribeToOnPlace)
        {
            Minion.OnPlace += onPlace ??= TrooperMinionOnPlace;
            hearsPlace = true;
        }
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnUpdate() => FollowTrooperClips();

    protected override void OnAfterFrame() => RideAlong();

    private void Unsubscribe()
    {
        StopListeningToLift();
        StopListeningToPlace();
    }

    private void StopListeningToLift()
    {
        if (!hearsLift)
            return;
        Minion.OnLift -= onLift;
        hearsLift = false;
    }

    private void StopListeningToPlace()
    {
        if (!hearsPlace)
            return;
        Minion.OnPlace -= onPlace;
        hearsPlace = false;
    }

    /// <summary>
    /// The companion from its record; when that gives a trooper without a gun of this kind, it is thrown away and the
    /// companion is made from the lifted trooper's own template instead.
    /// </summary>
    private TrooperMinionHelper? MakeCompanion(Minion lifted)
    {
        var made = TrapMeta.Instantiate(CompanionUid);
        if (made?.Get<TrooperMinionHelper>() is { } helper)
            return helper;
        made?.Destroy();
        var own = lifted.Get<TrooperMinionHelper>()?.OwnTemplate ?? OwnTemplate;
        if (own is null || AssetLibrary.Load<SceneObject>(own) is not { } template)
            return null;
        var copy = SceneObject.Instantiate(
            template,
            lifted.Transform.Position + SiblingAttachOffset,
            Quaternion.Identity
        );
        copy.SetActive(true);
        return copy.Get<TrooperMinionHelper>();
    }

    private IEnumerator DestroySiblingSequence(SceneObject sibling)
    {
        foreach (var renderer in sibling.GetAllInChildren<Renderer>(includeInactive: true))
            renderer.SetColor(MaterialProperties.DetailColorName, Doomed);
        yield return Wait.Seconds(DoomSeconds);
        if (sibling.OrNull() is null || (Castle ??= SceneObject.Find<CastleNew>()) is not { } castle)
            yield break;
        Pickup.Create(castle, sibling.Transform.Position, PickupType.Scream);
        sibling.Destroy();
    }

    /// <summary>The gun copies whichever of the trooper's clips has just come on.</summary>
    private void FollowTrooperClips()
    {
        if (TrooperAnimation is null || GunAnimation is null)
            return;
        var states = TrooperAnimation.States;
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled || state == CurrentState)
                continue;
            CurrentState = state;
            if (GunAnimation.Find(state.Name) is not null)
                Zazo.PlayAnimation(GunAnimation, state.Name);
        }
    }

    private void RideAlong()
    {
        if (AttachedToAnotherMinion && AttachObj.OrNull() is { } host)
            Transform.Position = host.Position + SiblingAttachOffset;
    }

    /// <summary>The launch angle of a shot: the gun's tilt, mirrored across the vertical when facing left.</summary>
    public static float LaunchAngle(float gunAngle, int facing)
    {
        var g = ((gunAngle % 360) + 360) % 360;
        if (facing != -1)
            return g;
        return g < 180 ? 180 - g : g + 180 + 2 * MathF.Abs(g - 360);
    }

    private float GunAngle()
    {
        if (GunObject is null)
            return 0;
        var q = GunObject.LocalRotation;
        return MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.Y * q.Y + q.Z * q.Z)) * 180 / MathF.PI;
    }

    private static float Spread(float width) => Rng.Range(-width / 2, width / 2);
}
