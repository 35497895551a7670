using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Data.Waves;
using Grimvex.Engine.Scenes;
using Grimvex.Save;

namespace Grimvex.Modes.Endless;

/// <summary>A run of nights that borrow a chapter's castle and grow harder until one is lost.</summary>
public sealed class EndlessMode : NightMode
{
    /// <summary>The night of the run to resume from; a loss starts the run over.</summary>
    public const string SavedEndlessNightKey = "Game_Saved_Endless_Night";

    private const string PlayedEndlessKey = "MinionHasPlayedEndless";

    public override string Name => "endless";
    public override string AnalyticsName => "Endless";
    public override bool TakesTestingLoadout => false;

    /// <summary>The run picks the castle; the night has no stage of its own.</summary>
    public override void ChooseCastle(Game game) => Game.StageUid = -1;

    public override SceneObject? CastleTop(Game game) => game.EndlessRunService!.GetCastleTop().SceneObject;

    /// <summary>The run's background; the first one shown marks that the minion has played an endless run.</summary>
    public override SceneObject? Background(Game game)
    {
        SaveSystem.SetInt(PlayedEndlessKey, 1, false);
        return game.EndlessRunService!.GetBackgroundProto();
    }

    public override SpawnControllerSO? Waves(Game game) => game.EndlessRunService?.GetSpawnController();

    /// <summary>A won night of a run is no stage won; the run keeps its own record.</summary>
    public override void RecordWin(Game game, bool crowned) { }

    public override void RecordLoss(Game game) => SaveSystem.SetInt(SavedEndlessNightKey, 0, false);

    public override IEnumerator ProgressAfterWin(Game game)
    {
        yield return game.NextEndlessNight();
    }
}
