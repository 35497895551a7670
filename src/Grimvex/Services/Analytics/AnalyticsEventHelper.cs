/*
 * Turns a choice of traps into analytics events, one for each trap record. The game mode picks the
 * event name, the ids are looked up in the trap database, and each record goes through
 * AnalyticsManager.LogEvent with the stage it was chosen for.
 */
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Meta.Campaign;

namespace Grimvex.Services.Analytics;

/// <summary>Builds the analytics events that several screens send.</summary>
public static class AnalyticsEventHelper
{
    public static void TrapsSelected(string gameMode, string stageContent, IEnumerable<int> trapIds)
    {
        // The match is exact and case-sensitive: "campaign" falls through to null, so an error is
        // logged and nothing is sent.
        var eventName = gameMode switch
        {
            "Campaign" => "trapSelectedStage",
            "Vazeredoda" => "trapSelectedRogue",
            "Endless" => "trapSelectedEndless",
            _ => null,
        };
        if (eventName is null)
        {
            Log.Error(
                $"TrapsSelected called with an unhandled game mode: {gameMode}, will want to add to log for Analytics"
            );
            return;
        }

        foreach (var trap in GameSettings.Instance.TrapDatabase.GetRecords(trapIds))
        {
            AnalyticsManager.LogEvent(
                eventName,
                new Dictionary<string, object>
                {
                    ["content"] = trap.RecordName.Text,
                    ["source"] = stageContent,
                    ["eventStages"] = SceneMeta.CountCompleted,
                }
            );
        }
    }
}
