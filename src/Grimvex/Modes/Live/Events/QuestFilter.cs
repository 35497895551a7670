/*
 * Tests what happened against the parameters of one quest. CountsKill and CountsCrown first check
 * the parameters that concern the kill or the crown, then end in CountsNow, which checks the
 * player's outfit and endless run. A parameter type that a check doesn't handle passes it, so each
 * check rejects only on its own types. MatchingSpoils stands apart and returns a number for the
 * caller to compare with the goal.
 */
using Grimvex.Battle;
using Grimvex.Battle.Tracking;
using Grimvex.Data.Events;
using Grimvex.Data.Meta;
using Grimvex.Engine;
using Grimvex.Heroes;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.ToDooms;
using Grimvex.Player;
using Grimvex.Traps.Haunted;

namespace Grimvex.Modes.Live.Events;

/// <summary>Decides by a quest's parameters whether something that happened counts toward it.</summary>
internal sealed class QuestFilter(EventDefinition running, EventQuest quest)
{
    /// <summary>The tests of the player's outfit, which hold whatever happened.</summary>
    public bool CountsNow() => quest.Parameters.All(AllowsOutfit);

    public bool CountsKill(HeroDiedEvent died)
    {
        var trap = ChallengeProgressChecks.GetKillerTrapDefinition(died.Source);
        foreach (var parameter in quest.Parameters)
        {
            switch (parameter.ParameterType)
            {
                // A laser kill passes at once, without the parameters after this one or the outfit
                // tests; a parameter listed earlier can still have rejected the kill.
                case QuestParameterType.HauntedStatueLaserKill
                    when died.Source is HauntedStatueLaser laser && laser != null:
                    return true;
                // These three cases share one rejection. A kill with no trap behind it fails both
                // trap parameters.
                case QuestParameterType.HeroType when !parameter.HeroTypes.Contains(died.Hero.Definition):
                case QuestParameterType.TrapType when trap == null || !parameter.TrapTypes.Contains(trap.Category):
                case QuestParameterType.TrapUid when trap == null || !parameter.TrapUids.Contains(trap.Uid):
                    return false;
            }
        }
        return CountsNow();
    }

    public bool CountsCrown(bool isNewCrown)
    {
        if (Game.Instance.OrNull()?.ActiveStageDefinition is not { } stage)
            return false;
        foreach (var parameter in quest.Parameters)
        {
            if (!AllowsCrown(parameter, stage.Uid, isNewCrown))
                return false;
        }
        return CountsNow();
    }

    public int MatchingSpoils()
    {
        // Without a Spoil parameter, each equipped skin counts.
        var parameter = quest.Parameters.FirstOrDefault(parameter =>
            parameter.ParameterType == QuestParameterType.Spoil
        );
        return SpoilMeta.GetEquippedSkins().Count(spoil => parameter == null || AllowsSpoil(parameter, spoil));
    }

    private bool AllowsOutfit(EventQuestParameter parameter)
    {
        // Spoils with a SpoilEquipSize of 1 or more are tested only while their perk is active;
        // with none left to test, the parameter passes. Outside an endless run the skull count is
        // null, and comparing null with >= gives false.
        return parameter.ParameterType switch
        {
            QuestParameterType.Spoil => SpoilMeta
                .GetEquippedSkins()
                .Where(spoil => spoil.SpoilEquipSize < 1 || SpoilMeta.HasActivePerk(spoil.Uid))
                .All(spoil => AllowsSpoil(parameter, spoil)),
            QuestParameterType.RandomTrap => GrimvexPlayer.Instance.TrapShelfNew is { IsRandom: true },
            QuestParameterType.EndlessSkullCount => Game.Instance.OrNull()?.EndlessRunService?.GetSkullCount()
                >= parameter.EndlessSkullCount,
            _ => true,
        };
    }

    /// <summary>
    /// All is true for an empty collection, so TrapType also asks for at least one placed trap;
    /// without that, a stage crowned with no traps would pass it.
    /// </summary>
    private bool AllowsCrown(EventQuestParameter parameter, int stageUid, bool isNewCrown) =>
        parameter.ParameterType switch
        {
            QuestParameterType.TrapType => GameActionTracker.TrapsPlacedByCategory.Count > 0
                && GameActionTracker.TrapsPlacedByCategory.Keys.All(category => parameter.TrapTypes.Contains(category)),
            QuestParameterType.TrapUid => GameActionTracker.TrapsPlacedByPlayer.Keys.All(trap =>
                parameter.TrapUids.Contains(trap.Uid)
            ),
            QuestParameterType.Stage => (isNewCrown || !parameter.OnlyCountNewCrown)
                && AllowsStage(parameter, stageUid),
            _ => true,
        };

    private bool AllowsStage(EventQuestParameter parameter, int stageUid)
    {
        // UseEventStages replaces the parameter's own list. An empty list allows every stage.
        var allowed = parameter.UseEventStages
            ? [.. running.EventStages.Select(stage => stage.EventStageUid)]
            : parameter.StageUids;
        return allowed.Length == 0 || allowed.Contains(stageUid);
    }

    private bool AllowsSpoil(EventQuestParameter parameter, SpoilDefinition spoil) =>
        parameter.SpoilUids.Contains(spoil.Uid)
        || (parameter.UseEventSpoilsList && running.EventSpoils.Contains(spoil.Uid));
}
