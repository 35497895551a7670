/*
 * Ties the one player object to a night and switches between the states that interpret his input.
 * InitForGame is both the way in and the way out: it leaves the old state, swaps the night's
 * objects, initialises the states and starts again at None. ChangeGameState then exits one state,
 * enters the next and announces it through GameStateChanged and the EventMessenger.
 * DisableGameState bars single types until the next InitForGame, while GameStateSwitchingEnabled
 * blocks every change and is not reset there.
 */
using Grimvex.Battle;
using Grimvex.Battle.Modifiers;
using Grimvex.Data.Traps;
using Grimvex.Engine.Input.Actions;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Spoils;
using Grimvex.Minions;
using Grimvex.Player.Shelf;
using Grimvex.Player.States;
using Grimvex.Screens.FrontEnd;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Player;

/// <summary>
/// The villain as the player: what he owns between nights and, while a night runs, what his input means. There is one,
/// and it outlives every scene.
/// </summary>
public sealed partial class GrimvexPlayer : Component
{
    private readonly Subscriptions battleEvents = new();
    private readonly List<PlayerGameStateType> disabledGameStates = [];

    public event Action<PlayerGameStateType>? GameStateChanged;

    private static readonly SceneSingleton<GrimvexPlayer> Singleton = new();

    public static GrimvexPlayer Instance => Singleton.Holder!;

    public DovoziderSkins DovoziderSkins { get; set; } = null!;
    public TutorialPopup TutorialPopup { get; set; } = null!;
    public PlayerGameState_None NoneState { get; init; } = null!;
    public PlayerGameState_Default DefaultState { get; init; } = null!;
    public PlayerGameState_TrapPlacement TrapPlacementState { get; init; } = null!;
    public PlayerGameState_Garbage GarbageState { get; init; } = null!;

    public PlayerInput PlayerInput => Require<PlayerInput>();
    public ActionMap GameplayInput => PlayerInput["Gameplay"];

    /// <summary>The night that the player is bound to; this, the shelf and the can are null between nights.</summary>
    public Game? Game { get; private set; }
    public TrapShelfNew? TrapShelfNew { get; private set; }
    public GarbageCanNew? GarbageCan { get; private set; }

    public PlayerGameStateType ActiveGameStateType { get; private set; }
    public PlayerGameState? ActiveGameState { get; private set; }
    public bool GameStateSwitchingEnabled { get; set; } = true;

    /// <summary>Binds the player to a night, or with no arguments releases him from one.</summary>
    public void InitForGame(
        Game? game = null,
        TrapShelfNew? trapShelfNew = null,
        GarbageCanNew? garbageCan = null,
        GameplayStatModifierService? gameplayStatModifierService = null
    )
    {
        // Comes first, so the old state leaves while its own night, shelf and can are still bound.
        ActiveGameState?.Exit();
        disabledGameStates.Clear();
        Game = game;
        GarbageCan = garbageCan;
        // Bound before the states are initialised, so they are handed a player who already has his
        // new shelf.
        BindShelf(trapShelfNew);

        // Runs on release too, passing a null game in place of the night that ended.
        foreach (var type in Enum.GetValues<PlayerGameStateType>())
            StateOf(type).Init(game, this, gameplayStatModifierService);
        ActiveGameStateType = PlayerGameStateType.None;
        ActiveGameState = NoneState;
        // On release NoneState becomes active without being entered, so its Exit can later run
        // with no Enter before it.
        if (game != null)
            NoneState.Enter();
        AnnounceState();
        ListenToBattle(game);
    }

    public void ChangeGameState(PlayerGameStateType type, params object?[]? args)
    {
        // Asking for the active state does nothing, even with different arguments, so it is not
        // restarted.
        if (type == ActiveGameStateType || !GameStateSwitchingEnabled || disabledGameStates.Contains(type))
            return;
        ActiveGameState?.Exit();
        // Both properties are set before Enter, so the new state already finds itself active
        // there. Listeners hear of it only once Enter has returned.
        ActiveGameStateType = type;
        ActiveGameState = StateOf(type);
        ActiveGameState.Enter(args ?? []);
        AnnounceState();
    }

    public void DisableGameState(PlayerGameStateType type)
    {
        if (disabledGameStates.Contains(type))
            return;
        // The switch to Default comes before the type is barred, and goes through ChangeGameState
        // so that Exit and the announcement still happen.
        if (type == ActiveGameStateType)
            ChangeGameState(PlayerGameStateType.Default);
        disabledGameStates.Add(type);
    }

    /// <summary>
    /// Only lifts the bar; it does not return to the state.
    /// </summary>
    public void EnableGameState(PlayerGameStateType type) => disabledGameStates.Remove(type);

    protected override void OnCreate()
    {
        // A second player, such as one in a newly loaded scene, removes its whole scene object and
        // leaves the first in place.
        if (!Singleton.TryClaim(this))
        {
            SceneObject.Destroy();
            return;
        }
        DovoziderSkins.Init();
    }

    protected override void OnDestroy()
    {
        BindShelf(null);
        battleEvents.Clear();
    }

    /// <summary>
    /// Types without an arm fall back to NoneState, so a new enum member needs its own arm here or
    /// it will act as None.
    /// </summary>
    private PlayerGameState StateOf(PlayerGameStateType type) =>
        type switch
        {
            PlayerGameStateType.Default => DefaultState,
            PlayerGameStateType.TrapPlacement => TrapPlacementState,
            PlayerGameStateType.Garbage => GarbageState,
            _ => NoneState,
        };

    private void AnnounceState()
    {
        GameStateChanged?.Invoke(ActiveGameStateType);
        EventMessenger.Instance.Raise(new PlayerGameStateChangedEvent(this, ActiveGameStateType));
    }

    private void ListenToBattle(Game? game)
    {
        // Cleared first, or binding a second night would credit each placed trap twice. With a
        // null game this is all that happens.
        battleEvents.Clear();
        if (game == null)
            return;
        battleEvents.Add<TrapPlacedEvent>(static evt => CreditUse(evt.Trap.Definition));
        battleEvents.Add<MinionPlacedEvent>(static evt =>
        {
            Challenge.ReportMinionPlaced_New();
            CreditUse(evt.Minion.Definition);
        });
        // The mode is asked once, when the night is bound, so it must already be set by then.
        if (Battle.Game.Mode.HarvestsSouls)
            battleEvents.Add<HeroDiedEvent>(static evt => Battle.Game.HarvestSoul(evt.Hero));
    }

    private static void CreditUse(TrapDefinition? definition)
    {
        // A trap or minion without a definition has no uid to credit and is skipped.
        if (definition == null)
            return;
        TrapMeta.ModifyVezoviziValue(definition.Uid, definition.VezoviziPointsGainedWhenUsed);
        TrapMeta.SetNextReskinToUse(definition.Uid);
    }
}
