/*
 * Opens and closes the trap selection screen, either at once or with animation. ShowInstant and
 * HideInstant use Pose to put the parts straight into place, while ShowSequence starts from the
 * hidden pose and plays BuildEntrance, and HideSequence plays the way out and then calls TurnOff.
 * The buttons are attached only after the parts have arrived. The running animation is kept in
 * transition, which Open's and Close's callers rely on to cut a movement short, so new animations
 * should be stored there too.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Triggers;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Screens.FrontEnd;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Screens.TrapSelect;

public sealed partial class TrapSelectScreen
{
    private const float BackingAlpha = 0.5f;
    private const float TopRowHiddenY = 253;
    private const float BoxHiddenY = -800;
    private const float BoxButtonsY = 2;
    private const float InfoPanelY = -169;
    private const float HideSeconds = 0.3f;
    private const string IntroductionTerms = "MENUS/POPUP_ROGUETRAPSCREEN_";

    private Tween? transition;

    public Canvas Canvas => Require<Canvas>();

    /// <summary>
    /// Computed on each read, so it follows the carousel's current width: a width of 1000 with a
    /// left offset of -50 gives 1050.
    /// </summary>
    private float ScrollerHiddenX => TrapScroller.RectTransform.Width - TrapScroller.BackingTransform.OffsetMin.X;

    protected override void ShowInstant()
    {
        // An entrance or exit still running would go on moving the parts after Pose has placed
        // them.
        InterruptTransition();
        Open(instant: true);
        ExitButton.SceneObject.SetActive(TitleScreen.Instance == null);
        Pose(isShown: true);
        AttachButtons();
        AnnounceEntry(IsRogueRelated(), YesOrNo(Game.IsEndless));
    }

    protected override IEnumerator ShowSequence()
    {
        // Puts the parts in the hidden pose, from which the entrance moves them, and ends any
        // earlier transition. It also disables the canvas, so it has to come before Open.
        HideInstant();

        // The title screen changes its state straight after opening this screen.
        var isRogueRelated = IsRogueRelated();
        if (isRogueRelated && !TutorialMeta.HasSeenRogueTrapPopup)
            Introduce();
        Open(instant: false);

        // Held in a local as well, because closing the screen kills the tween and clears the
        // field. The check after the wait then finds the entrance incomplete and stops, so no
        // buttons are attached to a closing screen.
        var entrance = transition = BuildEntrance();
        yield return entrance;
        if (!entrance.IsComplete)
            yield break;

        AttachButtons();
        AnnounceEntry(isRogueRelated, Game.IsEndless);
        EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(NotifierType.Trap));
    }

    protected override void HideInstant()
    {
        Close(instant: true);
        Pose(isShown: false);
        TurnOff();
    }

    protected override IEnumerator HideSequence()
    {
        RogueMeta.CheckVazeredodaTrapRoll();
        // Detaches the buttons and empties the carousel before the parts move away; the canvas
        // itself stays on until TurnOff runs at the end of the sequence.
        Close(instant: false);
        DescriptionBox.ResetBox();
        yield return transition = new Sequence()
            .Insert(0, BackingImage.TweenFade(0, HideSeconds).WithEase(Ease.OutSine))
            .Insert(0, TrapScroller.Transform.TweenLocalMoveX(ScrollerHiddenX, HideSeconds).WithEase(Ease.InBack))
            .Insert(0, TopLeftButtonsParent.TweenAnchoredY(TopRowHiddenY, HideSeconds).WithEase(Ease.InBack))
            .Insert(0, PlayButton.Transform.TweenScale(0, HideSeconds).WithEase(Ease.InBack))
            .Insert(0, WatchAdButton.Transform.TweenScale(0, HideSeconds).WithEase(Ease.InBack))
            .OnComplete(TurnOff);
    }

    private static string YesOrNo(bool isTrue) => isTrue ? "yes" : "no";

    private static void AnnounceEntry(bool isRogueRelated, object isEndless)
    {
        // Endless wins over rogue, and only an ordinary stage is looked up by its id; an unknown
        // stage gives an empty name.
        var stageName =
            Game.IsEndless ? "Endless"
            : isRogueRelated ? "Rogue"
            : GameSettings.Instance.StageDatabase.GetRecord(Game.StageUid)?.RecordName.Text ?? "";
        GameEventTriggerManager.TriggerGameEventActions(
            "TrapSelectScreenEnter",
            new Dictionary<string, object>
            {
                ["currentStageName"] = stageName,
                ["isRogue"] = YesOrNo(isRogueRelated),
                ["isEndless"] = isEndless,
            }
        );
    }

    private static void Introduce()
    {
        var popup = Player.TutorialPopup;
        // Removing the handler first keeps it subscribed once, however often this runs; removing
        // one that is not attached does nothing.
        popup.Localized -= AddSecondParagraph;
        popup.Localized += AddSecondParagraph;
        TutorialMeta.HasSeenRogueTrapPopup = true;
        popup.Open(IntroductionTerms + "HEADER", IntroductionTerms + "INFO1", "MENUS/MENUS_GOTIT", "");
    }

    private static void AddSecondParagraph(Translation translation)
    {
        // The handler stays attached to the popup, so it must leave texts other than this
        // introduction unchanged.
        if (translation.Term == IntroductionTerms + "INFO1")
            translation.Text += "\n\n" + Localizer.Translate(IntroductionTerms + "INFO2");
    }

    private static Tween Bounce(Component part, float y) =>
        part.Transform.TweenLocalMoveY(y, 0.75f).WithEase(Ease.OutBounce);

    private static Tween Spring(Component tab)
    {
        // The scale at the time of the call becomes the target, so it has to be read before From
        // sets the start to zero.
        var scale = tab.Transform.LocalScale;
        return tab.Transform.TweenScale(scale, 0.8f).From(Vector3.Zero).WithEase(Ease.OutElastic);
    }

    /// <summary>
    /// Insert takes a start time in seconds, so the parts overlap. The last to finish is the manual
    /// traps tab, at 0.7 + 0.8 = 1.5 s, just after the ad button at 1.1 + 0.35 = 1.45 s;
    /// ShowSequence attaches the buttons only then.
    /// </summary>
    private Sequence BuildEntrance() =>
        new Sequence()
            .Insert(0, BackingImage.TweenFade(BackingAlpha, 0.5f).WithEase(Ease.OutSine))
            .Insert(0, PlayButton.Transform.TweenScale(1, 1).WithEase(Ease.OutElastic))
            .Insert(0, TrapScroller.Transform.TweenLocalMoveX(0, 0.35f).WithEase(Ease.OutBack))
            .Insert(0.1f, Bounce(DescriptionBox.UpgradeButton, BoxButtonsY))
            .Insert(0.2f, Bounce(DescriptionBox.EquipButton, BoxButtonsY))
            .Insert(0.2f, Bounce(DescriptionBox.ReskinButton, BoxButtonsY))
            .Insert(0.2f, DescriptionBox.BackingTransform.TweenScaleY(1, 0.5f).WithEase(Ease.OutBack))
            .Insert(0.3f, Bounce(DescriptionBox.InfoPanelTransform, InfoPanelY))
            .Insert(0.3f, TopLeftButtonsParent.TweenAnchoredY(0, 0.4f).WithEase(Ease.OutBounce))
            .Insert(0.5f, Spring(TrapScroller.AutoTrapsTab))
            .Insert(0.6f, Spring(TrapScroller.DoomkinsTab))
            .Insert(0.7f, Spring(TrapScroller.ManualTrapsTab))
            .Insert(1.1f, PopInWatchAdButton());

    private void Open(bool instant)
    {
        Canvas.Enabled = true;
        // The spoils button needs both a spoils UI to open and a completed tutorial.
        SpoilsButton.SceneObject.SetActive(InGameSpoilsUI != null && SceneMeta.TutorialComplete());
        if (HasOwnCurrencyBar)
        {
            CurrencyUI.ShowWallet(instant);
        }

        TrapScroller.SetTraps(TrapCategory.AutoTrap, delayIconsUp: true);
        ShowStones();
        RefreshPlayButtonState();
        FollowPlayer();
    }

    private void ShowStones()
    {
        if (StonesContainer is not { } stones)
            return;
        // The stones are shown only when they are unlocked and the screen belongs to a rogue run;
        // the summary is not updated while they are hidden.
        var shown = TrapVazeredodaStonesContainer.IsUnlocked && IsRogueRelated();
        stones.SceneObject.SetActive(shown);
        if (shown)
            stones.UpdateStoneSummary(null);
    }

    private void Close(bool instant)
    {
        // The transition goes first, so that a half-played entrance cannot keep moving parts while
        // the screen is taken down.
        InterruptTransition();
        Detach();
        TrapScroller.SetTraps(TrapCategory.None);
        CurrencyUI.Hide(instant);
    }

    private void InterruptTransition()
    {
        transition?.Kill();
        transition = null;
    }

    private void TurnOff()
    {
        // Folds the upgrade list without animation before the canvas goes dark, so the next
        // opening starts with the list closed.
        DescriptionBox.CloseInfoPanel(instant: true);
        Canvas.Enabled = false;
    }

    /// <summary>
    /// Sets the end positions that BuildEntrance and HideSequence animate towards, so a changed
    /// position must be changed in all of them. The info panel, for example, rests at -169 when
    /// shown and waits at -800 when hidden, and the scaled parts are at 1 or 0.
    /// </summary>
    private void Pose(bool isShown)
    {
        var (box, scale) = (DescriptionBox, isShown ? 1 : 0);
        BackingImage.Alpha = isShown ? BackingAlpha : 0;
        TopLeftButtonsParent.AnchoredY = isShown ? 0 : TopRowHiddenY;
        PlayButton.Transform.SetLocalScale(scale);
        WatchAdButton.Transform.SetLocalScale(scale);
        TrapScroller.Transform.SetLocalX(isShown ? 0 : ScrollerHiddenX);
        box.BackingTransform.SetLocalScaleY(scale);
        box.InfoPanelTransform.SetLocalY(isShown ? InfoPanelY : BoxHiddenY);
        foreach (var button in box.TrapButtons)
            button.Transform.SetLocalY(isShown ? BoxButtonsY : BoxHiddenY);
    }
}
