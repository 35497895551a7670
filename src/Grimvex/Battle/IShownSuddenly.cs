using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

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

    /// <summary>
    /// Does so for the clips and graphics on and below <paramref name="root"/>, shown or not: images and the areas that
    /// take a press, whose mesh, empty as it is, is made too. Labels lay their words out ahead on their own.
    /// </summary>
    static void ReadyAllUnder(SceneObject root)
    {
        PosePlayer.PrepareAllUnder(root);
        foreach (var graphic in root.GetAllInChildren<Graphic>(includeInactive: true))
        {
            if (graphic is not Label)
                graphic.MakeMeshAhead();
        }
    }
}
