using Grimvex.Data.Meta;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Live.Events;

namespace Grimvex.Meta.Spoils;

/// <summary>Which spoil stands where in the lair, and the rules of putting one up, taking it down and swapping.</summary>
public sealed class DovoziderSkins : Component
{
    public DeskSkinMapper[] DefaultSkins { get; init; } = [];

    /// <summary>One slot for each position, in their order.</summary>
    public DeskSkinMapper[] Skins { get; private set; } = [];

    /// <summary>While set, a spoil is not pushed out of its place: this is asked, with the newcomer and its path.</summary>
    public Action<int, DeskSkinMapper, string>? AskToSwap { get; set; }

    /// <summary>The skin of a spoil as it is lit now; <paramref name="side"/> matters only to a two-sided one.</summary>
    public static string PathOf(SpoilDefinition spoil, int side)
    {
        if (spoil.NeedsPlacementConfirm)
            return spoil.GetModifiedPosPath(side);
        return spoil.CanBeLit ? spoil.SkinPath + (SpoilMeta.IsLit(spoil.Uid) ? "Lit" : "Unlit") : spoil.SkinPath;
    }

    public void Init() =>
        Skins = [
            .. Enum.GetValues<DovoziderSkinPositions>()
                .Select(position => new DeskSkinMapper(position, DefaultPath(position))),
        ];

    public void SetEquippedSkins()
    {
        foreach (var spoil in SpoilMeta.GetEquippedSkins())
        {
            var (left, right) = (SpoilMeta.IsEquippedLeft(spoil.Uid), SpoilMeta.IsEquippedRight(spoil.Uid));
            if (!spoil.NeedsPlacementConfirm || left)
                ChangeSkin(spoil, -1);
            if (spoil.NeedsPlacementConfirm && right)
                ChangeSkin(spoil, 1);
        }
    }

    public bool ChangeSkin(SpoilDefinition spoil, int side) =>
        ChangeSkin(
            spoil.Uid,
            spoil.NeedsPlacementConfirm ? spoil.GetModifiedPosition(side) : spoil.SkinPosition,
            PathOf(spoil, side)
        );

    /// <summary>Puts a spoil up, or takes it down if it is there. False when the player was asked to swap instead.</summary>
    public bool ChangeSkin(int linkedSpoilUid, DovoziderSkinPositions pos, string path)
    {
        if (FindSimiliar(pos) is not { } slot)
            return true;
        if (slot.SkinPath == path || slot.LinkedUid == linkedSpoilUid)
        {
            TakeDown(linkedSpoilUid, slot);
            return true;
        }
        if (slot.HoldsSpoil && AskToSwap != null)
        {
            AskToSwap(linkedSpoilUid, slot, path);
            return false;
        }
        SwapSkins(linkedSpoilUid, slot, path);
        return true;
    }

    public void SwapSkins(int linkedSpoilUid, DeskSkinMapper skinToSwap, string path)
    {
        if (skinToSwap.HoldsSpoil)
            TakeDown(skinToSwap.LinkedUid, skinToSwap);
        skinToSwap.SkinPath = path;
        skinToSwap.LinkedUid = linkedSpoilUid;
        SpoilMeta.Equip(
            linkedSpoilUid,
            true,
            skinToSwap.IsLeft || SpoilMeta.IsEquippedLeft(linkedSpoilUid),
            skinToSwap.IsRight || SpoilMeta.IsEquippedRight(linkedSpoilUid)
        );
        EventQuestHelper.CheckSpoilEquippedQuestCompletion();
    }

    public void ResetSkin(DeskSkinMapper skinToReset)
    {
        skinToReset.SkinPath = DefaultPath(skinToReset.Position);
        skinToReset.LinkedUid = DeskSkinMapper.NoSpoil;
    }

    /// <summary>Shows a spoil as it is now, wherever it stands, after its light was switched.</summary>
    public void RefreshPaths(SpoilDefinition spoil)
    {
        foreach (var slot in Skins.Where(slot => slot.LinkedUid == spoil.Uid))
            slot.SkinPath = PathOf(spoil, slot.IsLeft ? -1 : 1);
    }

    public bool IsEquipped(DovoziderSkinPositions pos, string path) => FindSimiliar(pos)?.SkinPath == path;

    public DeskSkinMapper? FindSimiliar(DovoziderSkinPositions pos) => Array.Find(Skins, slot => slot.Position == pos);

    // A two-sided spoil stays equipped while it stands on the other side.
    private void TakeDown(int spoilUid, DeskSkinMapper slot)
    {
        var left = slot.IsRight && SpoilMeta.IsEquippedLeft(spoilUid);
        var right = slot.IsLeft && SpoilMeta.IsEquippedRight(spoilUid);
        ResetSkin(slot);
        SpoilMeta.Equip(spoilUid, left || right, left, right);
    }

    private string DefaultPath(DovoziderSkinPositions position) =>
        Array.Find(DefaultSkins, skin => skin.Position == position)?.SkinPath ?? "";
}
