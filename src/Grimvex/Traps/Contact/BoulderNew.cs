/*
 * Tilt from the player's controller becomes a sideways push in each physics step, which then moves
 * the boulder's claim on castle tiles along with it and checks for wall crashes. Heroes that enter
 * its volume lose hit points in a trade that costs the boulder as much as its base blow. Cracks
 * appear as hit points fall, while the frame update only turns the visible stone and starts the
 * rolling sound. Placing must come first, since it fetches the controller and turns gravity on,
 * and settling sets the step between cracks.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Core;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Achievements;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Contact;

/// <summary>A stone ball that the player rolls by tilting. It trades hit points with the heroes that it runs over.</summary>
public sealed class BoulderNew : ContactTrap, IAttacker, IManualTrap
{
    public const string Tag = "Boulder";

    private const float HealthPerCrack = 0.33f;
    private const float LeastTiltOverGaps = 0.1f;
    private const float RollPitchSpread = 0.1f;

    private BoulderController? control;
    private int crackCount;
    private float crackThreshold;
    private float nextWallCollision;
    private bool isRollClipPlaying;

    public Body Rb { get; set; } = null!;

    /// <summary>Shown one after another as it wears down.</summary>
    public SceneObject[] Cracks { get; set; } = [];
    public SceneObject TiltHint { get; set; } = null!;

    /// <summary>The part that is seen to roll. The body itself stays upright, with its hint and its bounds.</summary>
    public Transform Stone { get; set; } = null!;
    public float Radius { get; init; } = 1;

    public ModifiableFloat Acceleration { get; init; } = 7;
    public RangedFloat SpeedToDamageHero { get; init; } = new(2, 10);
    public RangedFloat BonusDamageToHero { get; init; } = new(0, 75);
    public float MaxPreBonusDamage { get; init; } = 150;
    public float WallDetectionThresh { get; init; } = 1.35f;
    public float MinWallCollisionSpeed { get; init; } = 7;
    public ModifiableFloat WallCollisionDamage { get; init; } = 75;
    public float WallCollisionCooldown { get; init; } = 0.5f;
    public AudioClip? RollingSFX { get; init; }
    public AudioClip? CollideSFX { get; init; }
    public ModifiableFloat CooldownDuration { get; } = new();

    /// <summary>What a crash into a wall costs the boulder.</summary>
    public DamageInfo DamageInfo => DamageInfo.Flat(MathF.Min(WallCollisionDamage.Value, MaxPreBonusDamage));
    /// <summary>
    /// With the default acceleration of 7, rolling starts above a sideways speed of 3.5.
    /// </summary>
    public bool IsRolling => MathF.Abs(Rb.Velocity.X) > Acceleration.Value / 2;
    public override Coords CurCoords => Castle.GetCoords(GetCenter());

    public void SetActivationCooldownTimer(float newCooldown) { }

    public override void OnDamageReceived(DamageResult damageResult)
    {
        // With 300 maximum hit points and three cracks the threshold is 99, so they are due at
        // 297, 198 and 99 left. One call shows at most one crack, however heavy the blow.
        if (
            crackCount < Cracks.Length
            && HitPoints - damageResult.TotalRawDamage <= crackThreshold * (Cracks.Length - crackCount)
        )
            Cracks[crackCount++].SetActive(true);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Rb.UseGravity = IsPlaced;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Rb.Stop();
        Rb.UseGravity = false;
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        control = GrimvexPlayer.Instance.Get<BoulderController>();
        Rb.UseGravity = true;
        TiltHint.SetActive(true);
    }

    protected override void OnSettled()
    {
        base.OnSettled();
        crackThreshold = MaxHitPoints.Value * HealthPerCrack;
    }

    protected override void OnPhysicsStep()
    {
        if (!IsPlaced)
            return;
        var tilt = control == null ? 0 : control.Direction.X;
        var push = new Vector3(tilt * Acceleration.Value, 0, 0);
        Rb.AddAcceleration(push);
        FollowTile();
        // FollowTile has just run, so Origin is the present tile. Over a gap the push is added a
        // second time and gravity is cancelled, which carries a tilted boulder across. With a tilt
        // of 0.1 or less it falls.
        if (!Castle.IsSolidFloor(Origin) && MathF.Abs(tilt) > LeastTiltOverGaps)
            Rb.AddAcceleration(push - Body.Gravity);

        // Speed and cooldown are tested first, so the rays are cast only when a crash could count.
        var canCrash = MathF.Abs(Rb.Velocity.X) >= MinWallCollisionSpeed && Time.Now >= nextWallCollision;
        if (canCrash && (IsNearWall(-Vector3.UnitX) || IsNearWall(Vector3.UnitX)))
            TriggerWallCollision();
    }

    protected override void OnUpdate()
    {
        // Distance over radius gives radians: speed 2 for half a second at radius 1 is one radian,
        // about 57 degrees, negative so that rolling right turns clockwise.
        Stone.Rotate(0, 0, -Rb.Velocity.X * Time.Delta / Radius * Calc.RadToDeg);
        if (IsRolling && !isRollClipPlaying && Game.IsPlaying)
            TrapRules.PlayVaried(RollingSFX, RollPitchSpread);
        isRollClipPlaying = IsRolling;
    }

    protected override void OnVolumeEntered(Collider other)
    {
        // The full speed counts here, falling included, not just the sideways part.
        var speed = Rb.Velocity.Length();
        if (speed < SpeedToDamageHero.MinValue || TrapRules.HeroOf(other) is not { } hero)
            return;

        // Both sides lose the same base amount, fixed before either blow lands. A hero with 200
        // and a boulder with 120 trade 120; the speed bonus falls on the hero alone.
        var traded = Calc.Clamp(MathF.Min(hero.HitPoints, HitPoints), 0, MaxPreBonusDamage);
        var bonus = BonusDamageToHero.GetInterpolatedValue(SpeedToDamageHero.GetPosition(speed));
        DamageManager.Deal(this, hero, DamageInfo.Flat(traded + bonus), deathTumbleVelocity: Rb.Velocity);
        DamageManager.Deal(hero, this, DamageInfo.Flat(traded));
        TrapRules.PlayVaried(CollideSFX);
        Challenge.ReportBoulder();
    }

    private void FollowTile()
    {
        // Both values are read before SetOrigin, because the exact position is written back after
        // it and the old tile must still be released.
        var (position, previous) = (Transform.Position, Origin);
        var tile = CurCoords;
        if (tile == previous)
            return;
        if (!Castle.IsInBounds(tile))
        {
            // It has rolled out through the front door and off the edge of the world.
            DamageManager.Deal(null, this, DamageInfo.Flat(HitPoints));
            return;
        }
        SetOrigin(tile);
        Transform.Position = position;
        Castle.Unoccupy(previous, this);
        Castle.Occupy(tile, this);
    }

    private bool IsNearWall(Vector3 side)
    {
        // The ray starts at the side of the ball, not its centre: at a scale of 1 it reaches 0.5 +
        // 1.35 = 1.85 from the centre.
        var probe = new Ray(GetCenter() + side * Transform.LocalScale.X / 2, side);
        return Cast.Ray(probe, out _, WallDetectionThresh, LayerMask.Of(Layers.Castle));
    }

    private void TriggerWallCollision()
    {
        nextWallCollision = Time.Now + WallCollisionCooldown;
        DamageManager.Deal(null, this, DamageInfo);
        Audio.Instance.Play(CollideSFX);
    }
}
