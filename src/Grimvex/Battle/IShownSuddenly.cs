using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.Battle;

/// <summary>
/// A piece of a night that first comes into view suddenly in the middle of the night, as the princess is carried off.
/// Behind the loading screen it makes ahead what its first showing would make: the binding of its clips, each channel
/// still taking its rest from the pose held when it is first shown, and the meshes of its images, built again in
/// place whenever they change before then. The frame that first shows it then makes nothing.
/// </summary>
public interface IShownSuddenly
{
    void ReadyAhead();

    /// <summary>Does so for the clips and images on and below <paramref name="root"/>, shown or not.</summary>
    static void ReadyAllUnder(SceneObject root)
    {
        PosePlayer.PrepareAllUnder(root);
        foreach (var image in root.GetAllInChildren<Image>(includeInactive: true))
            image.MakeMeshAhead();
    }
}
