/*
 * Follows the reader's playable floor range after each frame, centring the main camera on it and
 * widening the view as floors are added.
 */
using Grimvex.Castles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.DevTools.Castles;

/// <summary>Keeps the chunk reader's playable floors in the middle of the main camera.</summary>
public sealed class CameraOnPlayableFloors : Component
{
    private const float CameraDepth = -10;

    public CastleChunkReaderController Reader { get; init; } = null!;

    protected override void OnAfterFrame()
    {
        if (Camera.Main is not { } camera || Reader.Castle.Floors == 0)
            return;
        var castle = Reader.Castle;
        var bottom = castle.GetWallCenter(castle.Spaces / 2, Reader.BottomPlayableFloorIndex);
        var top = castle.GetWallCenter(castle.Spaces / 2, Reader.TopPlayableFloorIndex);
        camera.Transform.Position = new Vector3((bottom.X + top.X) / 2, (bottom.Y + top.Y) / 2, CameraDepth);
        // Half the span between wall centres plus one wall height, never below 13: a span of 20
        // with walls 4 high gives 14.
        camera.OrthographicSize = MathF.Max(13, (top.Y - bottom.Y + CastleNew.WallHeight * 2) / 2);
    }
}
