using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Waves;

namespace Grimvex.Playtest.Checks;

/// <summary>
/// The campaign as a whole: every hero kind and every way in turns up in some night, heroes are met one kind at a time,
/// and a chapter's expert stages come after its ordinary ones and open by crowns that the chapter can be reached with.
/// </summary>
public sealed class CampaignRule : IContentRule
{
    private static GameSettings Settings => GameSettings.Instance;

    public void Check(ContentCheck check)
    {
        var chapters = Settings.ChapterDatabase.Records.Where(chapter => chapter.Uid != ChapterUids.Endless).ToList();
        foreach (var chapter in chapters)
            CheckExperts(check, chapter);

        CheckIntroductions(check, chapters);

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

    /// <summary>
    /// A stage brings in at most one kind of hero that no earlier stage has sent. The shielded versions of a hero
    /// (its "-wood" and "-steel" looks) count as his kind, and may come with him.
    /// </summary>
    private static void CheckIntroductions(ContentCheck check, List<ChapterDefinition> chapters)
    {
        var met = new HashSet<string>();
        foreach (var stage in chapters.SelectMany(chapter => chapter.Stages))
        {
            var heroes = Settings
                .StageDatabase.GetRecord(stage.StageUid)
                ?.SpawnController?.Waves.SelectMany(wave => wave.Ranks)
                .SelectMany(rank => rank.Spawners)
                .SelectMany(spawner => spawner.Enemies)
                .Select(enemy => Settings.HeroDatabase.GetRecord(enemy.HeroUid))
                .OfType<HeroDefinition>();
            var kinds = (heroes ?? []).Select(KindOf).Distinct().Where(met.Add).ToList();
            check.Require(
                kinds.Count <= 1,
                $"stage {stage.StageUid}",
                $"introduces {string.Join(" and ", kinds)} at once; bring them in one stage at a time"
            );
        }
    }

    private static string KindOf(HeroDefinition hero) =>
        (hero.Template?.Name ?? hero.Name).Replace("-wood", "").Replace("-steel", "");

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
