using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Data;
using Grimvex.Data.Campaign;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// The campaign as a whole: every hero kind and every way in turns up in some night, and a chapter's expert stages come
/// after its ordinary ones and open by crowns that the chapter can be reached with.
/// </summary>
public sealed class CampaignRule : IContentRule
{
    private static GameSettings Settings => GameSettings.Instance;

    public void Check(ContentCheck check)
    {
        var chapters = Settings.ChapterDatabase.Records.Where(chapter => chapter.Uid != ChapterUids.Endless).ToList();
        foreach (var chapter in chapters)
            CheckExperts(check, chapter);

        var spawners = chapters
            .SelectMany(chapter => chapter.Stages)
            .Select(entry => Settings.StageDatabase.GetRecord(entry.StageUid)?.SpawnController)
            .OfType<SpawnControllerSO>()
            .SelectMany(waves => waves.Waves)
            .SelectMany(wave => wave.Ranks)
            .SelectMany(rank => rank.Spawners)
            .ToList();
        var heroes = spawners.SelectMany(spawner => spawner.Enemies).Select(enemy => enemy.HeroUid).ToHashSet();
        foreach (var hero in Settings.HeroDatabase.Records.Where(hero => hero.IsActive && !heroes.Contains(hero.Uid)))
            check.Report($"hero {hero.Uid} \"{hero.Name}\"", "no stage of the campaign sends it");
        foreach (var loc in Enum.GetValues<SpawnerLoc>().Except(spawners.Select(spawner => spawner.Loc)))
            check.Report($"the way in {loc}", "no stage of the campaign sends heroes by it");
    }

    private static void CheckExperts(ContentCheck check, ChapterDefinition chapter)
    {
        var stages = chapter
            .Stages.Select(entry => Settings.StageDatabase.GetRecord(entry.StageUid))
            .OfType<StageDefinition>();
        var seenExpert = false;
        foreach (var stage in stages)
        {
            var where = $"stage {stage.Uid}";
            if (stage.IsExpert)
                check.Require(
                    stage.CrownsRequired >= chapter.CrownsToUnlock && stage.CrownsRequired > 0,
                    where,
                    $"an expert stage opens by crowns alone, so it needs some, and at least the {chapter.CrownsToUnlock} that open its chapter"
                );
            else
                check.Require(!seenExpert, where, "an expert stage locks the one after it, so experts come last");
            seenExpert |= stage.IsExpert;
        }
    }
}
