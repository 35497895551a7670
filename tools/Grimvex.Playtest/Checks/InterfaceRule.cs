/*
 * Checks interface templates and trap data against the sizes, counts and references that the
 * screens rely on. Check runs three independent passes: the icon of each currency, the components
 * found in the built templates and scenes, and the trap shop's records. Template problems are
 * reported by the component's place in its tree, and most shop problems by the record's position
 * in its data or by the traps folder.
 */
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Screens.Results;
using Grimvex.Screens.TrapSelect;
using Grimvex.UI.Carousels;
using Grimvex.UI.Currency;
using Grimvex.UI.Navigation;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Checks;

/// <summary>What the shared interface, the trap shop and the results take for granted about their content.</summary>
public sealed class InterfaceRule : IContentRule
{
    private const float LeastRewardsWindowWidth = 500;
    private const int UpgradesThatFit = 6;

    /// <summary>
    /// For each tier, how many traps below it must be on offer.
    /// </summary>
    private static readonly (LockTier Tier, int Purchases)[] TierPurchases =
    [
        (LockTier.Silver, 11),
        (LockTier.Gold, 16),
    ];

    public void Check(ContentCheck check)
    {
        CheckCurrencyIcons(check);
        CheckTemplates(check);
        CheckShop(check);
    }

    private static void CheckCurrencyIcons(ContentCheck check)
    {
        foreach (var currency in Enum.GetValues<CurrencyType>())
        {
            // Cutting at the equals sign and the closing bracket turns text shaped like a=b> into
            // a, b and an empty string, and the middle part is the icon's name. Text that does not
            // split into exactly three parts is passed over.
            if (CurrencyUIEntry.GetCurrencyIcon(currency).Split('=', '>') is [_, var name, _])
                check.Require(AssetLibrary.TryLoad<Sprite>("icons/" + name, out _), name, $"{currency} has no icon");
        }
    }

    private static void CheckTemplates(ContentCheck check)
    {
        foreach (var (where, carousel) in check.All<CanvasCarousel>())
        {
            check.Require(carousel.Acceleration > 0, where, "a carousel needs a positive acceleration");
            // A carousel may have no card prefab, and then only its acceleration is checked.
            if (carousel.ElementPrefab != null)
            {
                var graphics = carousel.ElementPrefab.GetAllInChildren<Graphic>(includeInactive: true);
                // One graphic that takes raycasts is enough, and inactive ones count.
                check.Require(graphics.Exists(graphic => graphic.RaycastTarget), where, "its cards cannot be hit");
            }
        }

        // The width must be above the limit: a window of exactly 500 is reported.
        foreach (var (where, popup) in check.All<RewardsPreviewPopup>())
            check.Require(popup.MainWindow.Width > LeastRewardsWindowWidth, where, "its window is too narrow to hide");
        foreach (var (where, box) in check.All<TrapSelectDescriptionBox>())
            check.Require(box.TrapStrips.Length == box.TrapButtons.Length, where, "it needs a strip for each count");
        foreach (var (where, tally) in check.All<NightTally>())
            check.Require(!tally.Crown.Active, where, "the crown must start inactive");
        foreach (var (where, bootstrap) in check.All<SceneBootstrap>())
        {
            // A template that does not load and one that lacks a component named after the
            // screen's type both give null, so they share one message.
            foreach (var screen in bootstrap.Screens)
                check.Require(screen.Template.Load()?.Get(screen.Type.Name) != null, where, $"no {screen.Type.Name}");
        }
    }

    private static void CheckShop(ContentCheck check)
    {
        var traps = GameSettings.Instance.TrapDatabase;
        foreach (var trap in traps.Records)
        {
            var where = $"{SourcePosition.Of(trap)}";
            check.Require(trap.Upgrades.Count <= UpgradesThatFit, where, "the shop's list holds only six upgrades");
            check.Require(trap.VezoviziPointsNeededToComplete.Value > 0, where, "its vezovizi bar has no length");
        }

        // Only active traps with a prefab count towards filling the tabs and opening the tiers.
        var listed = traps.GetAllRecords(trap => trap.IsActive && trap.Prefab.IsSet);
        foreach (var category in Enum.GetValues<TrapCategory>().Where(category => category != TrapCategory.None))
            check.Require(
                listed.Exists(trap => trap.Category == category),
                "content/data/traps",
                $"the {category} tab is empty"
            );
        // Counts the listed traps whose tier compares below the one to open, so this rests on the
        // order of the LockTier values. Gold needs 16 such traps; with 15 the player could never
        // buy enough.
        foreach (var (tier, purchases) in TierPurchases)
            check.Require(
                listed.Count(trap => trap.LockTier < tier) >= purchases,
                "content/data/traps",
                $"too few traps can be bought to open the {tier} tier"
            );

        foreach (var entry in AssetLibrary.Require<TrapSelectDisplayOrder>(TrapSelectDisplayOrder.Address).Entries)
        {
            // An unknown uid gives a null category, which differs from the entry's, so it is
            // reported along with traps of the wrong category.
            foreach (var uid in entry.TrapUids.Where(uid => traps.GetRecord(uid)?.Category != entry.Category))
                check.Report($"{SourcePosition.Of(entry)}", $"{uid} is not a trap of this category");
        }
    }
}
