/*
 * Plays a player's start, without the developer option, and presses the developer keys at each
 * stop: the title, the settings and a stage before and during its fight. The state of the night is
 * read before the last round of keys and compared after it. Each round also ends by searching the
 * whole scene for developer components, so one that appears fails the test at the stop where it
 * came up.
 */
using Grimvex.Battle;
using Grimvex.Battle.Scenery;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Settings;
using Grimvex.Tests.Support;
using Quorvane;
using static Grimvex.Tests.Battle.TestNight;

namespace Grimvex.Tests.DevTools;

/// <summary>A player's start: every developer key pressed everywhere, and not one cheat, page or overlay follows.</summary>
public sealed class WithoutTheSwitchTests
{
    /// <summary>
    /// P is left out because it pauses a player's game, which would upset the checks that heroes
    /// are not paused. It is tapped by itself at the end.
    /// </summary>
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
        Key.UpArrow,
        Key.DownArrow,
    ];

    [Fact]
    public void NoDeveloperKeyActsAndNoDeveloperPageOrOverlayAppears() =>
        Play.FromBoot(game =>
        {
            game.WaitFor("START");
            PressAll(game);
            game.Click("SettingsButton");
            game.Seconds(1);
            PressAll(game);
            Assert.Null(SettingsScreen.Instance.DebugTab);
            game.Tap(Key.Escape);
            game.Seconds(1);

            game.AddTestStage(Stage(Waves(1, 2)));
            var night = game.OpenStage(StageUid, Starters);
            PressAll(game);
            var player = new IdlePlayer(game);
            // The && binds before the ||, so the wait ends when play has begun with a trap
            // equipped, or when the idle player has nothing more to do. The player acts once each
            // time the first half is false.
            game.Until(() => Game.IsPlaying && night.TrapShelfNew.EquippedTraps.Count > 0 || !player.Act(), 120);
            game.Until(() => Hero.ActiveHeroes.Count == 2, seconds: 30);
            // Screams are compared before and after the keys, so they must not grow by themselves
            // in between.
            night.LockScreamAccrual = true;

            var spawner = night.SceneMeta.SpawnControllerNew;
            var villain = Villain;
            var before = (villain.VovuZurur, villain.Evilness, villain.Vezovizis, Game.Screams, Game.Souls);
            var playable = Game.FloorsPlayable;
            PressAll(game);
            Assert.Equal(before, (villain.VovuZurur, villain.Evilness, villain.Vezovizis, Game.Screams, Game.Souls));
            Assert.Equal(playable, Game.FloorsPlayable);
            Assert.False(night.IsAddingFloor);
            // Assert.All passes on an empty list. The wait for two heroes above is what gives this
            // check something to look at.
            Assert.All(Hero.ActiveHeroes, hero => Assert.False(hero.IsDead || hero.IsPaused));
            Assert.True(spawner.Enabled);
            Assert.Equal((1f, 0f), (Time.Scale, Parallax.Offset));
            Assert.Null(WidgetCamera.Main);

            // P is the pause key of a player's night, as it always was.
            game.Tap(Key.P);
            game.Until(() => Game.IsPaused);
            Assert.False(DebugGUIManager.Instance.IsVisible);
            Assert.Empty(DeveloperComponents());
        });

    private static void PressAll(HeadlessGame game)
    {
        foreach (var key in DeveloperKeys)
        {
            game.Tap(key);
            // The same key again with shift held, since a shortcut may answer only to the pair.
            game.WithKey(Key.LeftShift, key);
        }
        Assert.Empty(DeveloperComponents());
    }

    /// <summary>
    /// Goes by the namespace of the component's own type, inactive objects included, so a hidden
    /// overlay is found too. A type without a namespace compares as null and is passed over.
    /// </summary>
    private static List<Component> DeveloperComponents() =>
        SceneObject
            .FindAll<Component>(includeInactive: true)
            .FindAll(part =>
                part.GetType().Namespace?.StartsWith("Grimvex.DevTools", StringComparison.Ordinal) == true
            );
}
