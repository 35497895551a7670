using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Meta.Rewards;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Player.Powerups;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Switches one of the player's input maps.</summary>
public sealed class SEEnableActionMapAction : SEInstantAction
{
    public string ActionMapName { get; init; } = "";
    public bool Enable { get; init; }

    protected override void Run()
    {
        if (Player.PlayerInput.FindMap(ActionMapName) is not { } map)
            return;
        Log.Error($"{(Enable ? "Enable" : "Disable")} {ActionMapName}");
        ScriptedEvent.UndoIfCutShort(map.Enabled ? map.Enable : map.Disable);
        if (Enable)
            map.Enable();
        else
            map.Disable();
    }
}

/// <summary>Allows or forbids changes of the player's input state.</summary>
public sealed class SEEnablePlayerGameModeSwitchingAction : SEInstantAction
{
    public bool Enable { get; init; }

    protected override void Run()
    {
        Player.GameStateSwitchingEnabled = Enable;
        ScriptedEvent.UndoIfCutShort(() => Player.GameStateSwitchingEnabled = true);
    }
}

/// <summary>Switches the player's input state.</summary>
public sealed class SESetPlayerGameModeAction : SEInstantAction
{
    public PlayerGameStateType StateType { get; init; }

    protected override void Run() => Player.ChangeGameState(StateType);
}

/// <summary>Hands the camera and picking, which are off during a script, to the player or takes them back.</summary>
public sealed class SEPlayerControlAction : SEInstantAction
{
    public BoolOverride CameraAndPickingEnabledOverride { get; init; }
    public bool ClearLock { get; init; }

    protected override void Run()
    {
        if (CameraAndPickingEnabledOverride.IsEnabled)
            Control.Instance.CameraAndPickingEnabled = CameraAndPickingEnabledOverride.Value;
        if (ClearLock)
            Control.ClearLock();
    }
}

/// <summary>Puts a trap on the shelf, if there is room.</summary>
public sealed class SEEquipTrapAction : SEInstantAction
{
    public int TrapUid { get; init; } = -1;

    protected override void Run() => Player.EquipTrap(TrapUid, false);
}

/// <summary>Selects a slot of the shelf; -1 selects none.</summary>
public sealed class SESetSelectedTrapAction : SEInstantAction
{
    public int TrapIndex { get; init; }

    protected override void Run() => Player.SetSelectedTrap(TrapIndex);
}

/// <summary>Sets the number of slots on the shelf.</summary>
public sealed class SESetPlayerTrapSlotsAction : SEInstantAction
{
    private const int FewestSlots = 4;
    private const int MostSlots = 8;

    public int SlotCount { get; init; }

    protected override void Run() => Player.SetSlotCount(Calc.Clamp(SlotCount, FewestSlots, MostSlots));
}

/// <summary>Sets the night's screams to an amount, or without one to the stage's starting amount.</summary>
public sealed class SESetScreamAmountAction : SEInstantAction
{
    public IntOverride Amount { get; init; }

    protected override void Run() =>
        Game.SetScreams(Amount.IsEnabled ? Amount.Value : Night.ActiveStageDefinition!.ScreamStartCount, false);
}

/// <summary>Sets or adjusts one currency. Those of events are left alone.</summary>
public sealed class SEUpdateCurrencyAction : SEInstantAction
{
    public CurrencyType Currency { get; init; }
    public bool IsRelative { get; init; }
    public int Amount { get; init; }

    protected override void Run()
    {
        if (GrimvexExtensions.AmountHeld(Currency) is not { } held)
            return;
        var wanted = Math.Max(0, IsRelative ? held + Amount : Amount);
        if (Currency == CurrencyType.Screams && IsRelative)
            Game.AdjustScreams(Amount, false);
        else if (Currency == CurrencyType.Screams)
            Game.SetScreams(Amount, false);
        else if (Currency == CurrencyType.Souls)
            Game.Souls = wanted;
        else
            Player.AdjustCurrency(Currency, wanted - held);
    }
}

/// <summary>Changes the stock of one powerup.</summary>
public sealed class SEUpdatePowerupStockAction : SEInstantAction
{
    public int PowerupUid { get; init; } = -1;
    public int AdjustAmount { get; init; }

    protected override void Run() => PowerupStocks.Adjust(PowerupUid, AdjustAmount);
}
