using Grimvex.Battle;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Hud;
using Quorvane;

namespace Grimvex.Playtest.Bench;

/// <summary>
/// Plays the campaign from a fresh save for many nights in one process: its frames must not hitch the first time
/// something is used, and what it holds after the last night must be about what it held after the third. What a night
/// holds is counted once it has been left, when the loading screen that follows has unloaded what it alone used: the
/// later nights of the campaign field more traps and heroes, which would otherwise be counted as growth.
/// </summary>
internal static class LongSessionBench
{
    public const int Nights = 30;

    /// <summary>
    /// Plays the campaign on, or the one stage again and again when one is given. With <paramref name="why"/> it prints a
    /// line for each night and names the methods compiled and the collections' reasons in each hitch.
    /// </summary>
    public static (bool, string) Run(
        GameOptions options,
        int nights,
        int? stageUid,
        bool why = false,
        IReadOnlyCollection<int>? dumpAfter = null
    )
    {
        using var causes = new FrameCauses(names: why);
        using var game = new HeadlessGame(options).Launch();
        var meter = new FrameMeter(game, causes).Attach();
        var diary = new SessionSummary.Diary(meter, why);
        var taken = new List<Holdings>();
        var (nightsLeft, unloaded) = (0, false);
        void OnUnloading() => unloaded = true;
        AssetLibrary.Unloading += OnUnloading;
        var timed = game.FrameRunner!;
        game.FrameRunner = () =>
        {
            timed();
            if (unloaded && nightsLeft > 0)
            {
                taken.Add(Holdings.Now(meter.OwnBytes));
                diary.Took(taken[^1], "night", taken.Count);
                nightsLeft--;
                if (dumpAfter?.Contains(taken.Count) == true)
                    HeapSnapshot.Write(taken.Count);
            }
            unloaded = false;
        };
        void AfterNight(string night)
        {
            nightsLeft++;
            diary.Tell(night);
        }
        if (stageUid is { } uid)
            Replay(game, uid, nights, AfterNight);
        else if (new Career(game, AfterNight).Play(mostNights: nights))
        {
            game.LeaveResultsBy(NightScreens.Instance.ResultsScreen.ExitButton);
            game.WaitForTitle();
        }
        game.FrameRunner = null;
        AssetLibrary.Unloading -= OnUnloading;
        var played =
            $"{taken.Count} nights" + (stageUid is { } replayed ? $" of stage {replayed}" : " of the campaign");
        return SessionSummary.Of(played, meter, taken, nights, "night", why);
    }

    private static void Replay(HeadlessGame game, int uid, int nights, Action<string> afterEach)
    {
        for (var night = 0; night < nights; night++)
        {
            afterEach($"{uid} {PlayNight(game, uid, isFirst: night == 0)}");
            game.LeaveResultsBy(NightScreens.Instance.ResultsScreen.ExitButton);
            game.WaitForTitle();
        }
    }

    // Apart, so that the night's player, which knows its heroes, is not held on the stack while what the game holds
    // after the night is counted.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static NightResult PlayNight(HeadlessGame game, int uid, bool isFirst)
    {
        game.StartStage(uid, isFirst ? ExpectedProgress.LoadoutAt(uid) : null);
        var result = NightRun.Play(game, new GoodPlayer(game));
        game.ShowLastPageOfResults();
        return result;
    }
}
