/*
 * Turns a press on the trap into a new landing point for the axes. OnPickDown starts AdjustAim, a
 * routine that waits out the hold, follows the finger through AimAt each frame, and calls SetAim
 * on release. AimCurve holds the result, and the throwing code sends its axes along it. IsAiming
 * and FirstAimSet tell that code when to hold back.
 */
using System.Collections;
using Grimvex.Castles.Animators;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Traps.Shooters;

// The player holds the trap until it lights up, and then drags sideways to where the axes should land.
public sealed partial class AxeOMatic
{
    private const float FullGlow = 0.75f;
    private const float AimSetGlowSeconds = 0.5f;

    private Routine? aimRoutine;

    public SceneObject AimHint { get; set; } = null!;
    public QuadraticCurve AimCurve { get; set; } = null!;
    public GuideLine Trail { get; set; } = null!;
    public Transform AxeBone { get; set; } = null!;
    public Transform ArrowBone { get; set; } = null!;
    public Material DefaultTrailMaterial { get; init; } = null!;
    public Material AimingTrailMaterial { get; init; } = null!;

    public bool CanAimAnytime { get; set; }
    public float AimHoldTime { get; init; } = 0.5f;
    public int LineRendererIterations { get; init; } = 50;
    public float AimTrailAlpha { get; init; } = 1;
    public float TapAlpha { get; init; } = 0.75f;
    public float AlphaTransitionTime { get; init; } = 2;
    public float AimSetPunchScale { get; init; } = 1.15f;
    public float AimSetPunchDuration { get; init; } = 0.25f;

    public AudioClip? StartAimSFX { get; init; }
    public AudioClip? ChangeAimSFX { get; init; }
    public AudioClip? SetAimSFX { get; init; }
    public float DelayBetweenAimSFX { get; init; } = 1;

    public bool IsAiming { get; private set; }
    public bool FirstAimSet { get; private set; }
    /// <summary>
    /// Worked out from the two ends of the curve, so it follows the aim without being stored; equal
    /// X positions count as left.
    /// </summary>
    public bool IsFacingRight => AimCurve.B.Position.X > AimCurve.A.Position.X;
    public override bool IsHoldable => true;
    public override bool LocksPanning => true;

    public override void OnPickDown(Control playerControl)
    {
        // One aim is allowed, unless CanAimAnytime is set. A press during aiming must not restart
        // the routine that is following the finger.
        if (IsAiming || (FirstAimSet && !CanAimAnytime))
            return;
        aimRoutine?.Stop();
        aimRoutine = StartRoutine(AdjustAim());
    }

    public override void OnPickRelease(Control playerControl, bool canceled)
    {
        // Before the first aim the trail stays up as an invitation, so a release must not fade it.
        if (!FirstAimSet)
            return;
        Trail.Show(TapAlpha);
        Trail.FadeOut(AlphaTransitionTime);
    }

    private void InviteToAim()
    {
        AimHint.SetActive(true);
        UpdateTrail();
        Trail.Show(AimTrailAlpha);
    }

    private IEnumerator AdjustAim()
    {
        Audio.Instance.Play(StartAimSFX);
        for (var held = 0f; held < AimHoldTime; )
        {
            held += Time.Delta;
            // At half the hold time the glow is 0.5 * 0.75 = 0.375. Letting go early clears it,
            // and the aim stays as it was.
            SetGlow(Touches.IsTouching ? Calc.Clamp01(held / AimHoldTime) * FullGlow : 0);
            if (!Touches.IsTouching)
                yield break;
            yield return null;
        }

        BeginAiming();
        // Starting with a full delay lets the first movement sound at once; later ones wait for
        // the delay to pass.
        var (lastPoint, sinceSound) = (Vector3.Zero, DelayBetweenAimSFX);
        while (Touches.IsTouching)
        {
            var point = Camera.Main!.ScreenToWorld(Touches.FirstTouchPosition);
            AimAt(point.X);
            if (sinceSound >= DelayBetweenAimSFX && point != lastPoint)
            {
                TrapRules.PlayVaried(ChangeAimSFX);
                sinceSound = 0;
            }
            (lastPoint, sinceSound) = (point, sinceSound + Time.Delta);
            yield return null;
        }

        SetAim();
        yield return Wait.Seconds(AimSetGlowSeconds);
        SetGlow(0);
    }

    private void BeginAiming()
    {
        SetGlow(0);
        AimHint.SetActive(false);
        IsAiming = true;
        Trail.Line.Material = AimingTrailMaterial;
        Trail.Show(AimTrailAlpha);
    }

    private void AimAt(float x)
    {
        AimCurve.B.SetX(x);
        // The control point is kept midway between the ends: with A at 2 and x at 10 it goes to 6.
        // Heights are left alone, so dragging up or down has no effect.
        AimCurve.Control.SetX((x + AimCurve.A.Position.X) / 2);
        AxeBone.SetLocalScaleX(IsFacingRight ? 1 : -1);
        UpdateTrail();
        UpdateArrow();
    }

    private void SetAim()
    {
        (FirstAimSet, IsAiming) = (true, false);
        Trail.Line.Material = DefaultTrailMaterial;
        Trail.FadeOut(AlphaTransitionTime);
        Audio.Instance.Play(SetAimSFX);
        // Completing an earlier punch first puts the scale back, so quick re-aiming doesn't add
        // up.
        ConstructAnimator.Transform.KillTweens(complete: true);
        ConstructAnimator.Transform.TweenPunchScale(new Vector3(AimSetPunchScale), AimSetPunchDuration);
        SetGlow(FullGlow);
    }

    /// <summary>
    /// The line starts halfway between the axe bone and the start of the arc, then follows the arc
    /// itself.
    /// </summary>
    private void UpdateTrail() =>
        Trail.Line.SetPoints([
            (AxeBone.Position + AimCurve.A.Position) / 2,
            .. AimCurve.Positions(LineRendererIterations),
        ]);

    private void UpdateArrow()
    {
        const float quarterTurn = 90;
        var toArc = AimCurve.Evaluate(0.5f) - ArrowBone.Position;
        // Takes a quarter turn off, so a heading of 90 leaves the arrow unrotated.
        ArrowBone.EulerAngles = new Vector3(0, 0, toArc.XY.Heading - quarterTurn);
    }

    private void SetGlow(float glow)
    {
        foreach (var part in DimRenderers)
            part.SetFloat("_FillPhase", glow);
    }
}
