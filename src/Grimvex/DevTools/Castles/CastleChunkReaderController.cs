/*
 * Runs a castle build as a routine over several frames and draws its result as a debug overlay.
 * Generate starts Build, which clears the old castle, waits, builds by LoadType and then stores
 * the text from Describe. Seeded wraps the builds that draw random numbers, so that CurSeed names
 * the seed behind the castle shown. Only the rogue stage branch places scenery and sets the
 * playable floor range, which the arrow keys then widen. The isBuilding flag keeps two builds from
 * overlapping.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Castles.Constructs;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.DevTools.Castles;

/// <summary>
/// Builds a castle the ways a night can, outside one, and lists the chunks it took. Generate builds again, Copy Seed
/// copies the seed, and the up and down arrows widen the playable floors.
/// </summary>
public sealed class CastleChunkReaderController : Component
{
    private const float FontShare = 1f / 55;
    private const float ButtonWidth = 150;
    private const float ButtonHeight = 25;
    private const float BackgroundZ = 8;
    private const int FloorsShownAtFirst = 3;
    private const int FullCastleFloors = 9;
    /// <summary>
    /// Marks "draw a new seed", so -1 itself cannot be asked for as a fixed seed.
    /// </summary>
    private const int RandomSeed = -1;

    private readonly StringBuilder text = new();
    private SceneObject? ground;
    private SceneObject? background;
    private string debugContent = "";
    private bool isBuilding;
    private static DebugStyle? labelStyle;

    public CastleNew Castle { get; init; } = null!;
    public int SpacePadding { get; init; } = 2;

    /// <summary>Kept with the scene; the load type decides.</summary>
    public bool UseChunkPool { get; init; }
    public CastleLoadType LoadType { get; init; } = CastleLoadType.RogueStage;
    public CastleChunk[] CastleChunks { get; init; } = [];
    public CastleChunkPool? CastleChunkPool { get; init; }
    public RogueStageDefinition? RogueStageDefinition { get; init; }
    public int CastleChunkPoolMinFloors { get; init; } = 8;
    public bool CastleChunkPoolAllowDuplicates { get; init; }
    public int CastleChunkPoolSeed { get; set; } = RandomSeed;
    public SceneObject? GroundPrefab { get; init; }
    public SceneObject? BackgroundPrefab { get; init; }

    public int CurSeed { get; private set; }
    public int BottomPlayableFloorIndex { get; private set; }
    public int TopPlayableFloorIndex { get; private set; }
    public bool IsBuilding => isBuilding;

    /// <summary>What the overlay shows: the seed, the chunks from the bottom up and the floor count.</summary>
    public string DebugContent => debugContent;

    /// <summary>
    /// Does nothing while a build is under way, since Build spreads over frames and a second one
    /// would clear constructs that the first is still placing.
    /// </summary>
    public void Generate()
    {
        if (!isBuilding)
            StartRoutine(Build());
    }

    protected override void OnStart() => Generate();

    protected override void OnUpdate()
    {
        var keys = Keyboard.Current;
        // Floor indexes start at 0, so the top stops at Floors - 1: a castle of 9 floors stops at
        // 8. The bottom stops at 1, so the arrow never brings floor 0 into play.
        if (keys.WasPressed(Key.UpArrow) && TopPlayableFloorIndex < Castle.Floors - 1)
        {
            TopPlayableFloorIndex++;
            Castle.SetFloorsPlayable(BottomPlayableFloorIndex, TopPlayableFloorIndex, down: false, noGapStep: false);
        }
        if (keys.WasPressed(Key.DownArrow) && BottomPlayableFloorIndex > 1)
        {
            BottomPlayableFloorIndex--;
            Castle.SetFloorsPlayable(BottomPlayableFloorIndex, TopPlayableFloorIndex, down: true, noGapStep: true);
        }
    }

    protected override void OnAfterFrame()
    {
        // Made at the first draw and shared from then on, so the font size stays as measured then:
        // a display 1080 high gives 1080 / 55 = 19.6, floored to 19.
        var style = labelStyle ??= new DebugStyle(
            MathF.Floor(Display.Height * FontShare),
            Color.White,
            Color.Black.WithAlpha(0.5f),
            Anchor.TopLeft,
            4
        );
        DebugGui.Label(new Rect(new Vector2(10, 10), DebugGui.Measure(debugContent, style)), debugContent, style);
        var left = Display.Width - ButtonWidth - 10;
        if (DebugGui.Button(new Rect(left, 10, ButtonWidth, ButtonHeight), "Generate"))
            Generate();
        // The 37 puts this button under the first: 10 from the top, 25 of height and a gap of 2.
        if (DebugGui.Button(new Rect(left, 37, ButtonWidth, ButtonHeight), "Copy Seed"))
            Clipboard.Text = CurSeed.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator Build()
    {
        isBuilding = true;
        ClearConstructs();
        ground?.Destroy();
        background?.Destroy();
        (ground, background) = (null, null);
        // Control returns to the engine for two frame ends between clearing and building;
        // isBuilding is already true, so a click on Generate in that time is ignored.
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;

        switch (LoadType)
        {
            // The guarded case has to stand before the plain one for the same load type, which
            // would otherwise match first and build without a definition.
            case CastleLoadType.RogueStage when RogueStageDefinition is null:
                Log.Error("The RogueStageDefintion is not set.");
                break;
            case CastleLoadType.RogueStage:
                // Some seeds stack no castle from the stage's pools; as a night does, take the next seed, so that
                // the reader shows a castle that stands and never a half-stacked one.
                for (var seed = NewSeed(); !BuildRogueCastle(seed); seed++)
                {
                    ClearConstructs();
                    // The loop adds 1 only after this body, hence the + 1: when seed 41 fails,
                    // this logs 42 and the next attempt uses 42. CurSeed can therefore end above a
                    // fixed CastleChunkPoolSeed.
                    Log.Info($"Trying new seed: {seed + 1}");
                    yield return Wait.EndOfFrame;
                    yield return Wait.EndOfFrame;
                }
                PlaceScenery();
                BottomPlayableFloorIndex = Castle.GroundFloorIndex;
                // Both ends are inclusive, so three floors need - 1: with the ground floor at
                // index 1, floors 1 to 3 are playable.
                TopPlayableFloorIndex = Castle.GroundFloorIndex + FloorsShownAtFirst - 1;
                Castle.SetFloorsPlayable(
                    BottomPlayableFloorIndex,
                    TopPlayableFloorIndex,
                    down: false,
                    noGapStep: false
                );
                break;
            case CastleLoadType.CastleChunkPool when CastleChunkPool is null:
                Log.Error("The castleChunkPool field is not set.");
                break;
            case CastleLoadType.CastleChunkPool:
                Seeded(NewSeed(), () =>
                    Castle.InitWithCastleChunkPool(
                        CastleChunkPool,
                        SpacePadding,
                        CastleChunkPoolMinFloors,
                        CastleChunkPoolAllowDuplicates
                    )
                );
                break;
            case CastleLoadType.CastleChunks when CastleChunks.Length == 0:
                Log.Error("The castleChunks array is empty.");
                break;
            case CastleLoadType.CastleChunks:
                Castle.InitWithCastleChunks(CastleChunks, SpacePadding);
                break;
        }
        // Reached from the error cases too, as their break leaves only the switch; without that, a
        // missing setting would leave isBuilding true and block later builds.
        debugContent = Describe();
        isBuilding = false;
    }

    /// <summary>
    /// A fixed seed is returned as it is. Otherwise a separate Random makes the draw, which leaves
    /// the game's Rng untouched, and Next never gives a negative number, so the result cannot be
    /// mistaken for RandomSeed.
    /// </summary>
    private int NewSeed() =>
        CastleChunkPoolSeed != RandomSeed ? CastleChunkPoolSeed : new Random(DateTime.Now.Millisecond).Next();

    /// <summary>
    /// Returns false when no castle could be stacked from this seed. Seeded takes an action without
    /// a result, so the lambda hands its answer out through the captured variable, which is set by
    /// the time Seeded returns.
    /// </summary>
    private bool BuildRogueCastle(int seed)
    {
        var built = false;
        Seeded(seed, () =>
            built = Castle.InitWithRogueStage(RogueStageDefinition, SpacePadding, CastleChunkPoolAllowDuplicates)
        );
        return built;
    }

    /// <summary>
    /// Finds constructs by type and not through Castle, so it removes those of any castle the
    /// search reaches, including what a failed attempt left behind.
    /// </summary>
    private void ClearConstructs()
    {
        foreach (var construct in SceneObject.FindAll<ConstructNew>())
            construct.SceneObject.Destroy();
    }

    /// <summary>Builds with the seed, leaving the game's random draws where they were.</summary>
    private void Seeded(int seed, Action build)
    {
        // Must be read before Rng.Seed replaces the state; read afterwards, the last line would
        // restore the seeded sequence instead of the game's own.
        var unseeded = Rng.State;
        CurSeed = seed;
        FendleDebug.Log($"Rogue Seed: {CurSeed}", FendleDebug.LogLevel.Vostrel);
        Rng.Seed(CurSeed);
        build();
        Rng.State = unseeded;
    }

    private void PlaceScenery()
    {
        if (GroundPrefab is not null)
        {
            // Raises the ground by half a wall height for each floor short of nine. With the
            // ground floor at index 1, nine floors give 1 wall height and seven give 1 + 2 * 0.5 =
            // 2.
            var y = (Castle.GroundFloorIndex + (FullCastleFloors - Castle.Floors) * 0.5f) * CastleNew.WallHeight;
            ground = SceneObject.Instantiate(GroundPrefab, new Vector3(0, y, 0), Quaternion.Identity);
        }
        if (BackgroundPrefab is not null)
        {
            var y = Castle.GetFloorCenter(new Coords(0, Castle.GroundFloorIndex)).Y;
            background = SceneObject.Instantiate(BackgroundPrefab, new Vector3(0, y, BackgroundZ), Quaternion.Identity);
        }
    }

    /// <summary>
    /// Made once per build and kept in debugContent, because the overlay draws it every frame. The
    /// builder is reused, so it must be cleared first. A chunk of three floors named Tower reads
    /// "[3] Tower".
    /// </summary>
    private string Describe()
    {
        text.Clear()
            .Append(CultureInfo.InvariantCulture, $"Seed: {CurSeed}")
            .Append("\nFinal Chunks (Bottom -> Top):\n");
        foreach (var chunk in Castle.FinalChunks)
            text.Append(CultureInfo.InvariantCulture, $"\n[{chunk.Floors.Length}] {chunk.Name}");
        if (Castle.FinalChunks.Count == 0)
            text.Append("\nNo castle chunks");
        return text.Append(CultureInfo.InvariantCulture, $"\n\nTotal Floors: {Castle.Floors}").ToString();
    }
}
