using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Popups;

/// <summary>The lasting canvas above every scene, for banners, notices and flyers.</summary>
public sealed class NotificationCanvas : Component
{
    public const string Address = "Prefabs/UI/General/NotificationCanvas";

    public static NotificationCanvas Instance { get; private set; } = null!;

    public Canvas Canvas => Require<Canvas>();

    /// <summary>Runs before the first scene.</summary>
    public static void SelfInstantiate()
    {
        if (Instance != null)
            return;

        var owner = SceneObject.Instantiate(AssetLibrary.Require<SceneObject>(Address));
        owner.Name = nameof(NotificationCanvas);
        owner.KeepAcrossLoads();
        Instance = owner.Require<NotificationCanvas>();
    }
}
