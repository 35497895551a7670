/*
 * Opens the skull bar with a knight who falls down the screen while a mask uncovers the bar behind
 * him. OnScreenShowStarted works out his path and the mask's padding, so it has to run before
 * PlayEnter, which animates both with the same delay, duration and easing to keep them together.
 * The end values pass between them in fallingKnightEndPos and rectMaskBottomEnd. Once the fall is
 * over the mask is removed and the tier effect plays.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Screens.Endless.Setup;

public sealed partial class EndlessUI_SkullBar
{
    public override void OnScreenShowStarted()
    {
        base.OnScreenShowStarted();
        var knight = FallingKnightImage.RectTransform;
        knight.AnchoredPosition = Vector2.Zero;
        knight.LocalRotation = Quaternion.Identity;
        var bar = this.RectTransform;
        // Without a canvas no mask is added here, which is why PlayEnter allows for a missing one.
        if (Canvas.Of(Transform)?.Root.Transform is not RectTransform screen)
            return;

        // The knight is a child of the bar, so the bar's own space holds the screen's edges, his path and the mask;
        // he moves by his local position, which is in that space whatever his anchors are.
        var screenRect = screen.Rect;
        var screenTop = LocalY(screen, screenRect.Y + screenRect.Height);
        var screenBottom = LocalY(screen, screenRect.Y);
        var height = knight.Height;
        var pivot = knight.Pivot.Y;
        // Start and end lie just outside the screen. With edges at 540 and -540, height 200 and
        // pivot 0.5, he starts at 640, his lower edge on the top of the screen, and ends at -640,
        // his upper edge on the bottom.
        var startY = screenTop + height * pivot;
        var endY = screenBottom - height * (1 - pivot);
        var barTop = bar.Rect.Y + bar.Rect.Height;
        var x = knight.LocalPosition.X;
        fallingKnightEndPos = new Vector2(x, endY);
        // Places the mask's lower edge at the knight's position. For a bar 600 high with its top
        // at 300, an end at -640 gives 600 - 940 = -340, and the bar's bottom at -300 plus -340 is
        // -640 again. The starting padding below applies the same sum to startY.
        rectMaskBottomEnd = bar.Rect.Height - (barTop - endY);
        knight.LocalPosition = new Vector3(x, startY, 0);
        FallingKnightImage.Enabled = true;
        var mask = SceneObject.GetOrAdd<RectMask>();
        mask.Padding = new Margins(MaskSide, 0, MaskSide, bar.Rect.Height + (startY - barTop));
    }

    public override Task PlayEnter(CancellationToken token)
    {
        var mask = SceneObject.Get<RectMask>();
        var knight = FallingKnightImage.RectTransform;
        var audio = Audio.Instance;
        var sequence = new Sequence();
        if (mask is not null)
        {
            sequence.Insert(
                Intro.MaskWipeStartDelay,
                Tween
                    .Between(mask.Padding.Bottom, rectMaskBottomEnd, Intro.MaskWipeDuration, bottom =>
                        mask.Padding = mask.Padding with { Bottom = bottom }
                    )
                    .WithEase(Intro.MaskWipeEase)
            );
        }
        // Added to the present angle, which OnScreenShowStarted has set back to zero, so repeated
        // shows don't add up their turns.
        var turn = knight.LocalEulerAngles.Z + Intro.FallingKnightRotationAmount;
        sequence
            .Insert(
                Intro.MaskWipeStartDelay,
                knight.TweenLocalMoveY(fallingKnightEndPos.Y, Intro.MaskWipeDuration).WithEase(Intro.MaskWipeEase)
            )
            .Insert(
                Intro.MaskWipeStartDelay,
                knight.TweenLocalRotate(new Vector3(0, 0, turn), Intro.MaskWipeDuration).WithEase(Intro.MaskWipeEase)
            )
            .InsertCallback(Intro.MaskWipeStartDelay, () => audio.Play(audio.EndlessKnightFall.GetRandomElement()))
            .WithDelay(Intro.StartDelay)
            .OnComplete(() =>
            {
                // The mask is needed only for the wipe and would go on clipping the bar. The next
                // show adds a new one.
                mask?.Destroy();
                TriggerTierFX(prevSkullTier);
            });
        return sequence.AsTask(token);
    }

    /// <summary>
    /// There is no exit animation, so the finished task holds nothing up.
    /// </summary>
    public override Task PlayExit(CancellationToken token) => Task.CompletedTask;

    public override void OnScreenShowCompleted()
    {
        base.OnScreenShowCompleted();
        FallingKnightImage.Enabled = false;
    }

    /// <summary>
    /// Goes through world space, so heights from a differently placed or scaled rectangle can be
    /// compared with the bar's own.
    /// </summary>
    private float LocalY(RectTransform from, float y) =>
        Transform.InverseTransformPoint(from.TransformPoint(new Vector3(0, y, 0))).Y;
}
