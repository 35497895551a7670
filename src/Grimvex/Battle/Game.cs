using Grimvex.Battle.Actors;
using Grimvex.Battle.Modifiers;
using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Castles.Props;
using Grimvex.Combat.AddedEffects;
using Grimvex.Combat.Perks;
using Grimvex.Core;
using Grimvex.Data.Campaign;
using Grimvex.Data.Effects;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Campaign;
using Grimvex.Modes;
using Grimvex.Modes.Endless;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Modes.Live.Daily;
using Grimvex.Modes.Rogue;
using Grimvex.Player.Powerups;
using Grimvex.Player.Shelf;
using Grimvex.Services.Pools;

namespace Grimvex.Battle;

/// <summary>
/// The night: loads the stage, runs it from the shop to the results, keeps its screams, adds its floors and decides
/// who won. Its static properties carry a night's parameters from one scene to the next.
/// </summary>
public partial class Game : Component
{
    public static Game Instance => Singleton.Holder!;

    /// <summary>The seed of the next rogue castle; -1 draws a fresh one.</summary>
    public static int RogueModeSeed { get; set; } = -1;

    /// <summary>
    /// The mode of the night, chosen by the way into it (the title's stages, the daily panel, a run's setup) before its
    /// scene loads; a retry or the next night of a run keeps it. What differs between modes asks it.
    /// </summary>
    public static NightMode Mode { get; set; } = new CampaignMode();

    /// <summary>The mode of the night being played; a stage's when no night is running, as on the title.</summary>
    public static NightMode RunningMode => Singleton.Holder != null ? Mode : Campaign;

    private static readonly CampaignMode Campaign = new();

    public static bool IsEndless => Mode is EndlessMode;
    public static bool IsDailyChallengeActive => Mode is DailyChallengeMode;

    /// <summary>Whether the castle grows downward.</summary>
    public static bool IsDown { get; set; }
    public static bool IsVacation { get; set; }

    /// <summary>The stage to play, or -1 for a night without a stage record.</summary>
    public static int StageUid { get; set; }

    /// <summary>The night's place in its run, from 0.</summary>
    public static int Night { get; set; } = -1;
    public static int NightRetry { get; set; } = -1;

    /// <summary>Counted from the bottom, or from the top when <see cref="IsDown"/>.</summary>
    public static int FloorsPlayable { get; set; } = 3;

    public static bool IsPlaying => Instance != null && Instance.PlayingState.IsActiveState;
    public static bool IsEventStage => Instance != null && Instance.ActiveStageDefinition is { IsEventStage: true };
    public static bool IsExpertStage =>
        Instance != null && Instance.ActiveStageDefinition is { } stage && stage.IsExpert;

    /// <summary>Whether a night is running, and in rogue mode.</summary>
    public static bool IsRogueRun => Instance != null && Instance.IsRogueMode;

    /// <summary>While true, pickups, glints and the shelf take no taps and their timers stand still.</summary>
    public static bool IsPlayerHeld => Mode.HoldsPlayer;

    public bool IsRogueMode => Mode is RogueMode;

    /// <summary>When false, nothing is set up until <see cref="AllowStart"/>.</summary>
    public bool AutoStart { get; set; } = true;

    /// <summary>Goes straight to play. Only a battle scene that was launched by itself keeps it.</summary>
    public bool SkipFlow { get; set; } = true;
    public bool OverrideTrapLoadout { get; set; }
    public TrapRef[] TestingTrapLoadout { get; set; } = [];

    public CastleLoadType CastleLoadType { get; set; }
    public bool UseCastleChunks { get; set; }
    public int RogueSeed { get; set; } = -1;

    public bool ShowPowerupShelf { get; set; } = true;
    public bool ShowWaveMeter { get; set; } = true;
    public CurrencyType[] ShowCurrencies { get; set; } =
    [CurrencyType.Screams, CurrencyType.VovuZurur, CurrencyType.Evilness];

    public SceneMeta SceneMeta { get; set; } = null!;
    public Canvas UiCanvas { get; set; } = null!;
    public Camera MainCamera { get; set; } = null!;

    /// <summary>The part of the canvas in which alerts point at things in the castle.</summary>
    public RectTransform IngamePanel { get; set; } = null!;
    public EffectData FloorConstructionEffect { get; set; } = null!;
    public AudioClip? ShopMusicClip { get; set; }
    public PowerupShelf PowerupShelf { get; set; } = null!;
    public TrapShelfNew TrapShelfNew { get; set; } = null!;

    /// <summary>The older shelf, in a scene that still has one.</summary>
    public IOlderShelf? TrapShelf { get; set; }

    public CastleNew Castle { get; private set; } = null!;
    public CastleTop CastleTop { get; private set; } = null!;
    public Dovozider Dovozider { get; private set; } = null!;

    /// <summary>The night's princesses, paired by index with <see cref="ActiveScreamMachines"/>.</summary>
    public List<Princess> ActivePrincesses { get; } = [];
    public List<ScreamMachineNew> ActiveScreamMachines { get; } = [];
    public PerkManager? PerkManager { get; set; }
    public MailboxPickupSpawner? CastleMailbox { get; set; }
    public SiegeTower? SiegeTower { get; private set; }
    public bool IsSiegeStarted { get; private set; }

    /// <summary>The group of darkness overlays, while the stage has one.</summary>
    public SceneObject? LightFlicker { get; private set; }
    public List<LightFlicker> LightFlickers { get; } = [];
    public List<PowerCellNew> PowerCells { get; } = [];

    public StageDefinition? ActiveStageDefinition { get; private set; }
    public int StageStartUid { get; private set; } = -1;
    public int ChapterUid { get; protected set; } = ChapterUids.None;

    /// <summary>The chapter whose look and rules an endless night borrows; none for any other night.</summary>
    public int EndlessChapterUid =>
        IsEndless && EndlessRunService?.GetStageDefinition() is { } stage ? stage.ChapterUid : ChapterUids.None;

    public EndlessRunService? EndlessRunService { get; protected set; }
    public TriggeredModifierService? ModifierService { get; private set; }
    public GameplayStatModifierService? GameplayStatModifierService { get; private set; }

    public int HeroesDiedCount { get; private set; }

    /// <summary>Whether the battle scene was the first to load, as it is when a developer launches it alone.</summary>
    public bool IsTestingFromScene { get; private set; }

    public bool IsChapter1 => ChapterUid == ChapterUids.Castle;
    public bool IsChapter2 => ChapterUid == ChapterUids.Sky;
    public bool IsChapter3 => ChapterUid == ChapterUids.Dungeon;
    public bool IsChapter4 => ChapterUid == ChapterUids.Vacation;
    public bool IsChapter6 => ChapterUid == ChapterUids.Moon;
    public bool IsHalloweenChapter => ChapterUid == ChapterUids.Halloween;

    public bool IsEveryPrincessInMachine => SeizedPrincess == null;

    public Princess? SeizedPrincess => ActivePrincesses.Find(static princess => !princess.IsInMachine);

    public Princess? GetOtherPrincess(Princess princess) => ActivePrincesses.Find(other => other != princess);

    /// <summary>The scream machine that stands between the same walls of the same floor, if any.</summary>
    public ScreamMachineNew? GetScreamMachineNear(CastleNew castle, int section, int floor)
    {
        foreach (var princess in ActivePrincesses)
        {
            var machine = princess.ScreamMachine;
            if (machine.Origin.Y == floor && castle.GetSection(machine.Origin) == section)
                return machine;
        }
        return null;
    }

    public Coords GetDoorCoords() => new(Castle.GetFloorStart(Castle.GroundFloorIndex), Castle.GroundFloorIndex);
}
