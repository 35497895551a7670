using Grimvex.Content;
using Grimvex.Data;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Playtest.Verbs;
using Grimvex.Screens.FrontEnd;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// The seasonal event's window on the first day of the first winter, from a far-advanced save: how long the frames of
/// its first opening take (and of a second, for comparison), and what a frame allocates while it stays open and on the
/// mode sign afterwards, where the event's and the challenge's countdowns run. A countdown's text changes only when
/// the value it shows does.
/// </summary>
internal static class EventWindowBench
{
    public const double MedianLimit = 16;
    public const double WorstLimit = 50;
    public const double BytesLimit = 0;

    private const int Season = 0;
    private const float SecondsStill = 3;
    private const float Patience = 30;

    /// <summary>Measures on a date that was given; from the default one, again in a process of its own, on the event's first day.</summary>
    public static (bool, string) Run(GameOptions options)
    {
        if (options.Date != new GameOptions().Date)
            return Measure(options);
        DateTime firstDay;
        using (new HeadlessGame(options))
        {
            GameContent.Mount();
            firstDay = GameSettings.Instance.EventDatabase.GetRecord(Season)!.GetStartDate();
        }
        var dated = options with { Date = DateTime.SpecifyKind(firstDay.AddHours(10), DateTimeKind.Utc) };
        var (exitCode, output) = ChildProcess.Run(
            typeof(EventWindowBench).Assembly,
            ["bench", "EventWindow", .. dated.ToArguments()]
        );
        Console.Write(output);
        return (exitCode == 0, exitCode == 0 ? "the event window is within its limits" : "the event window missed");
    }

    private static (bool, string) Measure(GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        game.WaitForTitle();
        Monkey.Advance(game);
        game.Click("START");
        game.PassCalendar();
        game.Until(() => MainStartScreen.Instance.ModeSelector.IsOpen, Patience);
        SeasonVerb.ClearPopups(game, convert: true);

        // The frames so far built no draw batches; the meter's first ones would time the compiling of that.
        new FrameMeter(game).Attach();
        game.Seconds(1);
        using var causes = new FrameCauses(names: true);
        var opening = new FrameMeter(game, causes).Attach();
        SeasonVerb.OpenWindow(game);
        game.Seconds(1);
        var open = new FrameMeter(game).Attach();
        game.Seconds(SecondsStill);
        var window = PersistentUI.Instance.EventUI;
        game.FrameRunner = null;
        game.Click(window.CloseButton);
        game.Until(() => !window.IsOpen, Patience);
        game.Seconds(1);
        var sign = new FrameMeter(game).Attach();
        game.Seconds(SecondsStill);
        game.FrameRunner = null;
        var again = new FrameMeter(game).Attach();
        SeasonVerb.OpenWindow(game);
        game.FrameRunner = null;

        var within =
            opening.Median <= MedianLimit
            && opening.Slowest <= WorstLimit
            && open.BytesPerFrame <= BytesLimit
            && sign.BytesPerFrame <= BytesLimit;
        return (
            within,
            $"{AsTheGame.Describe()}: event window at {options.Width}x{options.Height}: opening in {opening.Frames} frames, "
                + $"median {opening.Median:0.0} ms (limit {MedianLimit}), worst {opening.Slowest:0.0} ms (limit {WorstLimit}), "
                + $"and again: median {again.Median:0.0} ms, worst {again.Slowest:0.0} ms; "
                + $"{open.BytesPerFrame:0} B a frame while open, {sign.BytesPerFrame:0} B a frame on the sign with its "
                + $"countdowns (limit {BytesLimit})"
                + (
                    opening.Hitches.Count > 0
                        ? $"; slowest frames of the first: {string.Join("; ", opening.SlowestHitches(3))}"
                        : ""
                )
        );
    }
}
