using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Combat;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Waves;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Quorvane;

namespace Grimvex.Tests.Battle;

/// <summary>A plain stage of the first chapter, with no scripts and with waves that a test writes itself.</summary>
internal static class TestNight
{
    /// <summary>In the endless chapter's range of uids, which no stage of the campaign takes.</summary>
    public const int StageUid = 74;
    public const string Scene = "Test castle";
    public const int Spikes = 9;
    public const int Crossbow = 1;
    public const int Generator = 23;
    public const int Doomkin = 7;
    public const int Knight = 0;

    public static Loadout Starters => new([Spikes, Crossbow, Generator, Doomkin]);

    public static GrimvexPlayer Villain => GrimvexPlayer.Instance;

    /// <summary>One wave for each count, of that many knights by the door.</summary>
    public static SpawnControllerSO Waves(float delayStart, params int[] knights) =>
        new()
        {
            DelayStart = delayStart,
            Waves =
            [
                .. knights.Select(
                    (count, index) =>
                        new Wave
                        {
                            AddFloorsCount = Math.Min(index, 1),
                            Ranks =
                            [
                                new() { Spawners = [new() { Enemies = [new() { HeroRef = Knight, Cap = count }] }] },
                            ],
                        }
                ),
            ],
        };

    public static StageDefinition Stage(SpawnControllerSO waves, int screams = 500, IntOverride slots = default) =>
        new()
        {
            Scene = Scene,
            StageNumber = StageUid + 1,
            FloorsAtStartCount = 2,
            FloorsAtEndCount = 1 + waves.Waves.Length,
            ScreamStartCount = screams,
            SlotCountOverride = slots,
            SpawnController = waves,
        };

    extension(HeadlessGame game)
    {
        public void AddTestStage(StageDefinition stage)
        {
            game.WaitForTitle();
            SceneLoader.Register(Scene, () => SceneLoader.Build("stages/castle-01"));
            stage.Uid = StageUid;
            GameSettings.Instance.StageDatabase.AddRecord(stage, StageUid);
            GameSettings.Instance.ChapterDatabase.GetRecord(ChapterUids.Castle)!.Stages.Add(new(StageUid));
        }

        /// <summary>Starts a night with these waves, or else one in which no hero ever comes.</summary>
        public Game StartTestNight(SpawnControllerSO? waves = null, int screams = 500)
        {
            game.AddTestStage(Stage(waves ?? Waves(9999, 1, 1), screams));
            return game.StartStage(StageUid, Starters);
        }

        /// <summary>Slays every hero that sets foot in the castle, until the condition holds.</summary>
        public void SlayUntil(Func<bool> condition) =>
            game.Until(
                () =>
                {
                    foreach (var hero in Hero.ActiveHeroes.ToArray())
                    {
                        if (!hero.IsDead && hero.Castle.IsInCastle(hero.CurCoords, true))
                            DamageManager.DoDamage(null, hero, DamageInfo.Lethal(), bypassShields: true);
                    }
                    return condition();
                },
                seconds: 300
            );

        public void ClickTile(int x, int y) => game.ClickWorld(Game.Instance.Castle.GetWallCenter(x, y));
    }

    /// <summary>Collects the events of one kind from now on.</summary>
    public static List<T> Record<T>()
        where T : GameEvent
    {
        List<T> heard = [];
        EventMessenger.Instance.AddListener<T>(heard.Add);
        return heard;
    }
}
