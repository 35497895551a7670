/*
 * Keeps a single run state and offers the calls that read it, count in it and save it. Initialize
 * must come first, with a setup alone for a new run or with saved data to resume one; until then
 * only GetCurrentState answers, with null, and the other calls that read the run throw. The three
 * notifications raise events and leave the state untouched. The save data is built here from the
 * state, but storing it is up to the caller.
 */
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Castles.Props;
using Grimvex.Core.Values;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Data.Waves;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Grimvex.Player.Powerups;
using Grimvex.Services;

namespace Grimvex.Modes.Endless.Runs;

/// <summary>Holds the one live endless run, and hears from the night what happens in it.</summary>
public sealed partial class EndlessRunService
{
    private EndlessRunState? state;

    public event Action? OnNightComplete;
    public event Action? OnLossOccurred;
    public event Action? OnRunComplete;

    private EndlessRunState State => state ?? throw new InvalidOperationException("No endless run has been started.");

    /// <summary>
    /// Replaces an earlier run whole, so none of its counters carry over. An unknown stage uid
    /// makes the constructor throw before the assignment, which leaves the earlier run in place.
    /// </summary>
    public void Initialize(EndlessRunSetup setup, EndlessRunStateData? data = null) =>
        state = new EndlessRunState(setup, data);

    public EndlessRunState? GetCurrentState() => state;

    public EndlessRunSetup GetSetup() => State.Setup;

    public EndlessStageDefinition GetStageDefinition() => State.StageDefinition;

    public EndlessStageNightsDefinition GetStageNightsDefinition() => State.StageNightsDefinition;

    public int GetNight() => State.Night;

    public string GetSceneName() => State.SceneName;

    public SpawnControllerSO? GetSpawnController() => State.SpawnController;

    /// <summary>
    /// This is the run's own list, so a change made to it by the caller changes the run.
    /// </summary>
    public List<IntKeyPair> GetPowerupUsesRemaining() => State.PowerupUsesRemaining;

    public int GetContinuesRemaining() => State.ContinuesRemaining;

    /// <summary>The skulls of the chosen tiers, and one for each challenge perk that is equipped.</summary>
    public int GetSkullCount()
    {
        var modifiers = GameSettings.Instance.EndlessModifierDatabase;
        // A modifier or tier without a record adds 0. Two equipped perks with tiers of 3 and -1
        // skulls give 2 + 3 - 1 = 4.
        return SpoilMeta.GetChallengePerksEquipped().Count
            + State.Setup.runConfig.selectedModifiers.Sum(chosen =>
                modifiers.GetRecord(chosen.modifierUid)?.GetTierByUid(chosen.tierUid)?.SkullCount ?? 0
            );
    }

    public SceneObject GetBackgroundProto() =>
        State.StageDefinition.ChapterUid switch
        {
            ChapterUids.Sky => Protos.EndlessBackground,
            ChapterUids.Dungeon => Protos.DungeonBackground,
            ChapterUids.Halloween => Protos.HalloweenBackground,
            _ => Protos.StandardBackground,
        };

    /// <summary>Creates a new castle top for the stage's chapter.</summary>
    public CastleTop GetCastleTop()
    {
        // Sky has no case here, although it has its own background, and takes the standard top.
        // Dungeon builds its top from the castle bottom's template.
        var template = State.StageDefinition.ChapterUid switch
        {
            ChapterUids.Halloween => Protos.CastleTopHalloween,
            ChapterUids.Dungeon => Protos.CastleBottom,
            _ => Protos.CastleTop,
        };
        return SceneObject.Instantiate(template).Require<CastleTop>();
    }

    public void UseContinue() => State.ContinuesRemaining--;

    public void IncrementUnreleasedStreak() => State.UnreleasedStreak++;

    public void ResetUnreleasedStreak() => State.UnreleasedStreak = 0;

    public void RegisterHeroKilled() => State.TotalHeroesKilled++;

    public void IncrementFloorsReached(int amount) => State.TotalFloorsReached += amount;

    public void IncrementRecapturesUsed(int amount) => State.TotalRecapturesUsed += amount;

    public void UpdatePowerupUsesRemaining(PowerupShelf powerupShelf)
    {
        // Entries are replaced in place by uid, which keeps the order of first sight, and a
        // powerup missing from the shelf keeps its last count. With (7, 2) and (9, 1) stored, a
        // button for 9 with no uses left gives (7, 2) and (9, 0).
        var uses = State.PowerupUsesRemaining;
        foreach (var button in powerupShelf.ActiveButtons)
        {
            var pair = new IntKeyPair(button.PowerupDefinition.Uid, button.UsesRemaining);
            var index = uses.FindIndex(known => known.key == pair.key);
            if (index < 0)
                uses.Add(pair);
            else
                uses[index] = pair;
        }
    }

    public void NightComplete() => OnNightComplete?.Invoke();

    public void LossOccurred() => OnLossOccurred?.Invoke();

    public void RunComplete() => OnRunComplete?.Invoke();

    /// <summary>
    /// The setup goes in by reference, while the powerup uses are copied into a new list.
    /// </summary>
    public EndlessRunSaveData CreateSaveData() => new() { setup = State.Setup, state = State.ToData() };

    public EndlessRunSaveMetadata CreateSaveMetadata() =>
        new() { curNight = State.Night, skullCount = GetSkullCount() };
}
