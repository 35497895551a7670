/*
 * Sets up a shelf for trying skins and slot counts by key. OnStart stocks it through
 * TrapShelfNewTestController.Stock, gathers the active skins of the database and applies the
 * chosen one; OnUpdate then acts on at most one arrow key a frame. CurTrapShelfIndex points into
 * activeTrapShelves and is -1 while no skin is chosen, which Selected gives as null.
 */
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Shelf;

namespace Grimvex.DevTools.Scenes;

/// <summary>A stocked shelf whose slots the up and down arrows change, and whose skin the left and right arrows.</summary>
public sealed class CustomTrapShelfTestController : Component
{
    private readonly List<TrapShelfDefinition> activeTrapShelves = [];

    public TrapShelfNew TrapShelf { get; init; } = null!;
    public int SlotCount { get; init; } = 4;
    public TrapShelfNew.Mode Mode { get; init; }
    public int[] TrapUids { get; init; } = [];
    public int TrapShelfUid { get; init; } = -1;

    public int CurTrapShelfIndex { get; private set; } = -1;
    public TrapShelfDefinition? Selected => CurTrapShelfIndex >= 0 ? activeTrapShelves[CurTrapShelfIndex] : null;

    protected override void OnStart()
    {
        TrapShelfNewTestController.Stock(TrapShelf, SlotCount, TrapUids);
        activeTrapShelves.AddRange(GameSettings.Instance.TrapShelfDatabase.Records.Where(shelf => shelf.IsActive));
        // The skin asked for comes first, then the one with Uid 0. If neither is active the index
        // stays -1 and no skin is set.
        CurTrapShelfIndex = activeTrapShelves.FindIndex(shelf => shelf.Uid == TrapShelfUid);
        if (CurTrapShelfIndex < 0)
            CurTrapShelfIndex = activeTrapShelves.FindIndex(shelf => shelf.Uid == 0);
        if (Selected is { } skin)
            TrapShelf.SetSkin(skin);
        TrapShelf.SetMode(Mode);
    }

    protected override void OnUpdate()
    {
        var keys = Keyboard.Current;
        if (keys.WasPressed(Key.UpArrow))
            TrapShelf.SetSlots(TrapShelf.SlotCount + 1, true);
        else if (keys.WasPressed(Key.DownArrow))
            TrapShelf.SetSlots(TrapShelf.SlotCount - 1, true);
        else if (keys.WasPressed(Key.LeftArrow))
            Select(CurTrapShelfIndex <= 0 ? activeTrapShelves.Count - 1 : CurTrapShelfIndex - 1);
        else if (keys.WasPressed(Key.RightArrow))
            Select(CurTrapShelfIndex >= activeTrapShelves.Count - 1 ? 0 : CurTrapShelfIndex + 1);
    }

    /// <summary>
    /// The callers wrap the index: with 3 skins, left from 0 goes to 2 and right from 2 goes to 0.
    /// From -1, left picks the last and right the first.
    /// </summary>
    private void Select(int index)
    {
        // With no active skins the wrapped index is -1 or 0, and reading the list at either would
        // throw.
        if (activeTrapShelves.Count == 0)
            return;
        CurTrapShelfIndex = index;
        TrapShelf.SetSkin(activeTrapShelves[index]);
    }
}
