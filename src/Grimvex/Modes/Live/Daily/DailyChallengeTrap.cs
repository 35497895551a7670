using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Modes.Live.Daily;

/// <summary>One trap of the daily challenge's row, drawn as it looks at the challenge's level.</summary>
public sealed class DailyChallengeTrap : Component
{
    private const string PortraitFolder = "-icons/";

    public Image Sprite { get; init; } = null!;

    /// <summary>Drawn over the trap for an upgrade that adds to it rather than changing it.</summary>
    public Image? AddOnSprite { get; init; }

    public void UpdateWithTrapTypeAndLevel(int trapUid, int level)
    {
        if (GameSettings.Instance.TrapDatabase.GetRecord(trapUid) is not { } trap)
            return;
        Sprite.Sprite = AssetLibrary.Load<Sprite>(trap.ShopBannerSpriteName);
        AddOnSprite?.Enabled = false;
        Sprite.Transform.SetLocalScale(trap.DailyChallengeSpriteScale);
        Sprite.Transform.LocalPosition = trap.DailyChallengeSpritePosition;

        var upgrade = TrapMeta.GetGraphicUpgradeIndexForLevel(trapUid, level);
        if (
            upgrade < 0
            || UpgradedPortrait(trap.ShopBannerSpriteName, trap.Upgrades[upgrade].PrefabOverride.Address)
                is not { } portrait
        )
            return;
        Sprite.Sprite = AssetLibrary.Load<Sprite>(portrait);
    }

    /// <summary>A portrait is baked for each look of a figure, and an upgrade's look is the last part of its template.</summary>
    public static string? UpgradedPortrait(string banner, string? upgradeTemplate)
    {
        var folder = banner.LastIndexOf(PortraitFolder, StringComparison.Ordinal);
        if (folder < 0 || string.IsNullOrEmpty(upgradeTemplate))
            return null;
        var look = upgradeTemplate[(upgradeTemplate.LastIndexOf('/') + 1)..];
        var portrait = banner[..(folder + PortraitFolder.Length)] + look;
        return AssetLibrary.TryLoad<Sprite>(portrait, out _) ? portrait : null;
    }
}
