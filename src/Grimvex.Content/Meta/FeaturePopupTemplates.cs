using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Meta;

/// <summary>
/// The contents of the popups that explain a feature as it opens: a picture, a heading and a few lines. The triggered
/// popup manager shows them in the shared popup window, whose next button closes them.
/// </summary>
public sealed class FeaturePopupTemplates : IContentSet
{
    public const string Folder = "popups/";
    private const float Width = 1000;
    private const float Height = 520;

    /// <summary>Each popup's address under <see cref="Folder"/>, its icon, and the stem of its terms under NOTICES/.</summary>
    private static readonly (string Name, string Icon, string Terms)[] popups =
    [
        ("to-dooms", "awards/icons/icons_achievements_taskmaster", "POPUP_TODOOMS"),
        ("new-chapter", "awards/icons/icons_achievements_diescraper", "POPUP_NEWCHAPTER"),
        ("expert-stages", "awards/icons/icons_achievements_masterofdisaster", "POPUP_EXPERTSTAGES"),
        ("trophies", "awards/icons/icons_achievements_hailtothekingbaby", "POPUP_TROPHIES"),
    ];

    public void Register()
    {
        foreach (var (name, icon, terms) in popups)
            AssetLibrary.Register(Folder + name, () => Build(name, icon, "NOTICES/" + terms));
    }

    private static SceneObject Build(string name, string icon, string terms)
    {
        var popup = SceneObject.NewRect("FeaturePopup_" + name).Sized(Width, Height).Prefer(Width, Height);
        popup.AddIcon(icon, 150).Place(Anchor.Top, 0, -20);
        popup.AddHeading(terms + "_HEADER", 52).Dock(Edge.Top, 80, inset: 180, ends: 40);
        popup.AddBody(terms + "_INFO", 34).Stretch(60, 270, 60, 20);
        return popup;
    }
}
