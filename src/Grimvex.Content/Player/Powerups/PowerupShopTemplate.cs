/*
 * Builds the powerup shop as a screen popup with a column for each of three powerups, and the same
 * four offers in each column. Build lays out the window and calls AddCategory for a column, which
 * calls AddOption for each entry of Offers; the components they return are gathered into the
 * category and then into the popup. Names, counts and prices are passed on as data, while icons,
 * headers and count labels are left empty here. The sizes are fixed and fit closely, so another
 * offer or powerup needs the layout changed as well.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Services;
using Grimvex.Content.UI;
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Powerups;

namespace Grimvex.Content.Player.Powerups;

/// <summary>The shop that sells powerups during a night.</summary>
public static class PowerupShopTemplate
{
    public const string Address = "powerups/shop";

    /// <summary>Over the shelves, under the pause screen.</summary>
    public const int SortingOrder = 135;

    /// <summary>The last is a video, which then rests for three stages.</summary>
    private static readonly (int Count, int Cost, int RunsBeforeAdResets)[] Offers =
    [
        (1, 60, 0),
        (3, 150, 0),
        (10, 400, 0),
        (2, 0, 3),
    ];

    public static SceneObject Build()
    {
        var popup = Canvas.NewScreen("Powerup Shop", SortingOrder).SceneObject;
        popup.AddDimmer();
        var window = popup.AddWindow(1320, 880, "POWERUPS/SHOP").Place(Anchor.Center, 0, -40);
        // The row is 1220 wide inside the window, and three wells of 386 with two gaps of 24 take
        // 1206, so a fourth column wouldn't fit.
        var columns = window.AddRow(spacing: 24).Stretch(50, 90, 50, 56);
        var banner = UnlockBannerTemplate.Build();
        // Hung from the popup after the window, so that it is drawn over the window instead of
        // being laid out in it.
        popup.Add(banner.SceneObject);
        popup.Add(
            new PowerupShopPopup
            {
                Categories =
                [
                    AddCategory(columns, PowerupType.Doomsday, "POWERUPS/DOOMSDAY_HINT"),
                    AddCategory(columns, PowerupType.Shield, "POWERUPS/SHIELD_HINT"),
                    AddCategory(columns, PowerupType.MegaScream, "POWERUPS/MEGASCREAM_HINT"),
                ],
                CloseButton = window.AddCloseButton().Simple(),
                TrapSelectTrapUnlocked = banner,
            }
        );
        return popup;
    }

    /// <summary>
    /// The type supplies both the well's name and, as its enum number, the PowerupUid, so
    /// renumbering PowerupType changes what a column refers to.
    /// </summary>
    private static PowerupShopCategory AddCategory(RowLayout columns, PowerupType type, string hint)
    {
        var well = columns.AddWell($"{type}").Sized(386, 720);
        well.AddGlow(Palette.Reward.WithAlpha(0.35f), 260).Place(Anchor.Top, 0, 26);
        var icon = well.AddIcon(null, 170).Place(Anchor.Top, 0, -20);
        var header = well.AddNumber("", 36).Place(Anchor.Top, 0, -196, 350, 48);
        well.AddBody(hint, 24).Tinted(Palette.Muted).Place(Anchor.Top, 0, -244, 360, 40);
        // A well of 720 leaves 406 for the rows. Four rows of 90 with three gaps of 10 take 390; a
        // fifth would run over.
        var rows = well.AddColumn(spacing: 10).Stretch(16, 304, 16, 10);
        return well.SceneObject.Add(
            new PowerupShopCategory
            {
                PowerupUid = (int)type,
                IconImage = icon,
                HeaderText = header,
                Options = [.. Offers.Select(offer => AddOption(rows, offer))],
            }
        );
    }

    private static PowerupShopOption AddOption(ColumnLayout rows, (int Count, int Cost, int RunsBeforeAdResets) offer)
    {
        // The rest period alone marks a video, not the price of 0. So (2, 0, 3) gives a teal row
        // named Video with an icon, and (3, 150, 0) a gold one named Offer3 with AdsIcon null.
        var isVideo = offer.RunsBeforeAdResets > 0;
        var row = rows.AddRect(isVideo ? "Video" : $"Offer{offer.Count}").Sized(340, 90);
        var buy = row.AddButton("", isVideo ? Tone.Teal : Tone.Gold)
            .Named("Buy")
            .Place(Anchor.Right, 0, 0, 214, 86)
            .Sounding(null);
        // The buy button fills the right 214 of 340, so it begins at 126. The video icon ends at
        // 120 and a plain count at 116, which keeps both clear of it.
        return row.Add(
            new PowerupShopOption
            {
                Count = offer.Count,
                Cost = offer.Cost,
                ResetsToWatchAds = offer.RunsBeforeAdResets,
                CountText = row.AddNumber("", 46).Place(Anchor.Left, 0, 4, isVideo ? 76 : 116, 70),
                AdsIcon = isVideo ? row.AddIcon(WatchAdButtonTemplate.VideoIcon, 48).Place(Anchor.Left, 72, 4) : null,
                CanvasGroup = row.Add(new CanvasGroup()),
                BuyButton = buy.Simple(),
            }
        );
    }
}
