/*
 * Tries out the panels through the messenger instead of direct references. OnCreate may start
 * loading the save, OnStart binds the player to TrapShelf and sets its slots, and OnUpdate looks
 * for a pressed key in Panels and raises ShowGrimvexUIEvent with that row's type.
 */
using Grimvex.Core;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Player.Powerups;
using Grimvex.Player.Shelf;
using Grimvex.Save;
using Grimvex.Screens.Hud;
using Grimvex.Screens.TrapSelect;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.DevTools.Scenes;

/// <summary>Shows and hides the trap-select panels by keys: C, T, P and S show, with Shift they hide; G adds coins.</summary>
public sealed class TrapSelectScreenTestController : Component
{
    private const int CheatVovuZurur = 1000;

    private static readonly (Key Key, Type Panel)[] Panels =
    [
        (Key.C, typeof(CurrencyUI)),
        (Key.T, typeof(TrapSelectScreen)),
        (Key.P, typeof(PowerupShelf)),
        (Key.S, typeof(StageHeader)),
    ];

    /// <summary>Kept with the scene; the panels are reached by the event.</summary>
    public TrapSelectScreen? ShopNew { get; init; }
    public TrapShelfNew TrapShelf { get; init; } = null!;
    public int SlotCount { get; init; } = 4;
    public bool LoadSaveData { get; init; }
    public bool ShowInstant { get; init; }

    protected override void OnCreate()
    {
        // The load is only started here; OnStart does not wait for it to finish.
        if (LoadSaveData)
            StartRoutine(Persistent.LoadSaveData());
    }

    protected override void OnStart()
    {
        // The shelf is bound before the slot count is set, the same order as in
        // TrapShelfNewTestController.Stock.
        GrimvexPlayer.Instance.InitForGame(null, TrapShelf, TrapShelf.GarbageCan, null);
        GrimvexPlayer.Instance.SetSlotCount(SlotCount);
    }

    protected override void OnUpdate()
    {
        var keys = Keyboard.Current;
        var show = !(keys.IsDown(Key.LeftShift) || keys.IsDown(Key.RightShift));
        foreach (var (key, panel) in Panels)
        {
            // The order of the table decides: the first pressed key is served, and the return
            // skips the later rows and the coin key for this frame.
            if (!keys.WasPressed(key))
                continue;
            EventMessenger.Instance.Raise(new ShowGrimvexUIEvent(panel, show, ShowInstant, ""));
            return;
        }
        if (keys.WasPressed(Key.G))
            GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, CheatVovuZurur);
    }
}
