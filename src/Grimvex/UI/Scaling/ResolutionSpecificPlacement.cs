using Grimvex.Engine.Scenes;
using Grimvex.Services.Scaling;

namespace Grimvex.UI.Scaling;

/// <summary>Places its object according to whether the screen is small, medium or large.</summary>
public sealed class ResolutionSpecificPlacement : Component
{
    public Vector3 Pos1x { get; init; }
    public Vector3 Pos2x { get; init; }
    public Vector3 Pos4x { get; init; }

    protected override void OnCreate() =>
        Transform.LocalPosition = AssetScaleManager.CalculateScale() switch
        {
            0 => Pos1x,
            1 => Pos2x,
            _ => Pos4x,
        };
}
