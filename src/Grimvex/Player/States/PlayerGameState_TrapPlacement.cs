/*
 * Carries one item from the shelf until it is placed or given up. Lift makes the item from a
 * button's definition and wraps it as a carried minion or trap; each late update then either
 * places it, gives it up or lets it follow the pointer. The button and the carried item change
 * together in Lift, and OnExit discards whatever is still carried, so leaving by any path cleans
 * up.
 */
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Player.Controls;
using Grimvex.Player.Shelf;
using Grimvex.Screens.Pause;
using Grimvex.Services.Sound;
using Grimvex.Traps.Collection;

namespace Grimvex.Player.States;

/// <summary>
/// The player carries a trap or minion from the shelf. A dragged one is placed where it is let go, and a selected one
/// at the next click.
/// </summary>
public sealed class PlayerGameState_TrapPlacement : PlayerGameState
{
    private ITrapSource? trapButton;
    private ICarried? carried;
    private PlacementOverlay overlay = null!;

    public PlacementOverlay PlacementOverlayPrefab { get; init; } = null!;
    public SceneObject FlipTrapButtonPrefab { get; init; } = null!;

    /// <summary>How long a carried trap takes to slide from one tile to the next.</summary>
    public float ShiftDuration { get; init; } = 0.05f;

    /// <summary>How far in front of the castle a carried trap is held.</summary>
    public float LiftSetback { get; init; } = 15;

    public bool IsDragging { get; private set; }

    /// <summary>
    /// A drag ends when the touch ends, but a selected item needs a new touch, and one on the
    /// in-game interface does not count.
    /// </summary>
    private bool IsLetGo =>
        IsDragging ? !Touches.IsTouching : Touches.IsTouching && Control.GUILock != GUILock.IngameUI;

    protected override void OnEnter(object?[] args)
    {
        // True only if a second argument exists and is the boolean true: (button, false) gives
        // false, and so does an empty list.
        IsDragging = args is [_, true, ..];
        overlay = SceneObject.Instantiate(PlacementOverlayPrefab);
        GrimvexPlayer.SelectedTrapIndexUpdated += HandleShelfSelection;
        BindGameplay("Cancel", HandleCancel);
        BindSlotKeys(TrySelectTrap);
        Lift(args.FirstOrDefault() as ITrapSource);
    }

    protected override void OnExit()
    {
        GrimvexPlayer.SelectedTrapIndexUpdated -= HandleShelfSelection;
        overlay.OrNull()?.SceneObject.Destroy();
        DiscardCarried();
        trapButton = null;
    }

    protected override void OnLateUpdate()
    {
        // Letting go is tested first, so a button disabled in that same frame still gets its
        // attempt at placement.
        if (IsLetGo)
            PlaceTrap();
        else if (trapButton is { IsDisabled: true })
            ReturnToDefault();
        else
            Follow();
    }

    protected override void HandlePause()
    {
        // With an item in hand and the pause screen closed, pausing only puts the item back.
        if (PauseUI.IsOpen)
            base.HandlePause();
        else
            ReturnToDefault();
    }

    private void HandleCancel()
    {
        if (!IsDragging)
            ReturnToDefault();
    }

    private void HandleShelfSelection() => TrySelectTrap(GrimvexPlayer.SelectedTrapIndex);

    private void TrySelectTrap(int slot)
    {
        if (UsableButton(slot) is not { } button)
            return;
        // Choosing the button already in hand puts its item back, but only if the button is ready;
        // otherwise the sound plays and the item stays.
        if (!IsReady(button))
            Audio.Instance.Play(Audio.Instance.CantAfford);
        else if (ReferenceEquals(button, trapButton))
            ReturnToDefault();
        else
            Lift(button);
    }

    private void Lift(ITrapSource? button)
    {
        DiscardCarried();
        trapButton = button;
        // Without a definition nothing is carried: Follow then does nothing, and letting go just
        // returns to the default state.
        if (button?.TrapDefinition is not { } definition)
            return;

        var made = TrapMeta.Instantiate(definition.Uid, -1);
        if (definition.Category == TrapCategory.Doomkin && made?.Get<MinionNew>() is { } minion)
        {
            carried = new CarriedMinion(minion, this, PointerOnPlane);
        }
        else if (definition.Category != TrapCategory.Doomkin && made?.Get<ConstructNew>() is { } construct)
        {
            carried = new CarriedTrap(construct, this, PointerOnPlane);
        }
        else
        {
            // The object lacks the component that its category calls for, so it is destroyed here,
            // before any ICarried owns it.
            made?.Destroy();
            ReturnToDefault();
        }
    }

    private void Follow()
    {
        if (carried == null)
            return;
        overlay.Enable(true);
        carried.Follow(PointerOnPlane, overlay);
        overlay.CanPlace = IsReady(trapButton!) && carried.Check() == PlacementResult.Success;
    }

    private void PlaceTrap()
    {
        if (carried != null)
        {
            // A touch, or a quick flick of the mouse, ends somewhere that no earlier frame has seen.
            Follow();
            TryPutDown(carried, trapButton!);
        }
        ReturnToDefault();
    }

    private void TryPutDown(ICarried item, ITrapSource button)
    {
        if (item.Check() is var result and not PlacementResult.Success)
        {
            Refuse(result);
        }
        else if (!IsReady(button))
        {
            Audio.Instance.Play(Audio.Instance.CantAfford);
        }
        else
        {
            // Gives up ownership before anything else happens. PlaceTrap returns to the default
            // state next, and DiscardCarried would destroy the placed item if this field still
            // held it.
            carried = null;
            button.Bought();
            item.Place();
        }
    }

    private void DiscardCarried()
    {
        carried?.SceneObject.OrNull()?.Destroy();
        carried = null;
    }
}
