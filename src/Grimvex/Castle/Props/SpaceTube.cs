using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Castles.Props;

/// <summary>The docking tube through which heroes board the moon base.</summary>
public sealed class SpaceTube : Component
{
    private const float Depth = 1.8f;

    /// <summary>The point of the prop that stands on the floor point of its tile.</summary>
    public Vector3 Anchor { get; init; }

    public void Initialize(CastleNew castle, Coords to, bool isLeft)
    {
        SideProp.Stand(Transform, castle.GetFloorCenter(to).WithZ(Depth), Anchor, isLeft);
        Audio.Instance.Play(Audio.Instance.SpaceTubeAppear);
    }
}
