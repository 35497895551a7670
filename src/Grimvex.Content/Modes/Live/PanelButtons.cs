using Grimvex.Content.Kit;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Live.Daily;

namespace Grimvex.Content.Modes.Live;

/// <summary>The buttons of the daily challenge's groups: the title's offer, and the night's pause, win and loss.</summary>
internal static class PanelButtons
{
    private const string VideoIcon = "icons/icon_currency_adwatch";
    private const float RowY = 58;
    private const float RowHeight = 112;

    public readonly record struct MenuParts(SceneObject? Play, SceneObject? Retry, SceneObject? Done);

    public static MenuParts Menu(
        SceneObject group,
        SceneObject topRight,
        SceneObject topLeft,
        DailyChallenge challenges
    )
    {
        group.AddRibbon("MENUS/DAILYCHALLENGE_HEADER", 760).Place(Anchor.Top, 0, 40, 760, 112);
        var row = Row(group);
        var play = Opener(
            row.AddButton("MENUS/DAILYCHALLENGE_PLAY", Tone.Green, Icons.Play).Named("Play"),
            challenges,
            DailyChallengeButton.Type.PlayDC
        );
        var retryButton = row.AddButton("MENUS/DAILYCHALLENGE_RETRY", Tone.Gold, Icons.Retry)
            .Named("Retry")
            .Sized(420, 100);
        var cost = retryButton.Plate.AddNumber("", 30).Named("Cost").Place(Anchor.Bottom, 0, -34, 300, 40);
        Opener(retryButton, challenges, DailyChallengeButton.Type.RetryPay, cost);
        var done = group.AddBody("MENUS/DAILYCHALLENGE_DONE", 34).Named("Done").Place(Anchor.Bottom, 0, 74, 1000, 60);

        var next = group.AddRow(12).Named("Next").Place(Anchor.Bottom, 0, 14, 700, 40);
        next.AddBody("MENUS/DAILYCHALLENGE_NEXT", 26).Sized(300, 40);
        var countdown = next.AddNumber("00:00:00", 28).Named("Countdown").Sized(160, 40);
        next.SceneObject.Add(new DailyChallengeTimer { LabelTMP = countdown });

        var close = topRight.AddIconButton(Icons.Close, Tone.Red, 100).Named("Close").Place(Anchor.Center);
        Opener(close, challenges, DailyChallengeButton.Type.CloseDC);
        var debug = topLeft.AddRow(12).Stretch();
        var name = debug.AddNumber("", 26).Named("DebugName").Sized(300, 60);
        Opener(
            debug.AddIconButton(Icons.ArrowLeft, Tone.Violet, 90).Named("DebugLeft"),
            challenges,
            DailyChallengeButton.Type.DebugLeft,
            debugName: name
        );
        Opener(
            debug.AddIconButton(Icons.ArrowRight, Tone.Violet, 90).Named("DebugRight"),
            challenges,
            DailyChallengeButton.Type.DebugRight,
            debugName: name
        );
        return new(play.SceneObject, retryButton.SceneObject, done.SceneObject);
    }

    public static void Night(SceneObject[] groups)
    {
        var (pause, win, lose, losePay, losePayFree) = (groups[1], groups[2], groups[3], groups[4], groups[5]);
        pause.AddRibbon("MENUS/DAILYCHALLENGE_PAUSED", 640).Place(Anchor.Top, 0, 40, 640, 112);
        var pauseRow = Row(pause);
        Night(
            pauseRow.AddButton("MENUS/PAUSE_RESUME", Tone.Green, Icons.Play).Named("Resume"),
            DailyChallengeNightButton.Action.Resume
        );
        GiveUp(pauseRow);

        win.AddRibbon("MENUS/DAILYCHALLENGE_WON", 760).Place(Anchor.Top, 0, 40, 760, 112);
        var winRow = Row(win);
        Video(winRow, "MENUS/DAILYCHALLENGE_DOUBLE", WatchAdButtonLegacy.RewardType.DoubleReward);
        Night(
            winRow.AddButton("MENUS/RESULTS_CONTINUE", Tone.Green, Icons.Play).Named("Continue"),
            DailyChallengeNightButton.Action.Leave
        );

        foreach (
            var (group, paid, free) in (ReadOnlySpan<(SceneObject, bool, bool)>)
                [(lose, false, false), (losePay, true, false), (losePayFree, true, true)]
        )
        {
            group.AddRibbon("MENUS/DAILYCHALLENGE_LOST", 760).Place(Anchor.Top, 0, 40, 760, 112);
            var row = Row(group);
            if (paid)
                PaidRetry(row);
            if (free)
                Video(row, "MENUS/DAILYCHALLENGE_VIDEO_RETRY", WatchAdButtonLegacy.RewardType.Retry);
            GiveUp(row);
        }
    }

    private static RowLayout Row(SceneObject group) =>
        group.AddRow(30).Named("Buttons").Place(Anchor.Bottom, 0, RowY, 1180, RowHeight);

    private static Button Opener(
        Button button,
        DailyChallenge challenges,
        DailyChallengeButton.Type type,
        Label? cost = null,
        Label? debugName = null
    )
    {
        button
            .Simple()
            .SceneObject.Add(
                new DailyChallengeButton
                {
                    ButtonType = type,
                    DcData = challenges,
                    CostLabel = cost,
                    DebugChallengeName = debugName,
                }
            );
        return button;
    }

    private static void Night(Button button, DailyChallengeNightButton.Action action) =>
        button.Simple().SceneObject.Add(new DailyChallengeNightButton { Does = action });

    private static void GiveUp(RowLayout row) =>
        Night(
            row.AddButton("MENUS/DAILYCHALLENGE_QUIT", Tone.Red, Icons.Home).Named("GiveUp"),
            DailyChallengeNightButton.Action.Leave
        );

    private static void PaidRetry(RowLayout row)
    {
        var button = row.AddButton("MENUS/DAILYCHALLENGE_RETRY", Tone.Gold, Icons.Retry)
            .Named("PaidRetry")
            .Sized(380, 100);
        var cost = button.Plate.AddNumber("", 30).Named("Cost").Place(Anchor.Bottom, 0, -34, 300, 40);
        button.Simple().SceneObject.Add(new ChallengeRetryButton { CostLabel = cost });
    }

    private static void Video(RowLayout row, string term, WatchAdButtonLegacy.RewardType reward) =>
        row.AddButton(term, Tone.Teal, VideoIcon)
            .Named(reward.ToString())
            .Sized(380, 100)
            .Simple()
            .SceneObject.Add(new WatchAdButtonLegacy { Reward = reward });
}
