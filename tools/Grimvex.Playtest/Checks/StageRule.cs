/*
 * Builds the castle of each stage and surveys it, then checks that the stages of each chapter
 * carry the expected uids. Check loops over the stage records and runs the private overload inside
 * check.Attempt, passing a callback that reports under that stage's name. The overload spawns the
 * scene objects chosen by Shapes, lets CastleSurvey and WaveSurvey look for problems, and destroys
 * the objects again.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;

namespace Grimvex.Playtest.Checks;

/// <summary>Every stage has the castle that its chapter expects, and one that heroes can walk at every height.</summary>
public sealed class StageRule : IContentRule
{
    /// <summary>
    /// Part of the uid formula below, so changing it shifts the uid expected of nearly every stage.
    /// </summary>
    private const int StagesPerChapter = 15;

    public void Check(ContentCheck check)
    {
        foreach (var stage in GameSettings.Instance.StageDatabase.Records)
        {
            var where = $"stage {stage.Uid}";
            if (SceneLoader.Exists(stage.Scene))
                check.Attempt(where, () => Check(stage, problem => check.Report(where, problem)));
            else
                check.Report(where, $"there is no scene \"{stage.Scene}\"");
        }
        foreach (var chapter in GameSettings.Instance.ChapterDatabase.Records)
        {
            foreach (var (place, stage) in chapter.Stages.Index())
            {
                // Places count from 0 while the message counts from 1: in chapter 2, place 3 must
                // have uid 2 * 15 + 3 = 33 and is reported as stage 4.
                var uid = chapter.Uid * StagesPerChapter + place;
                check.Require(
                    stage.StageUid == uid,
                    $"chapter {chapter.Uid}",
                    $"its stage {place + 1} must have uid {uid}"
                );
            }
        }
    }

    private static void Check(StageDefinition stage, Action<string> report)
    {
        // Only what shapes the castle is woken: the rest may need a night.
        var shaping = SceneLoader.Build(stage.Scene).Where(Shapes).ToList();
        // Must come before the search for CastleNew, which looks among spawned objects.
        shaping.ForEach(root => root.Spawn());
        try
        {
            var (castle, chapterUid) = (SceneObject.Find<CastleNew>()!, SceneMeta.GetRulesChapterUid(stage.Uid));
            var survey = new CastleSurvey(castle, stage, chapterUid);
            // Distinct keeps a problem that both surveys find from being reported twice.
            foreach (
                var problem in survey
                    .FindProblems()
                    .Concat(new WaveSurvey(castle, stage, chapterUid).FindProblems())
                    .Distinct()
            )
                report(problem);
        }
        finally
        {
            // Runs even if a survey throws, as a castle left behind could be found in place of the
            // next stage's.
            shaping.ForEach(root => root.DestroyNow());
        }
    }

    /// <summary>
    /// A construct counts if it is one of the two named types or its object has a tag that is not
    /// empty; a root with neither castle nor construct is left out.
    /// </summary>
    private static bool Shapes(SceneObject root) =>
        root.Get<CastleNew>() is not null
        || root.Get<ConstructNew>() is ScreamMachineNew or CastleWindow or { SceneObject.Tag.Length: > 0 };
}
