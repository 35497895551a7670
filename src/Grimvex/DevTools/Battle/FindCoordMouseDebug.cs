using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.DevTools.Battle;

/// <summary>Logs the castle tile under a left click, while the night is being played.</summary>
public sealed class FindCoordMouseDebug : Component
{
    private Camera? mainCamera;

    /// <summary>The castle to read; by default the night's.</summary>
    public CastleNew? Castle
    {
        get => field ?? (Game.Instance is { } night ? night.Castle : null);
        set;
    }

    protected override void OnStart() => mainCamera = Get<Camera>();

    protected override void OnUpdate()
    {
        if (!Mouse.Current.WasPressed(MouseButton.Left) || !Game.IsPlaying || mainCamera is null || Castle is null)
            return;
        var point = mainCamera.ScreenToWorld(Mouse.Current.Position);
        var coords = Castle.GetCoords(point);
        Log.Info($"Mouse Position Coords: {coords.X}, {coords.Y}    Tile Type: {Castle.GetTile(coords)}");
    }
}
