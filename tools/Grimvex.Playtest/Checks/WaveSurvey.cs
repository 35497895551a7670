using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Data.Campaign;
using Grimvex.Data.Waves;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// Reads a stage's waves against its castle: each wave's windows are open by the time it comes, and heroes come in only
/// by ways that the chapter has.
/// </summary>
internal sealed class WaveSurvey(CastleNew castle, StageDefinition stage, int chapterUid)
{
    private readonly bool isDown = chapterUid is ChapterUids.Dungeon or ChapterUids.Moon;

    public IEnumerable<string> FindProblems()
    {
        if (stage.SpawnController is not { } waves)
            yield break;
        var floors = stage.FloorsAtStartCount;
        foreach (var wave in waves.Waves)
        {
            floors = Math.Min(floors + wave.AddFloorsCount, stage.FloorsAtEndCount);
            var windows = WindowsOpenAt(floors);
            foreach (var spawner in wave.Ranks.SelectMany(rank => rank.Spawners))
            {
                if (Problem(spawner, floors, windows) is { } problem)
                    yield return $"wave \"{wave.Name}\" {problem}";
            }
        }
    }

    private string? Problem(Spawner spawner, int floors, int windows) =>
        spawner.Loc switch
        {
            SpawnerLoc.Window when spawner.WindowIndex < 0 || spawner.WindowIndex >= windows =>
                $"sends heroes through window {spawner.WindowIndex}, but {floors} floors have {windows} windows",
            SpawnerLoc.LadderLeft or SpawnerLoc.LadderRight when chapterUid != ChapterUids.Vacation =>
                "sends heroes up from the sea, which only the beach has",
            _ => null,
        };

    /// <summary>Windows are counted from the first playable floor, as the spawner counts them.</summary>
    private int WindowsOpenAt(int floors) =>
        castle.GetAllConstructs<CastleWindow>().Count(window => castle.DownAdjust(isDown, window.Origin.Y) < floors);
}
