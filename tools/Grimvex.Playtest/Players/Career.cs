using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Meta.Campaign;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.UI;

namespace Grimvex.Playtest.Players;

/// <summary>
/// Plays the campaign from a fresh save as one player would: each night with the good player, every purchase at the
/// shop with what the nights have paid, a lost night again, and an uncrowned one again when the crowns run short.
/// </summary>
public sealed class Career(HeadlessGame game, Action<string> report)
{
    private const int MostTries = 3;

    private readonly Shopper shopper = new(game);

    private readonly Dictionary<int, int> tries = [];
    private readonly HashSet<int> replayedForCrowns = [];

    /// <summary>Plays until the given stage is won, or every stage if none is given. False when it gets stuck.</summary>
    public bool Play(int lastUid = -1, int mostNights = int.MaxValue)
    {
        game.WaitForTitle();
        var nights = 0;
        for (var uid = Next(); uid is { } current; )
        {
            var result = PlayNight(current);
            var results = NightScreens.Instance.ResultsScreen;
            if (!result.Won && (tries[current] = tries.GetValueOrDefault(current) + 1) >= MostTries)
                return false;
            if ((result.Won && current == lastUid) || ++nights == mostNights)
                return true;
            uid = result.Won ? Next() : current;
            var way =
                !result.Won ? results.RetryButton
                : uid is { } next && next == NaturalNext(current) ? results.ContinueButton
                : results.ExitButton;
            game.LeaveResultsBy(way);
        }
        return lastUid < 0 && CampaignStages().All(SceneMeta.IsStageCompleted);
    }

    /// <summary>
    /// Reaches the stage, shops and plays its night to the last page of the results. The night and its player are
    /// held here alone, so that nothing of this method keeps them once the game has left them behind: what the
    /// session counts after each night is the game's.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private NightResult PlayNight(int uid)
    {
        var night = Reach(uid);
        if (!night.ActiveStageDefinition!.SkipTrapSelectScreen)
            game.Until(() => night.ShopState.IsActiveState, seconds: 120);
        var bought = shopper.Bought.Count;
        if (night.ShopState.IsActiveState && !night.ActiveStageDefinition!.UseSpecificTraps && !Tutorial.Includes(uid))
            shopper.Shop(uid);
        var result = NightRun.Play(game, new GoodPlayer(game));
        game.ShowLastPageOfResults();
        Report(night, result, shopper.Bought.Skip(bought));
        return result;
    }

    private void Report(Game night, NightResult result, IEnumerable<string> bought)
    {
        var spent = string.Join(", ", bought);
        report(
            $"{night.ActiveStageDefinition!.Uid} \"{night.ActiveStageDefinition.RecordName.Text}\" {result}; "
                + $"{GrimvexPlayer.Instance.VovuZurur} coins, {SceneMeta.CountCrowned} crowns"
                + (spent.Length > 0 ? $"; bought {spent}" : "")
        );
    }

    /// <summary>The first open stage not yet won; else, for the crowns that open the rest, one won but not crowned.</summary>
    private int? Next()
    {
        var stages = CampaignStages().ToList();
        var open = stages.Where(uid => !SceneMeta.IsStageLocked(uid)).ToList();
        if (open.FirstOrDefault(uid => !SceneMeta.IsStageCompleted(uid), -1) is var fresh and >= 0)
            return fresh;
        if (stages.All(SceneMeta.IsStageCompleted))
            return null;
        var replay = open.Where(uid => !SceneMeta.IsStageCrowned(uid) && replayedForCrowns.Add(uid));
        return replay.Cast<int?>().FirstOrDefault();
    }

    /// <summary>Where the results' continue button leads: the chapter's next open stage, as the night's own flow finds it.</summary>
    private static int? NaturalNext(int uid)
    {
        var chapter = GameSettings.Instance.ChapterDatabase.GetRecord(SceneMeta.GetChapterUid(uid));
        var later = chapter?.Stages.SkipWhile(entry => entry.StageUid != uid).Skip(1) ?? [];
        foreach (var entry in later)
        {
            var stage = GameSettings.Instance.StageDatabase.GetRecord(entry.StageUid);
            if (stage == null || !stage.IsExpert || stage.CrownsRequired <= SceneMeta.CountCrowned)
                return entry.StageUid;
        }
        return null;
    }

    private static IEnumerable<int> CampaignStages() =>
        GameSettings
            .Instance.ChapterDatabase.Records.Where(chapter => chapter.Uid != ChapterUids.Endless && chapter.IsActive)
            .SelectMany(chapter => chapter.Stages)
            .Select(entry => entry.StageUid);

    /// <summary>Waits for the night that the last one led to, or goes to it from the title.</summary>
    private Game Reach(int uid)
    {
        game.Until(() => TitleScreen.Instance != null || IsLoaded(uid), seconds: 120);
        if (IsLoaded(uid))
            return Game.Instance;
        game.WaitForTitle();
        if (uid == 0)
            game.Click("START");
        else
            TitleScreen.Instance.LoadStage(uid);
        game.Until(() => Game.Instance != null && Game.Instance.ActivePrincesses.Count > 0, seconds: 120);
        return Game.Instance;
    }

    private static bool IsLoaded(int uid) =>
        Game.Instance is { ActivePrincesses.Count: > 0, IsDecided: false } && Game.StageUid == uid;
}
