/*
 * Fills a skin's card and keeps it in step with what the player owns and wears. SetData must run
 * first, as the other methods read Data. After that, purchases and equips announced by TrapMeta
 * call Refresh, and the first focus marks the skin as visited.
 */
using Grimvex.Data;
using Grimvex.Data.Events;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Traps.Collection;
using Grimvex.UI.Badges;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.TrapSelect.Skins;

/// <summary>The card of one of a trap's skins.</summary>
public sealed class ReskinSelectButton : TrapSelectScreenSubUIButton, IGrimvexScrollerElement<TrapSkin>
{
    public LocalizedText TrapName { get; set; } = null!;
    public TrapPortrait Portrait { get; set; } = null!;
    public TrapButtonNotifier TrapButtonNotifier { get; set; } = null!;

    public TrapSkin Data { get; private set; } = null!;

    public void SetData(TrapSkin data)
    {
        Data = data;
        TrapName.Term = data.Trap.RecordName.Term;
        NameLabel.Term = data.NameTerm;
        Portrait.Show(data.Trap, data.Index);
        TrapButtonNotifier.Set(data.Trap, data.Index);

        // The event database is searched just for event reskins; other skins pass null.
        ShowEventIcon(
            data.Reskin is { IsEventReskin: true } ? GameSettings.Instance.EventDatabase.FindRecord(Owns) : null
        );
        Refresh();
    }

    public override void SetIsFocused(bool isFocused)
    {
        base.SetIsFocused(isFocused);
        // A skin already visited is left alone, because the call below toggles the mark.
        if (!isFocused || TrapMeta.IsReskinVisited(Data.Trap, Data.Index))
            return;

        TrapMeta.ToggleReskinVisited(Data.Trap, Data.Index);
        TrapButtonNotifier.UpdateVisibility();
    }

    public override void Refresh() => Portrait.Color = Show(Data) ? Color.Black : Color.White;

    protected override void OnEnable()
    {
        // These events are static, so OnDisable must remove the handlers or they would keep a
        // discarded card referenced and called.
        TrapMeta.ReskinPurchased += Refresh;
        TrapMeta.ReskinEquipped += Refresh;
    }

    protected override void OnDisable()
    {
        TrapMeta.ReskinPurchased -= Refresh;
        TrapMeta.ReskinEquipped -= Refresh;
    }

    /// <summary>
    /// The trap and the skin index must match within the same link, since an index means nothing
    /// without its trap.
    /// </summary>
    private bool Owns(EventDefinition definition) =>
        definition.LinkedTrapRefs.Any(linked =>
            linked.TrapUid == Data.Trap.Uid && linked.ReskinIndices.Contains(Data.Index)
        );
}
