/*
 * Builds castles and whole nights for tests from rows of text, so that a test can draw the map it
 * needs. Layout parses the rows; Build spawns the scene by itself and opens its floors, while
 * StartFixtureNight registers the layout as a stage and enters it through a running game. The
 * other helpers place constructs, list their tiles and map the ways to a goal. Game.IsDown and
 * Game.FloorsPlayable are static, and nothing here sets them back.
 */
using Grimvex.Battle;
using Grimvex.Battle.Waves;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Maps;
using Grimvex.Content.Stages;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Data.Traps;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Castles;

/// <summary>Makes castles from rows of tiles, the highest first.</summary>
internal static class CastleFixture
{
    public static StageLayout Layout(string theme, params string[] rows)
    {
        // The indent keeps each row inside the YAML block: rows "ab" and "cd" become the lines "
        // blue ab" and "  blue cd" under "map: |".
        var yaml = $"theme: {theme}\nmap: |\n{string.Concat(rows.Select(row => $"  blue {row}\n"))}";
        return TestRecords.Parse<StageLayout>(yaml);
    }

    public static CastleNew Build(string theme, params string[] rows)
    {
        var layout = Layout(theme, rows);
        foreach (var root in new StageScene(layout).Build())
            root.Spawn();
        var castle = SceneObject.Find<CastleNew>()!;
        // Must come before Open, which passes Game.IsDown on to the castle.
        Game.IsDown = layout.Look.GrowsDown;
        castle.Open(rows.Length);
        return castle;
    }

    /// <summary>
    /// Starts a night in a castle of this layout, under the chapter's look but on none of its lists, with the shelf
    /// given and no trap select. Its waves stay shut: heroes come only when a test sends them.
    /// </summary>
    public static Game StartFixtureNight(
        this HeadlessGame game,
        string name,
        int stageUid,
        int chapterUid,
        StageLayout layout,
        (int AtStart, int AtEnd) floors,
        Loadout loadout,
        bool buildFloorsAtStart = false
    )
    {
        game.WaitForTitle();
        SceneLoader.Register(name, () => new StageScene(layout).Build());
        var stage = new StageDefinition
        {
            Scene = name,
            FloorsAtStartCount = floors.AtStart,
            FloorsAtEndCount = floors.AtEnd,
            BuildFloorsAtStart = buildFloorsAtStart,
            SkipTrapSelectScreen = true,
            SpawnController = AssetLibrary.Require<SpawnControllerSO>("data/waves/sky-1"),
        };
        GameSettings.Instance.StageDatabase.AddRecord(stage, stageUid);
        // The chapter has to exist already, as an unknown chapterUid fails here.
        GameSettings.Instance.ChapterDatabase.GetRecord(chapterUid)!.ThemedStages.Add(new(stageUid));
        var night = game.StartStage(stageUid, loadout);
        // The stage was given real waves, so their controller is switched off as soon as the night
        // has started.
        night.SceneMeta.SpawnControllerNew.Enabled = false;
        return night;
    }

    public static void Open(this CastleNew castle, int floors) =>
        castle.SetFloorsPlayable(Game.FloorsPlayable = floors, Game.IsDown, false);

    public static ConstructNew Put(this CastleNew castle, Coords tile, ConstructPosition slots) =>
        castle.AddConstruct(new SceneObject("Thing") { new ConstructNew { OccupiedPositions = slots } }, tile);

    /// <summary>
    /// Sorted by the constructs' own comparison, so a test can compare the tiles with a list in
    /// fixed order.
    /// </summary>
    public static Coords[] Where<T>(this CastleNew castle)
        where T : ConstructNew => [.. castle.GetAllConstructs<T>().Order<T>().Select(construct => construct.Origin)];

    public static NavigationSub MapTo(this CastleNew castle, Coords goal)
    {
        var map = new NavigationSub();
        map.Initialize(castle);
        map.AddGoal(castle.GetIndex(goal));
        // Refreshed only after the goal is added, so that the map returned takes it into account.
        map.Refresh();
        return map;
    }
}
