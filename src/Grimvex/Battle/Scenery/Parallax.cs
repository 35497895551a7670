using Grimvex.Castles;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Battle.Scenery;

/// <summary>A layer of scenery that follows the camera up and down by a share of its movement.</summary>
public sealed class Parallax : Component
{
    /// <summary>From the bottom of the lowest floor to the camera height at which the layers rest.</summary>
    public const float RestHeight = CastleNew.WallHeightHalf - 1.25f;

    private static float yBottomOffset;

    private float? yBottom;
    private float yOwn;

    /// <summary>0 stays with the castle, 1 with the camera.</summary>
    public float YSpeed { get; init; } = 1;

    /// <summary>How far every layer's resting height was moved by hand.</summary>
    public static float Offset => yBottomOffset;

    public static void Shift(float amount) => yBottomOffset += amount;

    public static void Reset() => yBottomOffset = 0;

    protected override void OnStart() => yOwn = Transform.Position.Y;

    protected override void OnAfterFrame()
    {
        var game = Game.Instance;
        if (game == null || (yBottom is null && !game.IsCastleLoaded))
            return;
        var bottom = yBottom ??=
            game.Castle.GetFloorBottom(game.IsRogueMode ? game.BottomPlayableFloorIndex : 0) + RestHeight;
        // From the resting height on, where the layer stands follows from the camera's height alone.
        AfterFrameOnlyShows = true;
        Transform.SetY(bottom + yOwn + YSpeed * (game.MainCamera.Transform.Position.Y - (bottom - yBottomOffset)));
    }
}
