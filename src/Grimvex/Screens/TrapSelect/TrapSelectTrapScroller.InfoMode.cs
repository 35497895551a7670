/*
 * Sets the focused card beside the open list of upgrades and returns it to the row afterwards. The
 * description box's event enters at HandleTrapInfoOpen; an animated change runs through
 * AnimateInfoMode and a delayed FinishInfoModeChange, while SelectNewTrap steps between cards in
 * the meantime.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

public sealed partial class TrapSelectTrapScroller
{
    private const float InfoModeX = -400;
    private const float InfoModeSeconds = 0.25f;
    private const float SteppedToScale = 1.1f;

    /// <summary>
    /// The delayed end of the latest change. It is killed when another begins, so an old closing
    /// can't unfreeze a list that has just been reopened.
    /// </summary>
    private Tween? infoModeChange;

    /// <summary>While the list of upgrades is open the row is frozen, with the focused card alone beside the list.</summary>
    public bool InTrapInfoMode { get; set; }

    protected override bool CanDrag => base.CanDrag && !InTrapInfoMode;

    /// <summary>Steps to another card while the list of upgrades is open.</summary>
    public void SelectNewTrap(int newIndex)
    {
        if (newIndex < 0 || newIndex > MaxFocusIndex)
            return;

        Track.JumpTo(newIndex);
        Audio.Instance.Play(Audio.Instance.Scroll);
        ChangeFocus();
        ScaleOtherCards(0);

        var card = buttons[FocusIndex];
        // This card was shrunk to 0 while another had the focus, so it returns to full size before
        // growing to 1.1.
        card.Transform.SetLocalScale(1);
        card.Transform.SetLocalX(InfoModeX);
        card.Transform.TweenScale(SteppedToScale, InfoModeSeconds);
        card.ShowArrows(true);
    }

    private void HandleTrapInfoOpen(bool infoOpened, bool withAnimation)
    {
        infoModeChange?.Kill();
        // Opening freezes the row at once, but an animated closing keeps it frozen until the card
        // is back.
        if (infoOpened || !withAnimation)
            InTrapInfoMode = infoOpened;

        if (withAnimation)
            AnimateInfoMode(infoOpened);
        else if (!infoOpened)
            FadeArrows(1, seconds: 0);
    }

    private void AnimateInfoMode(bool opens)
    {
        // Must precede the slide, because it kills the tweens of every card, the focused one
        // included.
        ScaleOtherCards(opens ? 0 : ElementScaleSmall);
        Focused?.Transform.TweenLocalMoveX(opens ? InfoModeX : 0, InfoModeSeconds).WithEase(Ease.OutBack);
        if (opens)
            FadeArrows(0, InfoModeSeconds);
        else
            Focused?.ShowArrows(false);

        infoModeChange = Tween.Delay(InfoModeSeconds, () => FinishInfoModeChange(opens)).WithTarget(this).Unscaled();
    }

    private void FinishInfoModeChange(bool opens)
    {
        InTrapInfoMode = opens;
        if (opens)
            Focused?.ShowArrows(true);
        else
            FadeArrows(1, InfoModeSeconds);
        ReportFocus();
    }

    private void ScaleOtherCards(float scale)
    {
        foreach (var button in buttons)
        {
            button.Transform.KillTweens();
            if (button != Focused)
                button.Transform.SetLocalScale(scale);
        }
    }

    private void FadeArrows(float alpha, float seconds)
    {
        foreach (var arrow in (Image[])[LeftArrowImage, RightArrowImage])
        {
            arrow.KillTweens();
            arrow.TweenFade(alpha, seconds);
        }
    }
}
