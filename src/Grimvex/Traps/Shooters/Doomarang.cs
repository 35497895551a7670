/*
 * Runs one blade at a time through throwing, waiting and catching. OnUpdate starts the throwing
 * clip, FollowClip launches the blade when that clip ends, and the state stays Throw until
 * TryCatchProjectile is called with that blade. The end of the catching clip leads back to Idle,
 * where the next wait is counted. The flight distance comes from GetEffectiveRange, and the trail
 * shows it to the player.
 */
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player.Controls;

namespace Grimvex.Traps.Shooters;

/// <summary>Throws a blade a few tiles along its floor, catches it when it comes back, and throws it again.</summary>
public sealed class Doomarang : PickableTrap, IAttacker, IFacer
{
    public enum State
    {
        Idle,
        Throw,
        Catch,
    }

    private const float HalfTile = 1.5f;
    private const float CatchEffectDepth = -1;

    private DoomarangProjectile? blade;
    private float settledShootTimer;
    private float rethrowTimer;

    /// <summary>Worked out at the first throw and kept; zero until then.</summary>
    private float effectiveRange;

    public Transform DoomarangBone { get; set; } = null!;
    public Transform DoomarangSpawn { get; set; } = null!;
    public SceneObject DoomarangProjectilePrefab { get; init; } = null!;
    public DamageInfo DamageInfo { get; init; } = DamageInfo.Flat(20);
    public DamageInfo TickDamageInfo { get; init; } = DamageInfo.Flat(10);
    public float SettledShootDelay { get; init; } = 1.5f;
    public ModifiableInt CastleTileRange { get; init; } = 3;
    /// <summary>
    /// Must stay above zero, since an effectiveRange of 0 means that it has not been worked out
    /// yet.
    /// </summary>
    public float NextToWallRange { get; init; } = 0.01f;
    public ModifiableFloat ProjectileSpeed { get; init; } = 7.5f;
    public ModifiableFloat EndOfRangeStayTime { get; init; } = 0.5f;
    public ModifiableInt EndOfRangeTickCount { get; init; } = 3;
    public ModifiableFloat RethrowCooldown { get; init; } = 1.5f;

    public string ThrowStartAnim { get; init; } = "throw";
    public string ThrowLoopAnim { get; init; } = "wait";
    public string CatchAnim { get; init; } = "catch";
    public GuideLine Trail { get; set; } = null!;
    public float TrailFadeOutTime { get; init; } = 0.75f;
    public SceneObject? CatchFXPrefab { get; init; }
    public AudioClip? ThrowSFX { get; init; }
    public AudioClip? CatchSFX { get; init; }

    public State CurrentState { get; private set; }
    public override bool IsPickable => true;

    public int FacingDir
    {
        // Kept in the animator, so the picture and the throw share one direction.
        // GetEffectiveRange uses it as a step along the floor, so it must be 1 or -1.
        get => ConstructAnimator.FacingDir;
        set => ConstructAnimator.FacingDir = value;
    }

    public override void OnPickRelease(Control playerControl, bool canceled)
    {
        Trail.Show();
        Trail.FadeOut(TrailFadeOutTime);
    }

    public void TryCatchProjectile(DoomarangProjectile returned)
    {
        // Only the blade now in flight is taken; one thrown by another trap is left alone.
        if (returned != blade)
            return;
        Quorvane.ObjectPool.PoolObject(returned, instant: true);
        blade = null;
        CurrentState = State.Catch;
        // The countdown runs only in Idle, so the full cooldown comes on top of the catching clip.
        rethrowTimer = RethrowCooldown.Value;
        ConstructAnimator.Play(CatchAnim);
        TrapRules.ShowEffect(CatchFXPrefab, DoomarangBone.Position.WithZ(CatchEffectDepth));
        TrapRules.PlayVaried(CatchSFX);
    }

    /// <summary>How far the blade flies: some tiles, unless a wall or the end of the floor comes first.</summary>
    public float GetEffectiveRange()
    {
        var (last, isFullRange) = (Origin, false);
        for (var i = 0; i <= CastleTileRange.Value; i++)
        {
            var tile = new Coords(Origin.X + i * FacingDir, Origin.Y);
            if (!Castle.IsInCastle(tile, false))
                break;

            // A thin wall stands on the left edge of its tile.
            var wall = Castle.GetConstructAtTile<Wall>(tile, true);
            // Facing right, a wall on the trap's own tile is behind the blade and is ignored;
            // facing left, it is in the way from the start.
            if (wall != null && (FacingDir < 0 || i > 0))
            {
                // Flying left, the blade crosses a thin wall's tile before it meets the wall, so
                // that tile still counts; a wide wall leaves none of its tile free.
                if (FacingDir < 0 && !wall.IsWide)
                    last = tile;
                break;
            }
            (last, isFullRange) = (tile, i == CastleTileRange.Value);
        }

        if (last == Origin)
            return NextToWallRange;
        // Full range ends at the centre of the last tile; a blocked flight goes on half a tile, to
        // the edge. With the spawn point at a tile's centre, three free tiles give 9, and a wall
        // that stops it after one gives 3 + 1.5 = 4.5.
        return MathF.Abs(Castle.GetFloorCenter(last).X - DoomarangSpawn.Position.X) + (isFullRange ? 0 : HalfTile);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ConstructAnimator.AnimationCompleted += FollowClip;
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        CurrentState = State.Idle;
        settledShootTimer = SettledShootDelay;
        UpdateTrailPosition();
        Trail.Show();
    }

    protected override void OnUpdate()
    {
        if (Trail.IsShowing)
            UpdateTrailPosition();
        if (!IsSettled)
            return;

        // The first wait starts after settling and ends with the trail fading. rethrowTimer is
        // still zero then, so the first throw starts on the next frame.
        if (settledShootTimer > 0)
        {
            if ((settledShootTimer -= Time.Delta) <= 0)
                Trail.FadeOut(TrailFadeOutTime);
        }
        else if (CurrentState == State.Idle && (rethrowTimer -= Time.Delta) <= 0)
        {
            CurrentState = State.Throw;
            ConstructAnimator.Play(ThrowStartAnim);
            ConstructAnimator.AddToQueue(ThrowLoopAnim, loop: true);
        }
    }

    private void FollowClip(string completed)
    {
        if (completed == ThrowStartAnim)
            ThrowDoomarang();
        else if (completed == CatchAnim)
        {
            CurrentState = State.Idle;
            PlayIdle();
        }
    }

    private void ThrowDoomarang()
    {
        TrapRules.PlayVaried(ThrowSFX);
        // Fixed at the first throw, so later building on the floor doesn't change the flight.
        if (effectiveRange == 0)
            effectiveRange = GetEffectiveRange();

        blade = Quorvane.ObjectPool.GetObject<DoomarangProjectile>(DoomarangProjectilePrefab, DoomarangSpawn.Position)!;
        blade.SetHacked(IsHacked);
        blade.InitDoomarang(this, EndOfRangeStayTime.Value, EndOfRangeTickCount.Value, TickDamageInfo);
        blade.Init(this, DamageInfo, effectiveRange, ProjectileSpeed.Value, new Vector2(FacingDir, 0));
        blade.Transform.Rotation = DoomarangSpawn.Rotation;
    }

    private void UpdateTrailPosition()
    {
        // Until the first throw the range is worked out afresh on each call, so the trail keeps up
        // with new walls and a change of facing.
        var range = effectiveRange > 0 ? effectiveRange : GetEffectiveRange();
        Trail.Line.SetPoints(DoomarangSpawn.Position, DoomarangSpawn.Position + Vector3.UnitX * range * FacingDir);
    }
}
