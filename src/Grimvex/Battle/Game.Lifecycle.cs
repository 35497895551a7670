/*
 * Builds a night, drives it and takes it down again. OnCreate claims the singleton and makes the
 * states, then OnStart runs SetUpNight, which waits for AllowStart and prepares services, mode,
 * stage, traps, castle and camera in that order. OpenNight then leads to the shop or straight to
 * Begin, and from there the engine's frame callbacks pass each step to the current state.
 * OnDestroy undoes what reaches beyond this object, such as listeners, the slot count, the pause
 * and the time scale.
 */
using System.Collections;
using Grimvex.Actors;
using Grimvex.Battle.Modifiers;
using Grimvex.Battle.States;
using Grimvex.Boot;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Core.Events;
using Grimvex.Core.States;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Campaign;
using Grimvex.Meta.Notices;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Save;
using Grimvex.Services;
using Grimvex.Traps.Collection;
using Quorvane;

namespace Grimvex.Battle;

public partial class Game
{
    private static readonly SceneSingleton<Game> Singleton = new();

    /// <summary>
    /// Holds the handlers that InitializeGameEvents adds, so that OnDestroy can drop them together.
    /// </summary>
    private readonly Subscriptions subscriptions = new();

    public StateMachine StateMachine { get; private set; } = null!;
    public GameNoneState NoneState { get; private set; } = null!;
    public GameShopState ShopState { get; private set; } = null!;
    public GameLaughStartState LaughStartState { get; private set; } = null!;
    public GameLaughingState LaughingState { get; private set; } = null!;
    public GameNightBeginState NightBeginState { get; private set; } = null!;
    public GameAddingFloorsState AddingFloorsState { get; private set; } = null!;
    public GamePlayingState PlayingState { get; private set; } = null!;
    public GameResultsState ResultsState { get; private set; } = null!;
    public GameScriptedPlayingState ScriptedPlayingState { get; private set; } = null!;
    public GameWaitingToStartState WaitingToStartState { get; private set; } = null!;
    public GameRogueModeState RogueModeState { get; private set; } = null!;

    private static GrimvexPlayer Villain => GrimvexPlayer.Instance;

    /// <summary>
    /// Looked up from StageUid at each read, so the answer changes once InitializeStageAndNightInfo
    /// sets that to -1 for a castle made of chunks.
    /// </summary>
    private static StageDefinition? StageRecord => GameSettings.Instance.StageDatabase.GetRecord(StageUid);

    public ChapterDefinition? ChapterRecord => GameSettings.Instance.ChapterDatabase.GetRecord(ChapterUid);

    /// <summary>
    /// Ends the wait at the top of SetUpNight; until this is called, no service, stage or castle is
    /// set up.
    /// </summary>
    public void AllowStart() => AutoStart = true;

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        IsPaused = false;
        // The states are made here but none is entered; SetUpNight gives the machine NoneState as
        // its first.
        StateMachine = new StateMachine();
        NoneState = new(this);
        ShopState = new(this);
        LaughStartState = new(this);
        LaughingState = new(this);
        NightBeginState = new(this);
        AddingFloorsState = new(this);
        PlayingState = new(this);
        ResultsState = new(this);
        ScriptedPlayingState = new(this);
        WaitingToStartState = new(this);
        RogueModeState = new(this);
    }

    protected override void OnEnable() => Readied?.Invoke();

    protected override void OnStart() => StartRoutine(SetUpNight());

    protected override void OnPhysicsStep() => StateMachine.FixedUpdateCurrentState();

    protected override void OnUpdate() => StateMachine.UpdateCurrentState();

    protected override void OnAfterFrame() => StateMachine.LateUpdateCurrentState();

    protected override void OnFocusChanged(bool hasFocus)
    {
        // Saves on losing focus only, as the player may not come back to the game.
        if (!hasFocus)
            Persistent.Save();
    }

    protected override void OnDestroy()
    {
        subscriptions.Clear();
        Mode.TearDown(this);
        EventMessenger.Instance.RemoveListener<OnScreenCountdownFinished>(HandleOnScreenCountdownFinished);
        // Taking off a handler that is not attached does nothing, so this holds whether or not a
        // flicker was still running.
        Scenery.LightFlicker.FlickersFinished -= FlickerDone;
        // The player may already be gone when the scene is torn down. If not, this undoes the slot
        // count that a stage or the testing loadout has set.
        if (Villain != null)
            Villain.RestoreOwnSlotCount();
        LiftPause();
        TimeScaleManager.ResetAll();
        Singleton.Release(this);
    }

    protected virtual void InitializeServices()
    {
        // Only the endless scene registers these.
        ModifierService = AppBootstrap.Services.TryGet<TriggeredModifierService>(out var triggered) ? triggered : null;
        // Either service may be null, and the null is handed on as it is to the damage, spawn,
        // powerup and trap code below.
        GameplayStatModifierService = AppBootstrap.Services.TryGet<GameplayStatModifierService>(out var stats)
            ? stats
            : null;

        DamageManager.Initialize(GameplayStatModifierService);
        SceneMeta.SpawnControllerNew.Initialize(GameplayStatModifierService);
        PowerupShelf.Initialize(GameplayStatModifierService);
        TrapShelfNew.SetData(GameplayStatModifierService);
    }

    /// <summary>
    /// Empty hook for subclasses. It runs after InitializeServices and before the mode's set-up, so
    /// an override can already use the services.
    /// </summary>
    protected virtual void InitializeModifiers() { }

    protected virtual void InitializeStageAndNightInfo()
    {
        // Settings made for testing in the scene hold only there; any other start drops them and
        // lets the mode choose the castle. This has to come first because the stage and castle are
        // read below.
        if (IsTestingFromScene)
            UseCastleChunks = CastleLoadType != CastleLoadType.Scenes;
        else
            DropTestSettings();

        // Keeps the stage that the night was started with, because a castle made of chunks
        // replaces StageUid with -1 on the next lines.
        StageStartUid = StageUid;
        if (UseCastleChunks)
            StageUid = -1;
        Night = 0;
        NightRetry = -1;
        // Must follow the change to StageUid, since the chapter is worked out from it, and must
        // come before the chapter checks below.
        ChapterUid = SceneMeta.GetRulesChapterUid(StageUid);
        IsDown = IsChapter3 || IsChapter6;
        IsVacation = IsChapter4;
    }

    protected virtual void InitializeEquippedTraps()
    {
        var stage = StageRecord;
        // The slots are set before any trap is equipped, so that a stage's own list meets the
        // right number of them.
        if (stage is { SlotCountOverride.IsEnabled: true })
            Villain.SetSlotCount(stage.SlotCountOverride.Value);

        // A stage's fixed traps win over the testing loadout. The mode's EquipLoadout runs last in
        // either case, so it has the final word.
        if (stage is { UseSpecificTraps: true })
            EquipOnly(stage.TrapUids);
        else if (OverrideTrapLoadout && Mode.TakesTestingLoadout)
            EquipTestingLoadout();

        Mode.EquipLoadout(this);
    }

    private IEnumerator SetUpNight()
    {
        StateMachine.Initialize(NoneState);
        // A frame count under 2 means that the program began in this scene. It has to be read
        // before the wait below, which lets frames pass.
        IsTestingFromScene = Time.FrameCount < 2;
        TrapShelfNew.Hide(true, ShelfSlideSeconds);
        TrapShelf?.HideInstant();
        while (!AutoStart)
            yield return null;

        // The services come first because the player is handed the stat service a few lines down,
        // and the stage must be known before the traps are equipped.
        InitializeServices();
        InitializeModifiers();
        Mode.SetUp(this);
        InitializeStageAndNightInfo();
        Villain.InitForGame(this, TrapShelfNew, TrapShelfNew.GarbageCan, GameplayStatModifierService);
        InitializeEquippedTraps();
        InitializeCastleTopAndBackground();
        Spreader.Initialize();
        Challenge.Initialize();

        yield return BuildCastle();
        yield return InitializeCamera();
        NightPools.Fill(StageRecord);
        // The stock is made from the waves that the night's mode sends, which for an endless night or a challenge are not
        // the stage's own.
        SceneMeta.SpawnControllerNew.Stock.Fill(Mode.Waves(this));
        // Inactive objects are searched too, since words and effects that appear suddenly are
        // usually hidden until then.
        foreach (var words in SceneObject.FindAll<IWordsShownSuddenly>(includeInactive: true))
            words.RasteriseAhead();
        // A critical hit may come before its pool has any copy in the scene.
        foreach (var words in Protos.CriticalHit.GetAllInChildren<IWordsShownSuddenly>(includeInactive: true))
            words.RasteriseAhead();
        foreach (var shown in SceneObject.FindAll<IShownSuddenly>(includeInactive: true))
            shown.ReadyAhead();
        // Something earned in the middle of the night slides its banner down then.
        AchievementBanner.MakeAhead();
        Challenge.MakeReportsAhead();
        LocalizedText.MakeRoomToShowAll();
        ReadyLaterSearches();
        SceneObject.MakeRoomForLaterSearches();

        // Reset before the handlers are registered, so the night's first event does not meet
        // values left by an earlier one.
        Princess.GrabbedThisNight = false;
        PrincessShield.IsActivated = false;
        PowerCellNew.FloorsDisabled.Clear();
        InitializeGameEvents();

        // Setting up can already decide the night. The loading screen still has to be told, but
        // nothing is opened and no GameInitializedEvent is raised.
        if (IsDecided)
        {
            LoadingScreen.NightIsSetUp();
            yield break;
        }
        OpenNight();
        Raise(new GameInitializedEvent(IsRogueMode));
        LoadingScreen.NightIsSetUp();
    }

    private void OpenNight()
    {
        if (Mode.OpensOwnWay(this))
            return;
        // Later nights of an endless run go on without the shop, and so does a scene test with
        // SkipFlow set.
        if (SkipFlow || Night > 0)
        {
            if (EndlessChapterUid != ChapterUids.Halloween)
                LightFlicker.OrNull()?.DestroyNow();
            // Uses are restored before Begin runs, so the powerup shelf is not shown with full
            // counts.
            if (Night > 0)
                ResumeEndlessRun();
            BeginWithoutShop();
        }
        else
        {
            // Looks one floor above the playable ones: with 3 playable floors the camera goes to
            // floor 4.
            if (!IsDown && !IsChapter2 && !IsEndless)
                Control.Instance.FocusOnFloor(FloorsPlayable + 1, ignoreBoundLow: true);
            if (!Mode.OpensWithShop || ActiveStageDefinition is { SkipTrapSelectScreen: true })
                BeginWithoutShop();
            else
                StateMachine.ChangeState(ShopState);
        }
    }

    /// <summary>
    /// Begin still raises ShopClosed on this path, so its listeners hear it even though no shop was
    /// open.
    /// </summary>
    private void BeginWithoutShop()
    {
        StartRoutine(Begin());
        ShopSkipped?.Invoke();
    }

    private void ResumeEndlessRun()
    {
        // Without a run service the list is empty and only the header is shown.
        foreach (var uses in EndlessRunService?.GetPowerupUsesRemaining() ?? [])
            PowerupShelf.SetUsesRemaining(uses.key, uses.value);
        ShowNightHeader();
    }

    /// <summary>
    /// Night counts from zero, so Night 2 is announced as 3.
    /// </summary>
    private void ShowNightHeader() => NightAnnounced?.Invoke(Night + 1);

    private void DropTestSettings()
    {
        SkipFlow = false;
        RogueSeed = -1;
        OverrideTrapLoadout = false;
        Mode.ChooseCastle(this);
    }

    /// <summary>
    /// Clears the whole loadout first, so the traps end up as exactly those listed that fit. The
    /// slot count is left alone and must be set before the call.
    /// </summary>
    internal static void EquipOnly(IEnumerable<int> trapUids)
    {
        Villain.UnequipAllTraps(force: true);
        foreach (var uid in trapUids)
            Villain.EquipTrap(uid, showWarningIfFull: false);
    }

    private void EquipTestingLoadout()
    {
        Villain.UnequipAllTraps(force: true);
        // One slot for each listed trap, so none is turned away for lack of room.
        Villain.SetSlotCount(TestingTrapLoadout.Length);
        foreach (var trap in TestingTrapLoadout)
        {
            Villain.EquipTrap(trap.TrapUid, showWarningIfFull: false);
            // Starting from no reskins makes each toggle below switch one on; an index listed
            // twice would be toggled twice.
            TrapMeta.UnequipAllReskins(trap.TrapUid);
            foreach (var index in trap.ReskinIndices)
                TrapMeta.ToggleEquipReskin(trap.TrapUid, index);
            TrapMeta.InitNextReskinToUse(trap.TrapUid);
        }
    }

    /// <summary>
    /// Static so that the static floor methods can raise events too.
    /// </summary>
    private static void Raise<T>(T gameEvent)
        where T : GameEvent => EventMessenger.Instance.Raise(gameEvent);

    /// <summary>
    /// The types that a night first looks for in its middle (an effect ending on a hero, a hero bot's first hack, a
    /// grab of the princess, a hero of a kind that its stock has none of), and the list its heroes scan floors with;
    /// a trap that can be hacked readies its own.
    /// </summary>
    private static void ReadyLaterSearches()
    {
        SceneObject.ReadySearchesFor<InfluenceEffect>();
        SceneObject.ReadySearchesFor<Heroes.Props.HeroBotHelper>();
        SceneObject.ReadySearchesFor<Heroes.IGrabber>();
        SceneObject.ReadySearchesFor<Heroes.HeroMapRegistrar>();
        Heroes.Tasks.HeroTaskManager.MakeRoomToScan();
    }
}
