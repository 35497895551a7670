using Grimvex.Engine.Scenes;

namespace Grimvex.Heroes;

/// <summary>Something that can carry off a princess or a decoy.</summary>
public interface IGrabber
{
    SceneObject SceneObject { get; }
    Transform Transform { get; }

    /// <summary>How far above the carrier's origin the load rides.</summary>
    float CarryOffset { get; }
}
