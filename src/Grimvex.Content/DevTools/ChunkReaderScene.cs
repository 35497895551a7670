/*
 * Builds a scene for trying out castle chunks on the game's empty castle. Build takes the roots of
 * that scene, finds the castle among them, gives it to a chunk reader along with the rogue stage's
 * definition and the tower pool, and returns the roots with a camera and the reader added.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Content.Stages;
using Grimvex.DevTools.Castles;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.DevTools;

/// <summary>The chunk reader: the empty castle of chunk nights, stacked from the rogue stage's two pools.</summary>
internal static class ChunkReaderScene
{
    public const string Name = "chunk-reader";

    public static IEnumerable<SceneObject> Build()
    {
        var scene = SceneLoader.Build(Game.EmptyCastleScene);
        // First throws if no root has a CastleNew, so the exclamation mark only quiets the null
        // check.
        var castle = scene.Select(root => root.Get<CastleNew>()).First(found => found is not null)!;
        var reader = new CastleChunkReaderController
        {
            Castle = castle,
            LoadType = CastleLoadType.RogueStage,
            RogueStageDefinition = AssetLibrary.Require<RogueStageDefinition>(StageContent.RogueStage),
            CastleChunkPool = AssetLibrary.Require<CastleChunkPool>(StageContent.TowerPool),
        };
        return
        [
            .. scene,
            Camera(),
            new SceneObject("Chunk Reader")
            {
                reader,
                new CameraOnPlayableFloors { Reader = reader },
            },
        ];
    }

    private static SceneObject Camera()
    {
        var owner = new SceneObject("Camera")
        {
            new Camera { OrthographicSize = 13, ClearColor = Kit.Palette.Night },
        };
        // The full name is needed because a bare Camera in this expression would mean the method
        // itself.
        owner.Tag = Grimvex.Engine.Rendering.Camera.MainTag;
        return owner;
    }
}
