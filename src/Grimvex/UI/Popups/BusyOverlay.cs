using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Popups;

/// <summary>The please-wait screen, which blocks input across scenes. One hide ends any number of shows.</summary>
public static class BusyOverlay
{
    public const string Address = "busyOverlay";

    public static SceneObject OverlayInstance => field != null ? field : field = Create();

    public static void Show() => OverlayInstance.SetActive(true);

    public static void Hide() => OverlayInstance.SetActive(false);

    private static SceneObject Create()
    {
        var overlay = SceneObject.Instantiate(AssetLibrary.Require<SceneObject>(Address));
        overlay.KeepAcrossLoads();
        overlay.SetActive(false);
        return overlay;
    }
}
