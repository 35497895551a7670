/*
 * Plays one headless game from the title through the settings and the shop into a night, and
 * throws a PlaytestFailure as soon as a developer tool shows or acts. At each stop PressAll sends
 * the same keys and then looks for developer components, while Walk compares the state that the
 * keys could have changed. The stops must keep their order, since each starts from the screen that
 * the last one left. HeadlessGame can be created only once in a process, so Walk needs a process
 * of its own.
 */
using Grimvex.Battle;
using Grimvex.Battle.Scenery;
using Grimvex.Data;
using Grimvex.DevTools;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Player;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Settings;
using Quorvane;

namespace Grimvex.Playtest.DevTools;

/// <summary>
/// A player's start, with every developer key pressed on the title, in the settings, the shop and a night: nothing of
/// the developer tools may be created, opened or act.
/// </summary>
public static class WithoutTheSwitch
{
    /// <summary>
    /// The rise in screams that counts as a cheat. Screams may grow a little while the keys are
    /// pressed, so from 40 a count of 139 passes and 140 fails.
    /// </summary>
    private const int ScreamsCheat = 100;

    private static readonly Key[] DeveloperKeys =
    [
        Key.F,
        Key.G,
        Key.S,
        Key.H,
        Key.N,
        Key.K,
        Key.W,
        Key.Backquote,
        Key.F10,
        Key.Backslash,
        Key.EqualsSign,
        Key.Minus,
        Key.Digit2,
        Key.Digit9,
        Key.C,
        Key.T,
        Key.Space,
        Key.Enter,
        Key.UpArrow,
        Key.DownArrow,
    ];

    public static (bool, string) Walk(GameOptions options, string folder)
    {
        // Both options are cleared together, because a developer scene without the switch makes
        // the launch throw.
        using var game = new HeadlessGame(options with { Developer = false, DeveloperScene = null }).Launch();
        game.WaitForTitle();
        // With no developer scene registered, FirstOrDefault gives null, which the pattern does
        // not match.
        if (SceneLoader.Registered.FirstOrDefault(DeveloperScenes.Contains) is { } reachable)
            throw new PlaytestFailure($"The developer scene \"{reachable}\" can be loaded without the switch.");
        PressAll(game, "the title");

        game.Click("SettingsButton");
        game.Until(() => SettingsScreen.InstanceIsOpen);
        PressAll(game, "the settings");
        if (SettingsScreen.Instance.DebugTab is not null)
            throw new PlaytestFailure("The settings have a Debug page without the switch.");
        // The settings must be closed before the stage is opened, so the walk waits for it.
        game.Tap(Key.Escape);
        game.Until(() => !SettingsScreen.InstanceIsOpen);

        var first = GameSettings.Instance.ChapterDatabase.Records[0].Stages[0].StageUid;
        var night = game.OpenStage(first, new Loadout([9, 1, 23, 7]));
        PressAll(game, "the shop");
        var player = new IdlePlayer(game);
        // The idle player acts once a frame until play has begun with a trap equipped, or until it
        // has nothing more to do. The limit is 120 seconds of game frames.
        game.Until(() => Game.IsPlaying && night.TrapShelfNew.EquippedTraps.Count > 0 || !player.Act(), 120);
        // Without a hero on the field, the check for paused heroes below would pass with nothing
        // to look at.
        game.Until(() => Hero.ActiveHeroes.Count > 0, seconds: 60);

        var villain = GrimvexPlayer.Instance;
        // Taken just before the keys, since these values must come out exactly equal. Screams are
        // kept apart because they have a margin.
        var before = (villain.VovuZurur, villain.Evilness, villain.Vezovizis, Game.Souls, Game.FloorsPlayable);
        var screams = Game.Screams;
        PressAll(game, "a night");
        var after = (villain.VovuZurur, villain.Evilness, villain.Vezovizis, Game.Souls, Game.FloorsPlayable);
        if (after != before || Game.Screams - screams >= ScreamsCheat)
            throw new PlaytestFailure($"Developer keys changed the night: {before} became {after}.");
        if (Hero.ActiveHeroes.Any(hero => hero.IsPaused) || !night.SceneMeta.SpawnControllerNew.Enabled)
            throw new PlaytestFailure("Developer keys paused the heroes or the spawner.");
        if (Time.Scale != 1 || Parallax.Offset != 0 || WidgetCamera.Main is not null || night.IsAddingFloor)
            throw new PlaytestFailure("Developer keys changed the time scale, the scenery or the floors.");

        // An ordinary key must still work after all that, and pausing comes last because the
        // checks above need a running night.
        game.Tap(Key.P);
        game.Until(() => Game.IsPaused, seconds: 5);
        game.Shot(Path.Combine(folder, "none.png"));
        game.Quit();
        return (true, "no developer key, page, overlay or scene was reached without the switch");
    }

    /// <summary>
    /// Sends each key plain and then with the left shift held, and looks for tools once all are
    /// sent.
    /// </summary>
    private static void PressAll(HeadlessGame game, string where)
    {
        foreach (var key in DeveloperKeys)
        {
            game.Tap(key);
            // Send runs frames until its event is taken, so the shift is down before the key
            // arrives. It is let go afterwards, or the next key's plain press would be a shifted
            // one.
            game.Send(new KeyChanged(Key.LeftShift, true));
            game.Tap(key);
            game.Send(new KeyChanged(Key.LeftShift, false));
        }
        // Inactive components count too, so a tool that was created but stays hidden also fails.
        if (
            DebugGUIManager.Instance.IsVisible
            || SceneObject.FindAll<Component>(includeInactive: true).Find(IsDeveloper) is { } found
        )
            throw new PlaytestFailure($"A developer tool is there in {where}.");
    }

    /// <summary>
    /// The prefix takes in nested namespaces, but not this tool's own Grimvex.Playtest.DevTools. A
    /// type without a namespace gives null, which is not true.
    /// </summary>
    private static bool IsDeveloper(Component part) =>
        part.GetType().Namespace?.StartsWith("Grimvex.DevTools", StringComparison.Ordinal) == true;
}
