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

    /// <summary>The stage record it opens, made on first use; the demo nights are yards of their own.</summary>
    public int Uid { get; init; } = StageUid;

    /// <summary>The scene of its castle.</summary>
    public string Scene { get; init; } = StageScene;

    protected override void OnStart()
    {
        var stages = GameSettings.Instance.StageDatabase;
        if (stages.GetRecord(Uid) is null)
        {
            var stage = new StageDefinition
            {
                Scene = Scene,
                FloorsAtStartCount = Yard.FloorsAtStart,
                FloorsAtEndCount = Yard.FloorsAtStart,
                SkipTrapSelectScreen = true,
                SpawnController = AssetLibrary.Require<SpawnControllerSO>(Waves),
            };
            stages.AddRecord(stage, Uid);
            GameSettings.Instance.ChapterDatabase.GetRecord(ChapterUids.Castle)!.ThemedStages.Add(new(Uid));
        }
        Game.StageUid = Uid;
        LoadingScreen.TargetSceneName = "Game";
        SceneLoader.Load(LoadingScreen.SceneName);
    }
}
