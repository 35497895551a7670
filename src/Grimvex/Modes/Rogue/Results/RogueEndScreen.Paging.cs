using Grimvex.Battle;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.ToDooms;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Modes.Rogue.Results;

public sealed partial class RogueEndScreen
{
    private const float PageSeconds = 0.25f;
    private const float ShrinkSeconds = 0.5f;
    private const float ButtonSeconds = 0.125f;
    private const float SchemeTickGap = 0.25f;

    // Far enough for the rows to leave the screen rather than peep out beside the tasks.
    private const float SummaryClearance = 600;

    /// <summary>The schemes that this run completed.</summary>
    public int SchemesCompleted { get; private set; }

    /// <summary>The next button: first to the tasks page, then past the to-dooms and previews to the trap screen.</summary>
    public void ExitRun(SimpleButton button)
    {
        if (PresentToDoomOnEnable.IsShowingToDooms)
            return;
        Audio.Instance.Play(OnNextClickedSFX);
        uiAnimation?.Complete();
        uiAnimation?.Kill();
        ApplyRecords();
        ShowNextButton(false);
        var sequence = uiAnimation = new Sequence().Unscaled().WithTarget(this);
        if (!showingTasks)
        {
            showingTasks = true;
            SetTabsInteractable(false);
            sequence
                .Insert(0, Summary.TweenAnchoredX(Summary.AnchoredX - Summary.Width - SummaryClearance, PageSeconds))
                .Insert(0, ScoreParent.Transform.TweenScale(0, ShrinkSeconds))
                .Insert(0, GradeParent.Transform.TweenScale(0, ShrinkSeconds))
                .Append(TasksWindow.Transform.TweenScale(1, PageSeconds).WithEase(Ease.OutBack))
                .OnComplete(CheckSchemesCompletion);
            return;
        }
        if (NeedsToShowToDooms())
        {
            StartRoutine(ShowToDooms());
            return;
        }
        CurrencyUI.Hide();
        sequence
            .Insert(0, TasksWindow.Transform.TweenScale(0, PageSeconds))
            .Insert(0, Content.TweenAnchoredY(0, PageSeconds).WithEase(Ease.InBack))
            .Insert(
                0,
                Header.TweenAnchoredY(Header.AnchoredY + HeaderRiseY + Header.Height, PageSeconds).WithEase(Ease.InBack)
            )
            .Insert(0, ExitButton.Transform.TweenScale(0, PageSeconds).WithEase(Ease.InBack))
            .Insert(0, UiCanvas.TweenFade(0, PageSeconds));
        if (RewardsPreviewPopup.HasRewardsToShow())
            PersistentUI.Instance.RewardsPreviewPopup.Open(ProceedToTrapScreen);
        else
            sequence.AppendCallback(ProceedToTrapScreen);
    }

    public void ShowNextButton(bool show)
    {
        Log.Info($"showing next button: {(show ? "True" : "False")}");
        ExitButton.Clicked -= ExitRun;
        if (show)
            ExitButton.Clicked += ExitRun;
        ExitButton.Button.Interactable = show;
        ExitButton
            .Transform.TweenScale(show ? 1 : 0, ButtonSeconds)
            .WithEase(show ? Ease.OutBack : Ease.InBack)
            .Unscaled()
            .WithTarget(this);
    }

    /// <summary>Whether a to-doom was finished in the run that has not been presented yet.</summary>
    public static bool NeedsToShowToDooms() =>
        ToDoomsMeta.GetToDoomsInProgress().Any(ToDoomsMeta.IsCompleted) && !PresentToDoomOnEnable.HasShownToDooms;

    private System.Collections.IEnumerator ShowToDooms()
    {
        yield return null;
        ShowNextButton(false);
        ToDoomsTab.Select(null);
        yield return null;
        while (PresentToDoomOnEnable.IsShowingToDooms)
            yield return null;
        ShowNextButton(true);
    }

    /// <summary>Each scheme card may complete its scheme, 0.25 s after the one before; the page waits for the last.</summary>
    public void CheckSchemesCompletion()
    {
        Sequence? last = null;
        SchemesCompleted = 0;
        for (var i = 0; i < SchemeDisplayEntries.Length; i++)
        {
            if (SchemeDisplayEntries[i].CheckCompletion(i * SchemeTickGap) is { } ticking)
            {
                last = ticking;
                SchemesCompleted++;
            }
        }
        if (last is null)
        {
            SetTabsInteractable(true);
            ShowNextButton(true);
            return;
        }
        last.OnComplete(() =>
        {
            SetTabsInteractable(true);
            ShowNextButton(true);
        });
    }

    private void SetTabsInteractable(bool interactable)
    {
        foreach (var tab in TasksTabs)
            tab.SimpleButton.Button.Interactable = interactable;
    }

    /// <summary>
    /// The trap screen between runs: its play button leaves for the rogue room with fresh trap offers. The run's own
    /// panels (its wave meter, clock and nightmares, and the powerups it still holds) are put away with the run.
    /// </summary>
    private void ProceedToTrapScreen()
    {
        Audio.Instance.Play(OnProceedToTrapScreenSFX);
        Audio.Instance.PlayMusic(Night.ShopMusicClip);
        SceneObject.SetActive(false);
        Night.UiCanvas.Enabled = false;
        Night.PowerupShelf.SceneObject.SetActive(false);
        TrapScreen.PlayInstead = LeaveHub;
        TrapScreen.Show(false);
        Night.TrapShelfNew.RogueHelpers?.Show();
    }

    private static void LeaveHub()
    {
        RogueTrapSelectionHelper.SetPlayerTrapData();
        TrapChest.ResetInitialTraps();
        RogueGameManager.ExitMode();
    }
}
