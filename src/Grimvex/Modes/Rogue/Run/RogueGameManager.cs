using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Battle.Pickups;
using Grimvex.Battle.Tracking;
using Grimvex.Battle.Waves;
using Grimvex.Castles;
using Grimvex.Castles.Chunks;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Data.Waves;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Endless;
using Grimvex.Modes.Rogue.Loot;
using Grimvex.Modes.Rogue.Nightmares;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Screens;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Player.Shelf;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Modes.Rogue.Run;

/// <summary>
/// Drives one rogue run over the night controller: the trap chest and its cards, the waves, the reward arrows after
/// each, the floors they add, and the end by the next zone or by a grab.
/// </summary>
public sealed partial class RogueGameManager : Component
{
    public static RogueGameManager? Instance { get; private set; }

    /// <summary>The run has begun: false from a manager's enable until the starting cards are confirmed.</summary>
    public static bool RogueRunStarted { get; private set; }

    /// <summary>While set, picking gives no callbacks: from the reward arrows until the new floor is ready.</summary>
    public static bool BlockPickables
    {
        get => Control.BlockPickCallbacks;
        set => Control.BlockPickCallbacks = value;
    }

    private readonly List<StageDefinition> tempStageTemplates = [];

    /// <summary>Which of the stage templates the run's nights take their settings from; always the first.</summary>
    private int currentStageIndex;
    private SpawnControllerSO? prevSpawnController;

    /// <summary>The heroes inside: one that dies outside, or dies twice over, takes no other's place off the count.</summary>
    private readonly HashSet<Hero> heroesInCastle = [];
    private bool endScheduled;

    public RogueTrapSelector TrapSelector { get; init; } = null!;
    public RogueRewardUI RewardUI { get; init; } = null!;
    public TrapShelfNew TrapShelf { get; init; } = null!;
    public PauseButtonUI PauseButton { get; init; } = null!;
    public RoguePopUp? PopUp { get; init; }
    public RogueLootManager RogueLootManager { get; init; } = null!;
    public NightmareManager? NightmareManager { get; init; }
    public NightmareSelector? NightmareSelector { get; init; }

    public int MaxWavesInRun { get; init; } = 10;
    public int MinFloorsUpForNightEnd { get; init; } = 6;
    public int MaxFloorsUpForNightEnd { get; init; } = 8;
    public int MinFloorsDownForNightEnd { get; init; } = 6;
    public int MaxFloorsDownForNightEnd { get; init; } = 8;
    public AssetRef<AudioClip> BackgroundMusic { get; init; }
    public AudioClip? OnWinNightSFX { get; init; }
    public AudioClip? OnLoseSFX { get; init; }
    public CastleChunkPool? CastleChunkPool { get; init; }
    public RogueStageDefinition? RogueStageDefinition { get; init; }
    public RogueModeSpawnSet SpawnSet { get; init; } = null!;
    public SceneObject? TrapChestPrefab { get; init; }

    public int WaveCounter { get; set; }

    /// <summary>The same count as <see cref="WaveCounter"/>; the soul chests price themselves by it.</summary>
    public int PersistentWaveCounter { get; set; }
    public int NightCounter { get; set; }
    public int RogueModeSeed { get; set; }
    public bool WaveInProgress { get; set; }
    public int FloorsBuiltUp { get; set; }
    public int FloorsBuiltDown { get; set; }
    public bool FinishedRun { get; set; }
    public bool DidWinLastRun { get; set; }
    public int HeroesInCastle => heroesInCastle.Count;
    public StageDefinition? CurrentStageTemplate => tempStageTemplates.ElementAtOrDefault(currentStageIndex);

    /// <summary>Asks for the end screen with whether the run was won; the end screen hears it.</summary>
    public static event Action<bool>? EndScreenRequested;

    /// <summary>Whether the player must wait: a reward choice, an open selector, or the run is over.</summary>
    public static bool IsBusy =>
        Instance != null
        && (
            RogueRewardUI.InRewardSequence
            || (Instance.TrapSelector != null && Instance.TrapSelector.SceneObject.ActiveInHierarchy)
            || ExtraBusy?.Invoke() == true
            || Instance.FinishedRun
        );

    /// <summary>Further screens of the run that hold the player while open, such as the nightmare cards.</summary>
    public static Func<bool>? ExtraBusy { get; set; }

    /// <summary>The playable floors of the night: 0 without a night.</summary>
    public static int TotalRogueCastleFloors =>
        Game.Instance is { } game ? game.TopPlayableFloorIndex - game.BottomPlayableFloorIndex + 1 : 0;

    private static Game Night => Game.Instance;

    protected override void OnCreate()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        tempStageTemplates.AddRange(
            GameSettings.Instance.StageDatabase.GetAllRecords(stage => stage.SpawnController is not null)
        );
        currentStageIndex = 0;
    }

    protected override void OnEnable()
    {
        GrimvexPlayer.Instance.UnequipAllTraps(force: true);
        RogueTrapSelectionHelper.SetPlayerTrapData();
        RogueRunStarted = false;
        TrapShelf.Init(GrimvexPlayer.Instance);
        RewardUI.SceneObject.SetActive(false);
        var events = EventMessenger.Instance;
        events.AddListener<GameInitializedEvent>(InitRogueScene);
        events.AddListener<GameStartedEvent>(HandleGameStartedEvent);
        events.AddListener<HeroEnteredCastleEvent>(IncrementHeroesInCastle);
        events.AddListener<HeroRevivedEvent>(IncrementHeroesInCastle);
        events.AddListener<HeroDiedEvent>(DecrementHeroesInCastle);
    }

    protected override void OnDisable()
    {
        var events = EventMessenger.Instance;
        events.RemoveListener<GameInitializedEvent>(InitRogueScene);
        events.RemoveListener<GameStartedEvent>(HandleGameStartedEvent);
        events.RemoveListener<HeroEnteredCastleEvent>(IncrementHeroesInCastle);
        events.RemoveListener<HeroRevivedEvent>(IncrementHeroesInCastle);
        events.RemoveListener<HeroDiedEvent>(DecrementHeroesInCastle);
        events.RemoveListener<PrincessPickedUpEvent>(HandlePrincessPickedUpEvent);
        events.RemoveListener<WaveCompletedEvent>(HandleWaveCompletedEvent);
        events.RemoveListener<FloorAddedEvent>(HandleFloorAddedEvent);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this))
            return;
        Audio.StopMusic();
        BlockPickables = false;
        Instance = null;
    }

    protected override void OnUpdate()
    {
        if (WaveInProgress && heroesInCastle.Count > 0)
            EndlessClock.RunTime += Engine.Timing.Time.Delta;
    }

    /// <summary>
    /// A trap-card pickup deals three cards by the first trap reward's rules; a nightmare pickup, or a stronger
    /// shield, offers one nightmare.
    /// </summary>
    internal void GrantPickup(PickupType type)
    {
        if (type is PickupType.NightmareReward or PickupType.ScreamChamberMaxHP)
        {
            NightmareSelector?.Offer(1, hideCurrency: false);
            return;
        }
        if (
            type != PickupType.TrapReward
            || GameSettings.Instance.RogueRewardDatabase.FindRecord(static reward =>
                reward.Type == RogueRewardDefinition.RewardType.Trap
            )
                is not { } reward
        )
            return;
        TrapSelector.Activate(1, 3, reward.IncludeNewTraps, reward.IncludeTrapUpgrades, true, 0);
    }

    private void IncrementHeroesInCastle(HeroEnteredCastleEvent entered) => heroesInCastle.Add(entered.Hero);

    private void IncrementHeroesInCastle(HeroRevivedEvent revived) => heroesInCastle.Add(revived.Hero);

    private void DecrementHeroesInCastle(HeroDiedEvent died) => heroesInCastle.Remove(died.Hero);

    private void InitRogueScene(GameInitializedEvent _)
    {
        var events = EventMessenger.Instance;
        events.RemoveListener<GameInitializedEvent>(InitRogueScene);
        RogueModeSeed = Night.RogueSeed;
        FloorsBuiltUp = FloorsBuiltDown = 0;
        FinishedRun = false;
        Night.Dovozider.Play(Dovozider.State.EvilLaugh1);
        Audio.Instance.PlayMusic(BackgroundMusic);
        RogueTrapSelector.TrapsEquippedDuringRun = [];
        InstantiateTrapChest();
        RogueLootManager.Initialize(Night.Castle, 0, RogueModeSeed);
        ZoomToFit(0, 0, adjustX: true, adjustY: false);
        StartRoutine(Night.Begin());
        events.AddListener<PrincessPickedUpEvent>(HandlePrincessPickedUpEvent);
        events.AddListener<WaveCompletedEvent>(HandleWaveCompletedEvent);
        events.AddListener<FloorAddedEvent>(HandleFloorAddedEvent);
    }
}
