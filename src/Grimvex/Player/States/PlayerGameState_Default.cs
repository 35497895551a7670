/*
 * Waits with empty hands and passes control on to two other states. TryRecycle, reached from the
 * can or its key, opens the garbage state, while TrySelectTrap takes a slot key's button into trap
 * placement, or shakes it when it is not ready.
 */
using Grimvex.Services.Sound;

namespace Grimvex.Player.States;

/// <summary>The player looks round the castle with empty hands.</summary>
public sealed class PlayerGameState_Default : PlayerGameState
{
    protected override void OnEnter(object?[] args)
    {
        GrimvexPlayer.GarbageCan?.Clicked += TryRecycle;
        BindGameplay("ToggleRecycle", TryRecycle);
        BindSlotKeys(TrySelectTrap);
    }

    protected override void OnExit() => GrimvexPlayer.GarbageCan?.Clicked -= TryRecycle;

    private void TryRecycle()
    {
        if (
            Game is { IsAddingFloor: false }
            && !Battle.Game.IsPlayerHeld
            && GrimvexPlayer.GarbageCan is { SceneObject.Active: true }
        )
            GrimvexPlayer.ChangeGameState(PlayerGameStateType.Garbage);
    }

    private void TrySelectTrap(int slot)
    {
        if (UsableButton(slot) is not { } button)
            return;
        if (GrimvexPlayer.SelectedTrapIndex >= 0 || GrimvexPlayer.TrapShelfNew!.IsDraggingButton)
            return;
        if (!IsReady(button))
        {
            button.ToggleButtonShake();
            Audio.Instance.Play(Audio.Instance.CantAfford);
            return;
        }

        // Both calls finish before the change of state, so the placement state, which subscribes
        // to SelectedTrapIndexUpdated only as it enters, hears neither.
        GrimvexPlayer.SetSelectedTrap(slot);
        GrimvexPlayer.SetSelectedTrap(-1);
        GrimvexPlayer.ChangeGameState(PlayerGameStateType.TrapPlacement, button, false);
    }
}
