using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Waves;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Yard;

/// <summary>
/// Opens the developer yard as a night of its own: it puts the yard's stage on the castle chapter's list for this run
/// only, and loads the night as the title would. No save or setting learns of it.
/// </summary>
public sealed class YardStarter : Component
{
    public const int StageUid = 948;
    public const string StageScene = "yard-castle";

    private const string Waves = "data/waves/sky-1";

    protected override void OnStart()
    {
        var stages = GameSettings.Instance.StageDatabase;
        if (stages.GetRecord(StageUid) is null)
        {
            var stage = new StageDefinition
            {
                Scene = StageScene,
                FloorsAtStartCount = Yard.FloorsAtStart,
                FloorsAtEndCount = Yard.FloorsAtStart,
                SkipTrapSelectScreen = true,
                SpawnController = AssetLibrary.Require<SpawnControllerSO>(Waves),
            };
            stages.AddRecord(stage, StageUid);
            GameSettings.Instance.ChapterDatabase.GetRecord(ChapterUids.Castle)!.ThemedStages.Add(new(StageUid));
        }
        Game.StageUid = StageUid;
        LoadingScreen.TargetSceneName = "Game";
        SceneLoader.Load(LoadingScreen.SceneName);
    }
}
