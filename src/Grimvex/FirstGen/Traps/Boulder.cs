using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Meta.Achievements;
using Grimvex.Player;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// The first-generation rolling boulder, steered by tilting: once placed it rolls with the tilt, knocks heroes over the
/// harder the faster it goes, cracks as it hits and crumbles after its last hit. Stuck in a pit, it pops itself out.
/// One boulder may stand on a floor.
/// </summary>
public sealed class Boulder : Component, ITriggerEnter
{
    public const string Tag = "Boulder";
    public const string TiltAction = "TiltCam";
    public const string CrackBool = "Crack";
    public const int Cracks = 3;

    private const float StuckSpeed = 0.1f;
    private const float RollSoundSpeed = 1;
    private const float CrumbleTime = 1.3f;

    private Body? body;
    private Construct? construct;
    private float popOutDelayNow;
    private bool movingLeft;
    private bool movingRight;
    private bool crumbling;
    private float spin;

    /// <summary>The drawn ball, kept apart from the physics body.</summary>
    public Transform? Gfx { get; init; }

    /// <summary>Shows its cracks on the bools "Crack1" to "Crack3".</summary>
    public StateAnimator? Animator { get; init; }

    /// <summary>Shown when it crumbles.</summary>
    public SceneObject? Particles { get; init; }
    public float Thresh { get; init; } = 0.1f;
    public float Sensitivity { get; init; } = 5;
    public float Accel { get; init; }
    public float SpeedMax { get; init; }
    public float SpeedMinForDamage { get; init; }
    public float DamageMax { get; init; }
    public float PopOutXVel { get; init; } = 1;
    public float PopOutYVel { get; init; } = 1;
    public float PopOutDelay { get; init; } = 0.5f;
    public float YGfxOffset { get; init; }

    /// <summary>The drawn ball's radius, by which it turns as it rolls.</summary>
    public float Radius { get; init; } = 1;
    public int HitsLeft { get; set; }

    /// <summary>Hits for each stage of cracking; at least one.</summary>
    public int HitsPerCrack { get; init; }
    public AudioClip[] AudioClipRoll { get; init; } = [];
    public AudioClip? AudioClipCrumble { get; init; }

    /// <summary>The tilt, from −1 to 1.</summary>
    public float Dir { get; set; }

    /// <summary>What its next hit deals.</summary>
    public float Damage { get; private set; }
    public bool Rolling { get; private set; }
    public int CrackNumber { get; private set; }

    /// <summary>Whether a boulder other than the given one stands on this floor.</summary>
    public static bool BoulderAtFloor(int y, object? except)
    {
        foreach (var tagged in SceneObject.FindAllWithTag(Tag))
        {
            if (!ReferenceEquals(tagged, except) && tagged.Get<Construct>() is { } placed && placed.Origin.Y == y)
                return true;
        }
        return false;
    }

    /// <summary>The tilt command for a reading of the tilt along x: nothing within the dead zone, then scaled and clamped.</summary>
    public float TiltToDir(float t) => Math.Clamp(Sensitivity * (MathF.Abs(t) < Thresh ? 0 : t), -1, 1);

    public void OnTriggerEnter(Collider other)
    {
        if (Damage <= 0 || other.Get<Character>() is not { } character)
            return;
        character.Tumble(body?.Velocity ?? Vector3.Zero, Damage);
        HitsLeft--;
        if (HitsPerCrack > 0 && HitsLeft % HitsPerCrack == 0)
        {
            CrackNumber = Math.Min(CrackNumber + 1, Cracks);
            Animator?.SetBool(CrackBool + CrackNumber, true);
        }
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportBoulder();
        if (HitsLeft <= 0)
            Crumble();
    }

    protected override void OnCreate()
    {
        body = Get<Body>();
        construct = Get<Construct>();
        construct?.Placed += OnPlaced;
    }

    protected override void OnStart() => popOutDelayNow = PopOutDelay;

    protected override void OnDestroy() => construct?.Placed -= OnPlaced;

    protected override void OnUpdate()
    {
        var tilt = GrimvexPlayer.Instance.OrNull()?.GameplayInput[TiltAction].Value.X ?? 0;
        Dir = TiltToDir(tilt);
        if (Gfx == null)
            return;
        if (Rolling && body is not null)
            spin -= body.Velocity.X * Time.Delta / Radius;
        Gfx.Position = Transform.Position - Vector3.UnitY * YGfxOffset;
        Gfx.Rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spin);
    }

    protected override void OnPhysicsStep()
    {
        if (!Rolling || body is null)
            return;
        body.AddAcceleration(new Vector3(Dir * Accel, 0, 0));
        if (IsStuck() && (popOutDelayNow -= Time.Delta) <= 0)
        {
            popOutDelayNow = PopOutDelay;
            body.Velocity = new(Dir * PopOutXVel, PopOutYVel, 0);
        }
        var s = body.Velocity.Length();
        if (s > SpeedMax && SpeedMax > 0)
            body.Velocity *= SpeedMax / s;
        Damage = s >= SpeedMinForDamage && SpeedMax > 0 ? s * DamageMax / SpeedMax : 0;
        PlayRollSound(body.Velocity.X);
    }

    /// <summary>Resting off solid floor, with nothing on either side of its section that it could roll onto.</summary>
    private bool IsStuck()
    {
        var v = body!.Velocity;
        if (MathF.Abs(v.X) >= StuckSpeed || MathF.Abs(v.Y) >= StuckSpeed || MathF.Abs(v.Z) >= StuckSpeed)
            return false;
        var tile = Castle.GetCoords(Transform.Position);
        if (Castle.IsSolidFloor(tile))
            return false;
        var section = Castle.GetSection(tile);
        return Blocks(tile.Left, section) && Blocks(tile.Right, section);
    }

    private static bool Blocks(Coords side, int section) =>
        Castle.IsSolidFloor(side) || Castle.GetSection(side) != section || Castle.GetTile(side) == Tile.Empty;

    private void PlayRollSound(float vx)
    {
        if (vx > RollSoundSpeed && !movingRight)
        {
            (movingLeft, movingRight) = (false, true);
            PlayRoll();
        }
        else if (vx < -RollSoundSpeed && !movingLeft)
        {
            (movingLeft, movingRight) = (true, false);
            PlayRoll();
        }
    }

    private void PlayRoll()
    {
        var k = Rng.Range(0, 3);
        if (Game.IsPlaying && k < AudioClipRoll.Length)
            Audio.Instance.Play(AudioClipRoll[k]);
    }

    private void Crumble()
    {
        if (crumbling)
            return;
        crumbling = true;
        Animator?.SceneObject.SetActive(false);
        Particles?.SetActive(true);
        if (Game.IsPlaying)
            Audio.Instance.Play(AudioClipCrumble);
        SceneObject.Destroy(CrumbleTime);
    }

    private void OnPlaced(Construct placed)
    {
        Rolling = true;
        body?.UseGravity = true;
    }
}
