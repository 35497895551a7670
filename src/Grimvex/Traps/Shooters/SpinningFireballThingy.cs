/*
 * Builds an arm of fireballs on a turning bone and counts its full turns. OnPlaced fills the front
 * list and, if a second side can be bought, a hidden back list with matching indices. Once the
 * trap is settled, OnUpdate turns the bone, keeps the glow in step with it, and at each full turn
 * may drop a flame and regrow a spent ball. Holding the trap runs the scream upgrade, whose
 * callback AddBackArm reveals the back list; from then on FireballsAt returns balls in pairs.
 */
using Grimvex.Castles.Animators;
using Grimvex.Core.Stats;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Player.Controls;
using Quorvane;

namespace Grimvex.Traps.Shooters;

/// <summary>An arm of fireballs that turns on the back wall. At higher levels the player can throw or burst them.</summary>
public sealed partial class SpinningFireballThingy : PickableTrap
{
    private const float FullTurn = 360;
    private const int GlowLayer = 1;
    private const float PopInScale = 0.25f;
    private const float PopInSeconds = 0.3f;
    private const float PopInStagger = 0.1f;

    // Nearest the hub first. The back arm mirrors the front one, and exists only if it can be bought.
    private readonly List<SpinningFireball> frontFireballs = [];
    private readonly List<SpinningFireball> backFireballs = [];
    private float rotateSpeedAbs;
    /// <summary>
    /// Degrees turned since the last completed turn, counted upward whichever way the arm spins; it
    /// is not the bone's angle.
    /// </summary>
    private float currentZRot;

    public Transform RotateBone { get; set; } = null!;
    public SpinningFireball FireballPrefab { get; init; } = null!;
    public string EdgeGlowLoopAnim { get; init; } = "glow";
    public ModifiableInt FireballCount { get; init; } = 4;

    /// <summary>In degrees a second; negative is clockwise.</summary>
    public ModifiableFloat RotateSpeed { get; init; } = -50;
    public float FireballSpacing { get; init; } = 1.2f;
    public float FireballZOffset { get; init; } = -1.7f;
    public OverloadableBool BurnsThroughShields { get; set; }
    public OverloadableBool IgnoreFireImmunity { get; set; }

    public OverloadableBool CanBeDoubleSided { get; set; }
    public TrapDFScreamUpgrade ScreamUpgrade { get; set; } = null!;
    public ModifiableInt DoubleSidedScreamCost { get; init; } = 75;
    public bool IsDoubleSided { get; private set; }

    public override bool IsHoldable => true;
    public override bool IsPickable => true;
    public override bool LocksPanning => true;

    public override void OnPickDown(Control playerControl)
    {
        if (CanBeDoubleSided)
            ScreamUpgrade.BeginHold(AddBackArm);
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        for (var i = 0; i < FireballCount.Value; i++)
        {
            frontFireballs.Add(InitFireball(i, isBackside: false));
            if (CanBeDoubleSided)
                backFireballs.Add(InitFireball(i, isBackside: true));
        }
        // The magnitude lets the turn counter grow for negative speeds too: at -50 a turn takes
        // 360 / 50 = 7.2 seconds.
        rotateSpeedAbs = MathF.Abs(RotateSpeed.Value);
        if (CanBeDoubleSided)
            ScreamUpgrade.Offer(DoubleSidedScreamCost.Value);
    }

    protected override void OnSettled()
    {
        base.OnSettled();
        // With a time scale of 0 the clip doesn't advance by itself; OnUpdate sets its position
        // from the bone's angle.
        ConstructAnimator.Play(EdgeGlowLoopAnim, loop: true, GlowLayer, timeScale: 0);
    }

    protected override void OnUpdate()
    {
        if (!IsSettled)
            return;
        RotateBone.Rotate(0, 0, RotateSpeed.Value * Time.Delta);
        // Clockwise turning lowers the angle, so it is inverted to run the clip forward: a quarter
        // turn clockwise gives 270 degrees, and 1 - 0.75 = 0.25.
        ConstructAnimator.SetTimeNormalized(
            GlowLayer,
            1 - Calc.Repeat(RotateBone.LocalEulerAngles.Z, FullTurn) / FullTurn
        );

        currentZRot += rotateSpeedAbs * Time.Delta;
        if (currentZRot < FullTurn)
            return;
        // Subtracting keeps the overshoot, so 361 leaves 1 and the turns don't drift with the
        // frame rate.
        currentZRot -= FullTurn;
        if (DropsFireballs)
            DropFlame();
        if (CanEruptOnTap || CanShootOnTap)
            RegrowFireball();
    }

    private SpinningFireball InitFireball(int index, bool isBackside)
    {
        var fireball = SceneObject.Instantiate(FireballPrefab, RotateBone);
        fireball.Init(this);
        var place = fireball.Transform;
        // The half turn makes a back ball's up axis point away from the hub, which is the
        // direction Throw sends it.
        place.LocalEulerAngles = new Vector3(0, 0, isBackside ? FullTurn / 2 : 0);
        // At the default spacing, index 2 lies at 2.4 on the front arm and -2.4 on the back one.
        place.LocalPosition = new Vector3(0, index * FireballSpacing * (isBackside ? -1 : 1), FireballZOffset);
        if (isBackside)
            fireball.SceneObject.SetActive(false);
        else
            PopIn(fireball.GetInChildren<SpriteRenderer>()!, index * PopInStagger);
        return fireball;
    }

    /// <summary>
    /// Hides only the sprite until its delay is over; the ball's object is active meanwhile. With
    /// four balls the last starts at 0.3 seconds and is full size at 0.6.
    /// </summary>
    private static void PopIn(SpriteRenderer flame, float delay)
    {
        flame.Enabled = false;
        flame.Transform.LocalScale = new Vector3(PopInScale);
        flame
            .Transform.TweenScale(1, PopInSeconds)
            .WithEase(Ease.OutBack)
            .WithDelay(delay)
            .OnStart(() => flame.Enabled = true);
    }

    private void AddBackArm()
    {
        IsDoubleSided = true;
        // Copies the front arm's state, so a place already spent stays empty on both sides and the
        // pairs keep in step.
        for (var i = 0; i < backFireballs.Count; i++)
            backFireballs[i].SceneObject.SetActive(frontFireballs[i].SceneObject.Active);
    }

    private void RegrowFireball()
    {
        // Fills the gap nearest the hub, while taps spend from the outside, so the active balls
        // stay an unbroken row from the hub. When none is missing the index is -1 and nothing
        // happens.
        var index = frontFireballs.FindIndex(static fireball => !fireball.SceneObject.Active);
        foreach (var fireball in FireballsAt(index))
            fireball.SceneObject.SetActive(true);
    }

    /// <summary>The fireball at a place on the arm, and its twin if the second arm was bought.</summary>
    private SpinningFireball[] FireballsAt(int index) =>
        index < 0 ? []
        : IsDoubleSided ? [frontFireballs[index], backFireballs[index]]
        : [frontFireballs[index]];
}
