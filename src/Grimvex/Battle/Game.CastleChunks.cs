/*
 * Builds the castle for nights whose CastleLoadType is not Scenes. LoadChunkCastle loads an empty
 * scene and fills its castle from a list of chunks, a chunk pool or a rogue stage;
 * SetUpChunkCastle then does the work that SetUpStage does for ready-made scenes. It needs the
 * finished castle, since floor counts, scenery and paths are all read from it. The pool and rogue
 * ways build from RogueSeed and put the shared random state back afterwards.
 */
using System.Collections;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Castles.Constructs;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Player.Controls;
using Grimvex.Services;
using Quorvane;

namespace Grimvex.Battle;

public partial class Game
{
    public const string EmptyCastleScene = "CastleEmpty";
    private const int ChunkPadding = 2;
    private const int PoolCastleFloors = 8;
    private const float RogueBackgroundZ = 8;

    public CastleChunk[] CastleChunks { get; set; } = [];
    public CastleChunkPool? CastleChunkPool { get; set; }
    public RogueStageDefinition? RogueStageDefinition { get; set; }
    public int CastleChunkFloorsAtStart { get; set; } = 3;

    private IEnumerator LoadChunkCastle()
    {
        yield return LoadStageScene(EmptyCastleScene);
        // Kept so that the night does not go on drawing from the castle's seeded sequence once the
        // building is done.
        var unseeded = Rng.State;
        switch (CastleLoadType)
        {
            case CastleLoadType.CastleChunks:
                Castle.InitWithCastleChunks(CastleChunks, ChunkPadding);
                SetUpChunkCastle();
                yield break;
            case CastleLoadType.CastleChunkPool:
                SeedCastle();
                Castle.InitWithCastleChunkPool(
                    CastleChunkPool!,
                    ChunkPadding,
                    PoolCastleFloors,
                    allowDuplicates: false
                );
                break;
            default:
                yield return StackRogueCastle();
                break;
        }
        // Seeds again because the building has used up an unknown count of numbers; the setup's
        // draws from Rng then depend on RogueSeed alone, which StackRogueCastle may have raised.
        Rng.Seed(RogueSeed);
        SetUpChunkCastle();
        Rng.State = unseeded;
    }

    private void SeedCastle()
    {
        // A seed of -1 asks for a random one; any other value is kept, so a seed set beforehand is
        // used again.
        if (RogueSeed == -1)
            RogueSeed = Rng.Range(0, int.MaxValue);
        FendleDebug.Log($"Rogue Seed: {RogueSeed}", FendleDebug.LogLevel.Vostrel);
        Rng.Seed(RogueSeed);
    }

    private IEnumerator StackRogueCastle()
    {
        SeedCastle();
        // Tries seeds one after another until a layout fits: if 41 fails, 42 is next. Constructs
        // of the failed try are destroyed, but the scream machine stays, as PlaceScreamMachine
        // needs it later.
        while (!Castle.InitWithRogueStage(RogueStageDefinition, ChunkPadding, allowDuplicates: false))
        {
            foreach (
                var construct in SceneObject
                    .FindAll<ConstructNew>()
                    .Where(construct => construct is not ScreamMachineNew)
            )
                construct.SceneObject.Destroy();
            RogueSeed++;
            Log.Info($"Trying new seed: {RogueSeed}");
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
            // Seeded after the waits, so that numbers drawn elsewhere during those frames cannot
            // shift the new layout.
            Rng.Seed(RogueSeed);
        }
    }

    private void SetUpChunkCastle()
    {
        var isRogueStage = CastleLoadType == CastleLoadType.RogueStage;
        FloorsAtEnd = Castle.Floors;
        FloorsPlayable = FloorsAtStart = Math.Min(CastleChunkFloorsAtStart, Castle.Floors);
        BottomPlayableFloorIndex = Castle.GroundFloorIndex;
        // The range includes both ends: with the ground floor at 2 and 3 floors, the top index is
        // 4.
        TopPlayableFloorIndex = BottomPlayableFloorIndex + FloorsAtStart - 1;
        SetScreams(VazeredodaSettings.Instance.StartingScreams.GetRandomValue(), false);
        AddChunkScenery(isRogueStage);
        // Comes before InitializeAI, because it changes ladders and initializes the castle again.
        PlaceScreamMachine(TopPlayableFloorIndex);

        IsCastleLoaded = true;
        Control.Instance.Init(Castle);
        AddFrontDoorToCastle(Castle);
        InitializeScreamMachineAndPrincess();
        EventMessenger.Instance.Raise(new CastleInitializedEvent(Castle, IsUsingChunks: true));

        if (!SkipFlow)
            FloorsAdded = 0;
        if (isRogueStage)
            Castle.SetFloorRangePlayable(BottomPlayableFloorIndex, TopPlayableFloorIndex);
        else
            Castle.SetFloorsPlayable(FloorsPlayable, down: false, noGapStep: false);
        // Without an opening, or on a rogue stage, the top rests on the last playable floor.
        // Otherwise it waits at the last floor of a downward castle, or at -1, under floor 0.
        RestCastleTopOn(
            isRogueStage || SkipFlow ? TopPlayableFloorIndex
            : IsDown ? Castle.Floors - 1
            : -1
        );

        if (SkipFlow || !IsChapter3)
            ShowLightFlicker(up: !SkipFlow && IsChapter6);
        InitializeAI(Castle);
    }

    private void AddChunkScenery(bool isRogueStage)
    {
        // The ground is drawn for the lowest floor of a castle of the standard height.
        var lift = Castle.GetFloorBottom(Castle.GroundFloorIndex) - CastleGrid.Standard.GetFloorBottom(0);
        SceneObject.Instantiate(Protos.Ground, Vector3.Up * lift, Quaternion.Identity);
        Background = SceneObject.Instantiate(isRogueStage ? Protos.StandardBackground : ChapterBackground());
        if (isRogueStage)
            Background.Transform.SetZ(RogueBackgroundZ);
    }

    /// <summary>Stands the machine on a way up from the floor, and takes that floor's other ladders away.</summary>
    private void PlaceScreamMachine(int floor)
    {
        var ladders = Castle.TilesOf(floor).Where(tile => Castle.GetTile(tile) == Tile.Ladder).ToList();
        var doors = Castle.TilesOf(floor).Where(tile => Castle.GetTile(tile) == Tile.Door).ToList();
        var machine = SceneObject.Find<ScreamMachineNew>()!;
        // With no ladder the first door is taken, and with no door either the machine goes back to
        // its own origin.
        var spot = ladders.Count > 0 ? ladders.GetRandomItem() : doors.FirstOrDefault(machine.Origin);
        machine.Remove();
        machine.Place(spot);
        Castle.Initialize();
        foreach (var tile in ladders.Where(tile => tile != spot))
            Castle.GetConstructNew(tile, ConstructPosition.Ceiling)?.SceneObject.SetActive(false);
    }
}
