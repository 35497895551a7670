using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Scaling;

/// <summary>Places its object, once, according to the tier of the screen.</summary>
public sealed class PerPlatformPos : Component
{
    public Vector3 Pos1x { get; init; }
    public Vector3 Pos2x { get; init; }
    public Vector3 Pos4x { get; init; }

    protected override void OnCreate()
    {
        Transform.LocalPosition = AssetScaleManager.CalculateScale() switch
        {
            AssetScaleManager.Small => Pos1x,
            AssetScaleManager.FullHD => Pos2x,
            _ => Pos4x,
        };
        Destroy();
    }
}
