/*
 * Registers a builder for each of two notices under the address that its component declares. A
 * builder makes a root of fixed size, lays out a panel with empty labels, and adds the component
 * to the root with references to the parts it is to fill.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Notices;

namespace Grimvex.Content.Meta;

/// <summary>The banner that announces what was earned, and the toast that names the music.</summary>
public sealed class NoticeTemplates : IContentSet
{
    /// <summary>
    /// Shared with the to-doom row, so a new image here changes both.
    /// </summary>
    public const string ToDoomBacking = "awards/frames/silver";

    public void Register()
    {
        // The methods are handed over, not called, so registering builds nothing.
        AssetLibrary.Register(AchievementBanner.Address, Banner);
        AssetLibrary.Register(MusicOptionNotification.Address, MusicToast);
    }

    private static SceneObject Banner()
    {
        var root = SceneObject.NewRect("AchievementBanner").Place(Anchor.Top, 0, 0, 860, 190);
        // AddPanel makes the plate solid; Solid(false) undoes that, so the banner does not stop
        // clicks.
        var panel = root.AddPanel().Solid(false).Stretch(0, 22, 0, 14);
        var backing = panel.AddIcon(ToDoomBacking, 160).Place(Anchor.Left, 6, 0);
        // Both labels start at 184, past the backing that ends at 166. The panel is 154 high: the
        // header takes 16 to 68 from the top, and the description 70 to 140.
        root.Add(
            new AchievementBanner
            {
                HeaderText = panel.AddTitle("", 44).Aligned(Anchor.Left).Stretch(184, 16, 26, 86).Localized,
                DescriptionText = panel.AddBody("", 28).Aligned(Anchor.TopLeft).Stretch(184, 70, 26, 14).Localized,
                IconBackingImage = backing,
                IconImage = backing.AddIcon(null, 122).Place(Anchor.Center, 0, 0),
                AchievementIconBackingSprite = Art.Load("awards/frames/gold"),
                ChallengeIconBackingSprite = Art.Load(ToDoomBacking),
            }
        );
        return root;
    }

    private static SceneObject MusicToast()
    {
        // Beside the buttons in the top left corner, where the lair shows only its wall and the title its sky.
        var root = SceneObject
            .NewRect("MusicOptionNotification")
            .Place(Anchor.TopLeft, 290, -16, 560, 110)
            .PivotAt(Anchor.Center);
        var panel = root.AddPanel().Solid(false);
        panel.AddIcon(Icons.Music, 64).Place(Anchor.Left, 28, 4);
        root.Add(
            new MusicOptionNotification { LabelLocalize = panel.AddHeading("", 38).Stretch(104, 10, 30, 18).Localized }
        );
        return root;
    }
}
