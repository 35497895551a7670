/*
 * Builds the reward presentation: a dimmed screen, a tiled band across it and a page on the band
 * with the prize on the left and its description on the right. Build makes the frame and gives the
 * page, the description area and the wallpaper to AddCard, which fills them and returns the card
 * component. RewardsPreviewPopup then gets the window, the card, the button and the sounds. Texts
 * and icon start empty.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Popups;

namespace Grimvex.Content.UI;

/// <summary>The wide panel that slides in from the left to present a new spoil or reskin.</summary>
public static class RewardsPreviewTemplate
{
    /// <summary>
    /// The band's upper and lower anchors both lie at the screen's middle, so its height comes
    /// wholly from the margins: -760 / 2 on either side opens it to 380 + 380 = 760.
    /// </summary>
    private const float Height = 760;

    // The band is this much wider than the screen, and its page sits this far right of its middle.
    private const float Overhang = 20;
    private const float PageFromMiddle = 200;

    public static RewardsPreviewPopup Build()
    {
        var owner = SceneObject.NewRect("Rewards preview").Stretch();
        owner.AddDimmer();

        // A band as wide as the screen and a little more, whose left end rests off the screen; its contents keep to
        // the screen's middle however wide the window is.
        var window = owner
            .AddWindow(0, 0)
            .Span(0, 0.5f, 1, 0.5f, new Margins(0, -Height / 2, -Overhang, -Height / 2))
            .PivotAt(Anchor.Left);
        var paper = window.AddImage(Marks.WineSkulls, "Wallpaper").Stretch(34, 38, 34, 48);
        paper.Mode = ImageMode.Tiled;
        // The page is 1400 wide and centred 200 right of the band's middle, so it reaches from 500
        // left of that middle to 900 right of it.
        var page = window.AddRect("Page").Place(Anchor.Center, PageFromMiddle, 0, 1400, 660);
        var words = page.AddRect("Description").Place(Anchor.Right, 0, 0, 820, 400).PivotAt(Anchor.Center);
        // AddCard runs before the button is added to the same page, so the button comes after the
        // card's contents and lies over them.
        return owner.Add(
            new RewardsPreviewPopup
            {
                MainWindow = window.RectTransform,
                DescriptionArea = words.RectTransform,
                Card = AddCard(page, words, paper),
                NextButton = page.AddButton("INTERFACE/NEXT")
                    .Place(Anchor.BottomRight, 0, 10)
                    .PivotAt(Anchor.Center)
                    .NeverGrey()
                    .Simple(),
                OnRewardPreviewAppearsSFX = AssetLibrary.Load<AudioClip>("sound/rewards/big-reward"),
                RewardPreviewAppearsSFXDelay = 0.2f,
                RaritySFX = [Rarity("common"), Rarity("rare"), Rarity("epic"), Rarity("epic"), Rarity("legendary")],
            }
        );
    }

    /// <summary>
    /// Fills the page and returns the component that holds its changeable parts. The wallpaper
    /// belongs to the window, but the card needs it because the spoil and reskin looks each bring
    /// their own tile.
    /// </summary>
    private static RewardPreviewCard AddCard(SceneObject page, SceneObject words, Image paper)
    {
        var holder = page.AddRect("Prize").Place(Anchor.Center, -430, -20, 400, 400);
        // Rays, glow and icon are added from back to front and shrink from 680 to 520 to 380, so
        // the outer ones show around the prize.
        holder.AddRays(Palette.Reward, 680);
        holder.AddGlow(Palette.Cream.WithAlpha(0.5f), 520);
        // The backing has to be added before the column, or it would cover the text.
        var backing = words.AddCard();
        var lines = words.AddColumn(6, Anchor.Center).Stretch(36, 22, 36, 30).Filling();

        // The order of the initializers is also the order of the rows in the column: name,
        // subname, description, perk. The rows have a width of 0 because the column fills them
        // out, and just their heights count.
        return page.Add(
            new RewardPreviewCard
            {
                Title = page.AddHeading("", 84).Place(Anchor.Center, 0, 268, 1300, 110).Localized,
                RewardIcon = holder.AddIcon(null, 380),
                RewardName = lines.AddHeading("", 54).Sized(0, 70).Localized,
                RewardSubname = lines.AddHeading("", 40).Styled("GOLD").Sized(0, 54).Localized,
                Description = lines.AddBody("", 32).Sized(0, 130).Localized,
                Perk = lines.AddWell("Bonus").Sized(0, 110).AddBody("", 28).Stretch(20, 10).Localized,
                VisitScreenText = page.AddHeading("", 30).Place(Anchor.Center, -170, -270, 1000, 60).Localized,
                RewardSkullBacking = paper,
                RewardDescriptionBackground = backing,
                SpoilLook = new(Palette.Reward, Palette.Panel, Art.Load(Marks.WineSkulls)),
                ReskinLook = new(Palette.Scream, Palette.Raised, Art.Load(Marks.TealSkulls)),
            }
        );
    }

    /// <summary>
    /// Turns "rare" into the sound "rewards/rarity-rare". Build's list has five entries from four
    /// names, with epic in both the third and the fourth place; dropping one would move legendary
    /// up.
    /// </summary>
    private static AudioClip Rarity(string name) => Sfx.Of($"rewards/rarity-{name}");
}
