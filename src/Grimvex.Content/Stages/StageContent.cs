/*
 * Makes stages and castle chunks available by address. Register lists the layouts to learn their
 * addresses, but leaves the building to the lambdas it hands over: SceneOf builds a scene through
 * StageScene, and Pool turns layouts into chunks through StageChunk. The rogue stage asks for both
 * pools by address, so it relies on their registrations.
 */
using Grimvex.Battle;
using Grimvex.Castles.Chunks;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Stages;

/// <summary>Registers a scene for every layout under content/stages, named by its address, and the pools of chunks.</summary>
public sealed class StageContent : IContentSet
{
    public const string TowerPool = "chunks/tower";
    public const string CellarPool = "chunks/cellar";
    public const string RogueStage = "chunks/rogue-stage";
    private const string Folder = "stages/";
    private const string ChunkFolder = Folder + "chunks/";

    public void Register()
    {
        // The chunk folder lies inside the stages folder, so its layouts have to be taken out
        // again, or each chunk would become a stage too.
        foreach (var address in LayoutsIn(Folder).Except(LayoutsIn(ChunkFolder)))
            SceneLoader.Register(address, () => SceneOf(address));
        SceneLoader.Register(Game.EmptyCastleScene, () => SceneOf(ChunkFolder + "empty"));
        AssetLibrary.Register(TowerPool, () => Pool("tower-"));
        AssetLibrary.Register(CellarPool, () => Pool("cellar-"));
        AssetLibrary.Register(RogueStage, () => new RogueStageDefinition
            {
                UpperCastleChunkPool = AssetLibrary.Require<CastleChunkPool>(TowerPool),
                UpperFloorCount = new(11, 12),
                LowerCastleChunkPool = AssetLibrary.Require<CastleChunkPool>(CellarPool),
                LowerFloorCount = new(8, 9),
            });
    }

    private static IEnumerable<string> LayoutsIn(string prefix) =>
        AssetLibrary
            .Addresses<StageLayout>()
            .Where(address => address.StartsWith(prefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    private static IEnumerable<SceneObject> SceneOf(string address) =>
        new StageScene(AssetLibrary.Require<StageLayout>(address)).Build();

    /// <summary>
    /// The file name decides the pool: "tower-" takes in the layouts whose address starts with
    /// "stages/chunks/tower-". They come in ordinal order, so a pool's order does not depend on the
    /// machine's culture.
    /// </summary>
    private static CastleChunkPool Pool(string prefix) =>
        new() { CastleChunks = [.. LayoutsIn(ChunkFolder + prefix).Select(StageChunk.From)] };
}
