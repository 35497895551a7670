using Grimvex.Actors;
using Grimvex.Battle.Waves;
using Grimvex.Data;
using Grimvex.Data.Waves;
using Grimvex.Meta.Campaign;

namespace Grimvex.Modes.Live.Daily;

/// <summary>One daily challenge: a rule set and the night that it is played in.</summary>
public sealed class DailyChallengeItem
{
    public bool IsActive { get; init; } = true;
    public string Name { get; init; } = "Challenge Name";
    public ChallengeRuleSetType RulesetType { get; init; }
    public Challenge ChallengeNormal { get; init; } = new();
    public bool HardDifficulty { get; init; }

    /// <summary>A copy that shares nothing that can change with this one.</summary>
    public DailyChallengeItem Clone() =>
        new()
        {
            IsActive = IsActive,
            Name = Name,
            RulesetType = RulesetType,
            ChallengeNormal = ChallengeNormal.Clone(),
            HardDifficulty = HardDifficulty,
        };

    /// <summary>The night's settings. An amount or count of 0 leaves the stage's own in force.</summary>
    public sealed class Challenge
    {
        public List<int> TrapUids { get; init; } = [];

        /// <summary>Counted from 1.</summary>
        public int TrapLevel { get; init; } = 1;
        public int StartingScreams { get; init; }
        public int PrincessScreamAmount { get; init; }
        public int PrincessScreamAmountOutside { get; init; }
        public string SceneFile { get; init; } = "";
        public SpawnControllerSO? SpawnController { get; init; }

        /// <summary>Seconds; above 0 makes the night a timed one.</summary>
        public float Timer { get; init; }
        public int StartFloor { get; init; }
        public int EndFloor { get; init; }
        public int ScreamSubtractionPerSecond { get; init; }
        public List<ManualTrap> ManualTraps { get; init; } = [];
        public List<Hero> Heroes { get; init; } = [];

        public int GetStageUidForSceneFile() =>
            SceneFile.Contains("Tutorial")
                ? -1
                : GameSettings
                    .Instance.StageDatabase.FindRecord(stage => SceneMeta.GetSceneName(stage.Uid) == SceneFile)
                    ?.Uid
                    ?? -1;

        /// <summary>A copy with lists of its own; the waves are the same asset.</summary>
        public Challenge Clone() =>
            new()
            {
                TrapUids = [.. TrapUids],
                TrapLevel = TrapLevel,
                StartingScreams = StartingScreams,
                PrincessScreamAmount = PrincessScreamAmount,
                PrincessScreamAmountOutside = PrincessScreamAmountOutside,
                SceneFile = SceneFile,
                SpawnController = SpawnController,
                Timer = Timer,
                StartFloor = StartFloor,
                EndFloor = EndFloor,
                ScreamSubtractionPerSecond = ScreamSubtractionPerSecond,
                ManualTraps = CloneList(ManualTraps),
                Heroes = CloneList(Heroes),
            };

        public static List<ManualTrap> CloneList(List<ManualTrap> list) =>
            list.ConvertAll(trap => new ManualTrap
            {
                TrapUid = trap.TrapUid,
                Coords = trap.Coords,
                FacingRight = trap.FacingRight,
                TrapAmount = trap.TrapAmount,
            });

        public static List<Hero> CloneList(List<Hero> list) =>
            list.ConvertAll(hero => new Hero
            {
                HeroRef = hero.HeroRef,
                Type = hero.Type,
                Coords = hero.Coords,
            });

        public int GetTrapAmount(int trapUid) => ManualTraps.Find(trap => trap.TrapUid == trapUid)?.TrapAmount ?? 0;

        /// <summary>A trap that stands ready, or how many of it the shelf holds.</summary>
        public sealed class ManualTrap
        {
            public int TrapUid { get; init; } = -1;
            public Vector2 Coords { get; init; }
            public bool FacingRight { get; init; }
            public int TrapAmount { get; init; }
        }

        /// <summary>A hero who is in the castle from the start.</summary>
        public sealed class Hero
        {
            public HeroRef HeroRef { get; init; } = new();
            public Character.Type Type { get; init; }
            public Vector2 Coords { get; init; }
        }
    }
}
