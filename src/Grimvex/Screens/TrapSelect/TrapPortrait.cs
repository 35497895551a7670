using Grimvex.Data.Traps;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Traps.Collection;

namespace Grimvex.Screens.TrapSelect;

/// <summary>A trap's picture in one of its skins; the default skin shows the upgrades that change its look.</summary>
public sealed class TrapPortrait : Component
{
    public Image IconImage { get; init; } = null!;

    /// <summary>Drawn over the icon, for an upgrade that only adds to it.</summary>
    public Image IconAddImage { get; init; } = null!;

    public Color Color
    {
        set => IconImage.Color = IconAddImage.Color = value;
    }

    public void Show(TrapDefinition trap, int skin)
    {
        var reskin = trap.AvailableReskins.ElementAtOrDefault(skin - 1);
        var upgrade = reskin is null
            ? trap.Upgrades.ElementAtOrDefault(TrapMeta.GetGraphicUpgradeIndex(trap.Uid))
            : null;
        var isAddOn = upgrade is { IsScrollIconAddon: true };
        var variant = reskin?.ScrollIconSprite ?? (isAddOn ? null : upgrade?.ScrollIconSprite);

        Show(IconImage, variant is { IsSet: true } icon ? icon : trap.ScrollIconSprite);
        Show(IconAddImage, isAddOn ? upgrade!.ScrollIconSprite : default);
    }

    private static void Show(Image image, AssetRef<Sprite> sprite)
    {
        image.Sprite = sprite.IsSet ? sprite.Load() : null;
        image.Enabled = image.Sprite != null;
    }
}
