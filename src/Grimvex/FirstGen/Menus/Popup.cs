/*
 * Fills and opens one message window according to a Show value, which decides the text, the need
 * group and the button row. ShowOn sets all of these first, then activates the object and starts
 * its enable clip. TryPay either deducts a price or opens the same window on the Shekels text.
 * PopupReferrer holds a reference through which the window can be reached while it is inactive.
 */
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Player;

namespace Grimvex.FirstGen.Menus;

/// <summary>The older message popup, with a fixed text for each occasion.</summary>
public sealed class Popup : Component
{
    public const string EnableClip = "Popup_Enable";

    private const string ShelfHeader = "upgrade trap shelf";
    private const string ShelfDescription = "permanently add one additional slot to your trap shelf!";

    private static readonly Dictionary<Show, (string Header, string Description)> Texts = new()
    {
        [Show.Evilness] = (
            "not enough evilness!",
            "complete to-dooms to get more! you can check your current to-dooms in the pause screen."
        ),
        [Show.Shekels] = (
            "not enough doomcoins!",
            "complete stages to get more! you receive more doomcoins by winning a stage without the heroes removing "
                + "the princess from the scream chamber. \r\n \r\n you'll also get bonus doomcoins if you win a stage "
                + "with a randomzied trap shelf, or if you win a daily challenge."
        ),
        [Show.UpgradeTrapShelf] = (ShelfHeader, ShelfDescription),
        [Show.UpgradeTrapShelfShekels] = (ShelfHeader, ShelfDescription),
        [Show.VideoUnavailable] = ("video unavailable", "please try again later"),
    };

    /// <summary>
    /// The numbers matter: ShowOn compares them with positions in ButtonGroups, so the row for
    /// UpgradeTrapShelf must sit at index 4.
    /// </summary>
    public enum Show
    {
        Evilness = 0,
        Shekels = 1,
        UpgradeTrapShelf = 4,
        UpgradeTrapShelfShekels = 5,
        VideoUnavailable = 6,
    }

    public Label Header { get; init; } = null!;
    public Label Description { get; init; } = null!;

    /// <summary>Rows of buttons; only the one at the index of the shelf upgrade is ever shown.</summary>
    public SceneObject[] ButtonGroups { get; init; } = [];

    public SceneObject NeedGroup { get; init; } = null!;

    /// <summary>Takes coins from the player, or else opens to say that there are too few.</summary>
    public bool TryPay(int coins)
    {
        // A balance equal to the price is enough: 50 coins pay for 50 and leave 0. On false
        // nothing has been taken, so the caller must not grant the purchase.
        var canPay = GrimvexPlayer.Instance.VovuZurur >= coins;
        if (canPay)
            GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, -coins);
        else
            ShowOn(Show.Shekels);
        return canPay;
    }

    public void ShowOn(Show kind, bool instant = false)
    {
        NeedGroup.SetActive(kind == Show.UpgradeTrapShelfShekels);
        // For any kind but UpgradeTrapShelf the first test fails and every row is hidden;
        // UpgradeTrapShelfShekels shares its text but shows NeedGroup in place of the buttons.
        foreach (var (index, group) in ButtonGroups.Index())
            group.SetActive(kind == Show.UpgradeTrapShelf && index == (int)kind);
        // A kind with no entry keeps the previous texts instead of throwing.
        if (Texts.TryGetValue(kind, out var texts))
            (Header.Text, Description.Text) = texts;

        SceneObject.SetActive(true);
        if (instant)
            Zazo.PlayAnimationEnd(Require<ClipPlayer>(), EnableClip);
        else
            Require<ClipPlayer>().Play(EnableClip);
    }
}

/// <summary>Lets buttons find the inactive <see cref="Menus.Popup"/> through a tagged object.</summary>
public sealed class PopupReferrer : Component
{
    public const string Tag = "PopupReferrer";

    public Popup Popup { get; init; } = null!;
}
