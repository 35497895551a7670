/*
 * Sells the next upgrade of the trap focused in the carousel and shows whether one is left.
 * OnClick checks, takes payment, upgrades and then plays the feedback; Describe draws the price or
 * the check mark. Both rely on CanUpgrade, so the look and the click agree.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Text;
using Grimvex.FirstGen.Menus;
using Grimvex.Meta.Achievements;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.FirstGen.Shop;

/// <summary>The older shop's button that buys the focused trap's next upgrade.</summary>
public sealed class UpgradeButton : FocusedTrapWidget, IWidgetClick
{
    public const string BannerClip = "TrapUpgrade_Enable";
    public const string BounceClip = "DescriptionStatisticsBounce";

    public Label CostLab { get; init; } = null!;
    public Graphic Shekel { get; init; } = null!;
    public Graphic Check { get; init; } = null!;

    /// <summary>The banner; every label under it is given the upgrade's message.</summary>
    public ClipPlayer TrapUpgrade { get; init; } = null!;

    public ClipPlayer Statistics { get; init; } = null!;
    public Popup Popup { get; init; } = null!;

    public void OnClick()
    {
        // Payment comes after these checks, so a refused click costs nothing. A banner still
        // playing also blocks the next purchase.
        if (FocusedUid is not { } uid || !CanUpgrade(uid) || TrapUpgrade.IsPlaying(BannerClip))
            return;
        if (!Popup.TryPay(TrapMeta.GetUpgradeCost(uid)))
            return;

        // The message is looked up before Upgrade changes the trap, so it is chosen from the state
        // that was paid for.
        foreach (var label in TrapUpgrade.GetAllInChildren<Label>(includeInactive: true))
            label.Text = Localizer.Translate(TrapMeta.GetGotUpgrade(uid));
        TrapMeta.Upgrade(uid, save: true);
        Challenge.ReportTrapUpgrade();
        TrapUpgrade.Restart(BannerClip);
        Statistics.Restart(BounceClip);
        Audio.Instance.Play(Audio.Instance.TrapUnlocked);
        Scroller.Instance.Bounce();
    }

    protected override void Describe(int trapUid)
    {
        var isActive = CanUpgrade(trapUid);
        // Three cases: a trap not yet bought shows a dim "0", an upgradable one its price at full
        // strength, and a fully upgraded one a dim check mark instead of a price.
        Check.Enabled = TrapMeta.IsPurchased(trapUid) && !isActive;
        CostLab.Enabled = Shekel.Enabled = !Check.Enabled;
        CostLab.Text = isActive ? $"{TrapMeta.GetUpgradeCost(trapUid)}" : "0";
        Require<Graphic>().Alpha = CostLab.Alpha = Shekel.Alpha = Check.Alpha = isActive ? 1 : DimAlpha;
    }

    private static bool CanUpgrade(int trapUid) => TrapMeta.IsPurchased(trapUid) && !TrapMeta.IsFullyUpgraded(trapUid);
}
