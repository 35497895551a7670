using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Castles;
using Grimvex.Engine.Input.Actions;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;
using Grimvex.Player.Powerups;
using Grimvex.Player.Shelf;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Pause;
using Quorvane;

namespace Grimvex.Player.States;

/// <summary>One meaning of the player's input. Only the entered state listens, and every state answers the pause key.</summary>
public abstract class PlayerGameState : Component
{
    private readonly List<(InputAction Action, Action<InputAction> Handler)> bindings = [];

    public Game? Game { get; private set; }
    public GrimvexPlayer GrimvexPlayer { get; private set; } = null!;
    public GameplayStatModifierService? GameplayStatModifierService { get; private set; }
    public bool IsEntered { get; private set; }

    protected CastleNew Castle => Game!.Castle;

    /// <summary>The pointer, on the castle's plane.</summary>
    protected Vector3 PointerOnPlane => Castle.ScreenToPlane(Control.Instance.Camera, Touches.FirstTouchPosition.XY);

    public void Init(Game? game, GrimvexPlayer player, GameplayStatModifierService? gameplayStatModifierService)
    {
        Game = game;
        GrimvexPlayer = player;
        GameplayStatModifierService = gameplayStatModifierService;
    }

    public void Enter(params object?[] args)
    {
        if (IsEntered)
            return;
        Bind(GrimvexPlayer.PlayerInput["UI"]["Pause"], HandlePause);
        IsEntered = true;
        OnEnter(args);
    }

    public void Exit()
    {
        if (!IsEntered)
            return;
        foreach (var (action, handler) in bindings)
            action.Performed -= handler;
        bindings.Clear();
        OnExit();
        IsEntered = false;
    }

    protected virtual void OnEnter(object?[] args) { }

    protected virtual void OnExit() { }

    /// <summary>Runs after each frame's updates while the state is entered and the night is not paused.</summary>
    protected virtual void OnLateUpdate() { }

    protected sealed override void OnAfterFrame()
    {
        if (IsEntered && Game != null && !Game.IsPaused)
            OnLateUpdate();
    }

    protected virtual void HandlePause()
    {
        var isBlocked =
            Game == null
            || !NightScreens.Instance.PauseButton.IsShowing
            || PowerupShopPopup.Instance != null
            || PowerupIntro.IsIntroActive;
        if (PauseUI.IsOpen)
            PauseUI.Back();
        else if (!isBlocked)
            PauseUI.Open();
    }

    /// <summary>Listens to a gameplay action until the state is left.</summary>
    protected void BindGameplay(string action, Action handler) => Bind(GrimvexPlayer.GameplayInput[action], handler);

    /// <summary>Listens to the number keys until the state is left, giving the slot of each.</summary>
    protected void BindSlotKeys(Action<int> handler)
    {
        for (var i = 0; i < GrimvexPlayer.MaxSlots; i++)
        {
            var slot = i;
            BindGameplay($"SelectTrap{slot + 1}", () => handler(slot));
        }
    }

    /// <summary>The shelf's button in that slot, unless the shelf cannot be used just now.</summary>
    protected TrapShelfTrapButton? UsableButton(int slot) =>
        Game is { IsAddingFloor: false }
        && !Battle.Game.IsPlayerHeld
        && GrimvexPlayer.TrapShelfNew is { SceneObject.Active: true } shelf
            ? shelf.EquippedTraps.ElementAtOrDefault(slot)
            : null;

    protected static bool IsReady(ITrapSource button) => !button.IsInCooldown && button.CanAfford;

    protected void ReturnToDefault() => GrimvexPlayer.ChangeGameState(PlayerGameStateType.Default);

    protected void Refuse(PlacementResult reason) =>
        EventMessenger.Instance.Raise(new InvalidActionEvent(GrimvexPlayer, reason));

    private void Bind(InputAction action, Action handler)
    {
        Action<InputAction> performed = _ => handler();
        action.Performed += performed;
        bindings.Add((action, performed));
    }
}
