/*
 * Builds one description of the night from the game, its mode and the player, and sends it out.
 * The start goes to the trigger engine and then to analytics, the end to analytics alone with an
 * outcome added.
 */
using Grimvex.Castles.Princesses;
using Grimvex.Meta.Triggers;
using Grimvex.Player;
using Grimvex.Services.Analytics;

namespace Grimvex.Battle;

/// <summary>Tells analytics and the trigger engine that a night has started or ended.</summary>
internal static class NightReport
{
    public static void Started(Game game)
    {
        var context = Describe(game);
        GameEventTriggerManager.TriggerGameEventActions("StageEnter", context, false);
        AnalyticsManager.LogEvent("stageStart", context);
        if (Game.Mode.ReportsTrapsSelected)
            AnalyticsEventHelper.TrapsSelected(GameMode(game), Content(game), GrimvexPlayer.Instance.EquippedTrapUids);
    }

    public static void Ended(Game game)
    {
        var context = Describe(game);
        // Defeat is tested first, so a lost night is never Perfect, even if the princess was not
        // grabbed.
        context["outcome"] =
            !game.DidWin ? "Defeat"
            : Princess.GrabbedThisNight ? "Victory"
            : "Perfect";
        AnalyticsManager.LogEvent("stageEnd", context);
    }

    /// <summary>
    /// Makes a new dictionary at each call, so the outcome added at the end never reaches the
    /// start's. Without a stage, night 3 gives "Night_3" as content and "night_3" as contentId.
    /// </summary>
    private static Dictionary<string, object> Describe(Game game) =>
        new()
        {
            ["content"] = Content(game),
            ["contentId"] = game.ActiveStageDefinition is { } stage ? stage.Uid : $"night_{Game.Night}",
            ["vovuzururCurrent"] = GrimvexPlayer.Instance.VovuZurur,
            ["gameMode"] = GameMode(game),
        };

    private static string Content(Game game) =>
        game.ActiveStageDefinition is { } stage ? $"Stage_{stage.RecordName.Text}" : $"Night_{Game.Night}";

    private static string GameMode(Game game) => Game.Mode.AnalyticsName;
}
