/*
 * Loads the night's castle and gets it ready for play. BuildCastle picks the coroutine: chunks, an
 * endless night or a stage from the database. The last two unload the old scene, take floor
 * counts, screams and shown currencies from their definition, load the new scene and finish with
 * SetUpStage. The steps of SetUpStage build on one another: princesses need the machines, the
 * overlays need the floor indices, and the heroes' maps come last. Chunk castles share
 * LoadStageScene, the princess setup and InitializeAI.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Maps;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions.Kinds;
using Grimvex.Player.Controls;
using Grimvex.Services;
using Quorvane;

namespace Grimvex.Battle;

public partial class Game
{
    public string ActiveStageSceneName { get; private set; } = "";
    public Scene? ActiveStageScene { get; private set; }

    /// <summary>Whether the castle stands in its final shape, so that scenery can be arranged around it.</summary>
    public bool IsCastleLoaded { get; private set; }

    /// <summary>Readies the heroes' maps for a castle.</summary>
    public static void InitializeAI(CastleNew castle)
    {
        // The goals are added to the fresh map first, and Refresh then works them in.
        Navigation.Initialize(castle);
        foreach (var exit in Instance.GetExits(castle))
            Navigation.R.AddGoal(castle.GetIndex(exit));
        Navigation.R.Refresh();
        SparkDoomkin.GenerateConfigurationSpace(castle);
        CharMap.Initialize(castle);
        // Marked once the maps are set up, so the calls above meet these tiles as they were.
        foreach (var (x, y) in Instance.IsChapter4 ? castle.LadderCoordsVacation : [])
            castle.Tiles[x, y] = Tile.LadderTop;
    }

    protected IEnumerator LoadEndlessStage()
    {
        // An endless night has no stage definition: UnloadCastle clears ActiveStageDefinition and
        // nothing here sets it again.
        var run = EndlessRunService!;
        var night = run.GetStageNightsDefinition().GetNightDefinitionForNight(run.GetNight())!;
        var sceneName = run.GetSceneName();
        UnloadCastle();
        (FloorsAtStart, FloorsAtEnd) = (night.FloorsAtStartCount, night.FloorsAtEndCount);
        SetScreams(night.ScreamStartCount, false);
        (ShowPowerupShelf, ShowWaveMeter) = (true, true);
        ShowCurrencies = [CurrencyType.Screams, CurrencyType.VovuZurur, CurrencyType.Evilness];
        yield return LoadStageScene(sceneName);
        SetUpStage();
    }

    /// <summary>
    /// The load type is asked first, so an endless night with a chunk castle is built from chunks.
    /// </summary>
    private IEnumerator BuildCastle() =>
        CastleLoadType != CastleLoadType.Scenes ? LoadChunkCastle()
        : IsEndless ? LoadEndlessStage()
        : LoadCastle(StageUid);

    private IEnumerator LoadCastle(int stageUid)
    {
        var stage = GameSettings.Instance.StageDatabase.GetRecord(stageUid)!;
        PlayChapterMusic(stage.MusicClipOverride);
        UnloadCastle();
        // Has to follow UnloadCastle, which sets this to null.
        ActiveStageDefinition = stage;
        (FloorsAtStart, FloorsAtEnd) = (stage.FloorsAtStartCount, stage.FloorsAtEndCount);
        if (IsDailyChallengeActive && CurrentChallengeItemMode is { } challenge)
        {
            // Zero or less keeps the stage's own count: for a stage from 3 to 8 floors, a
            // challenge with 0 and 6 runs from 3 to 6.
            FloorsAtStart = challenge.StartFloor > 0 ? challenge.StartFloor : FloorsAtStart;
            FloorsAtEnd = challenge.EndFloor > 0 ? challenge.EndFloor : FloorsAtEnd;
        }
        SetScreams(stage.ScreamStartCount, false);
        (ShowPowerupShelf, ShowWaveMeter) = (stage.ShowPowerupShelfAtStart, stage.ShowWaveMeterAtStart);
        ShowCurrencies = [.. stage.ShowCurrenciesAtStart];
        yield return LoadStageScene(stage.Scene);
        SetUpStage();
    }

    private void UnloadCastle()
    {
        if (ActiveStageScene is { } scene)
            SceneLoader.Unload(scene);
        (ActiveStageSceneName, ActiveStageScene, ActiveStageDefinition) = ("", null, null);
        IsCastleLoaded = false;
    }

    private IEnumerator LoadStageScene(string sceneName)
    {
        // Drops lights that are gone, as InitializeLightFlicker calls TurnOn on each entry.
        LightFlickers.RemoveAll(light => light == null);
        // Heroes, power cells and the outcome of the last night must not carry over; with DidWin
        // or DidLose still set, PrepareForEndNight would refuse to end the new night.
        Hero.ActiveHeroes.Clear();
        PowerCells.Clear();
        (DidWin, DidLose) = (false, false);

        ActiveStageSceneName = sceneName;
        var load = SceneLoader.Load(sceneName, SceneLoadMode.Additive);
        // The scene can be read from the load only when it is done, and the castle is then looked
        // up among the loaded objects.
        yield return load;
        SceneLoader.Active = ActiveStageScene = load.Scene!;
        Castle = SceneObject.Find<CastleNew>()!;
    }

    private void SetUpStage()
    {
        IsCastleLoaded = true;
        Control.Instance.Init(Castle);
        InitializeScreamMachineAndPrincess();
        InitializeCastleTopAndFloors();
        InitializeLightFlicker();
        InitializeDailyChallenge();
        InitializeAI(Castle);
    }

    /// <summary>
    /// Chapter 4 is tested first and is the one case with several exits; the others give a single
    /// door or ladder.
    /// </summary>
    private Coords[] GetExits(CastleNew castle) =>
        IsChapter4 ? castle.LadderCoordsVacation
        : !IsDown ? [IsRogueMode ? GetDoorCoords() : castle.DoorCoords]
        : [IsChapter6 ? castle.SpaceLadderCoords : castle.LadderCoords];

    private void InitializeScreamMachineAndPrincess()
    {
        ActiveScreamMachines.Clear();
        ActiveScreamMachines.AddRange(SceneObject.FindAll<ScreamMachineNew>());
        ActivePrincesses.Clear();
        // Order matters: the first princess takes machine 0 and the beach princess machine 1, so a
        // chapter 4 scene needs two machines.
        AddPrincess(IsChapter6 ? Protos.MoonPrincess : Protos.NormalPrincess);
        if (IsChapter4)
            AddPrincess(Protos.BeachPrincess);

        // She arrives with the last of the floors when those are built before the player's eyes.
        var mayWait = CastleLoadType == CastleLoadType.Scenes && !IsChapter4 && !IsHalloweenChapter;
        // Hides the first princess alone.
        if (mayWait && (BuildsFloorsAtStart || IsChapter6))
            ActivePrincesses[0].Show(false);
    }

    private void AddPrincess(SceneObject template)
    {
        var princess = SceneObject.Instantiate(template).Require<Princess>();
        // The count before adding is this princess's index, so the Add below must stay after this
        // line.
        princess.ScreamMachine = ActiveScreamMachines[ActivePrincesses.Count];
        princess.ScreamMachine.Show(true);
        ActivePrincesses.Add(princess);
        princess.ReturnToMachine();
    }

    private void InitializeCastleTopAndFloors()
    {
        AddFrontDoorToCastle(Castle);
        FloorsPlayable = FloorsAtStart;
        // With 3 floors on an upward castle the range is 0 to 2; a downward one takes its lowest
        // playable floor from DownAdjust.
        BottomPlayableFloorIndex = IsDown ? Castle.DownAdjust(true, FloorsPlayable - 1) : 0;
        TopPlayableFloorIndex = BottomPlayableFloorIndex + FloorsPlayable - 1;
        EventMessenger.Instance.Raise(new CastleInitializedEvent(Castle, IsUsingChunks: false));
        // Standing floors become playable at once and the top goes straight onto them, with no
        // opening to prepare.
        if (SkipFlow || CastleStandsFromStart)
        {
            Castle.SetFloorsPlayable(FloorsPlayable, IsDown, false);
            RestCastleTopOn(FloorsPlayable - 1);
            return;
        }

        // The opening starts from no floors. FloorsPlayable keeps the number to be reached, while
        // the castle itself is told 0.
        FloorsAdded = 0;
        Castle.SetFloorsPlayable(0, IsDown, false);
        if (IsChapter6)
        {
            CastleTop.SetFloor(Castle, FloorsPlayable, instantJump: true);
            Control.Instance.FocusImmediate(BottomPlayableFloorIndex, false);
        }
        else if (!IsDown)
        {
            // The top waits at -1, under floor 0, until floors are added.
            RestCastleTopOn(-1);
            Control.Instance.FocusImmediate(1, true);
        }
    }

    private void RestCastleTopOn(int floor) =>
        CastleTop.SetFloor(
            Castle,
            floor,
            initial: true,
            instantJump: Castle.CastleThemeDef is { CastleTopInstantJump: true }
        );
}
