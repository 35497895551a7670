/*
 * Covers the developer switch from the command line to the running game. The first tests only
 * parse arguments; the others register a probe scene before launch and then look at the scene
 * catalogue, the switch and the debug display. A start without the switch, one with an unknown
 * scene and one with a known scene are each tried.
 */
using Grimvex.Content.DevTools;
using Grimvex.DevTools;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Tests.Support;
using Quorvane;

namespace Grimvex.Tests.DevTools;

public sealed class DeveloperSwitchTests
{
    private const string Probe = "probe-scene";

    public static TheoryData<string[], bool, string?> Accepted =>
        new()
        {
            { [], false, null },
            { ["--developer"], true, null },
            { ["--developer", "yard"], true, "yard" },
        };

    [Theory, MemberData(nameof(Accepted))]
    public void TheCommandLineTakesTheSwitchWithAtMostOneScene(string[] arguments, bool on, string? scene)
    {
        var start = DeveloperStart.FromArguments(arguments);
        // The scene is null both when the switch is absent and when it stands alone, so the first
        // value is needed to tell these apart.
        Assert.Equal((on, scene), (start is not null, start?.Scene));
    }

    /// <summary>
    /// The rows cover a scene without the switch, two scenes, the switch given twice and an unknown
    /// switch. Each must throw rather than be ignored.
    /// </summary>
    [Theory]
    [InlineData("yard")]
    [InlineData("--developer", "yard", "drip")]
    [InlineData("--developer", "--developer")]
    [InlineData("--cheats")]
    public void ASceneWithoutTheSwitchOrAnyOtherArgumentIsRefused(params string[] arguments) =>
        Assert.Throws<DeveloperStartException>(() => DeveloperStart.FromArguments(arguments));

    [Fact]
    public void WithoutTheSwitchNoDeveloperSceneIsInTheCatalogAndNothingIsOn() =>
        Play.BeforeLaunch(game =>
        {
            // The probe is registered before the launch, so there is a scene that the catalogue
            // could wrongly take in.
            DeveloperScenes.Register(Probe, () => [new SceneObject("Probe")]);
            game.Launch();
            game.WaitFor("START");
            Assert.False(DeveloperSwitch.IsOn);
            Assert.False(DebugGUIManager.Instance.IsVisible);
            // Guards the next check, which would pass for no reason if there were no developer
            // scenes.
            Assert.NotEmpty(DeveloperScenes.Names);
            Assert.DoesNotContain(SceneLoader.Registered, name => DeveloperScenes.Contains(name));
        });

    [Fact]
    public void AnUnknownSceneStopsTheStartAndNamesTheScenesThereAre() =>
        Play.BeforeLaunch(
            game =>
            {
                DeveloperScenes.Register(Probe, () => [new SceneObject("Probe")]);
                var refusal = Assert.Throws<DeveloperStartException>(() => game.Launch());
                Assert.Contains("\"castle-of-glass\"", refusal.Message);
                // The message has to list the valid names, so that a mistyped scene can be
                // corrected from the error alone.
                Assert.All(DeveloperScenes.Names, name => Assert.Contains(name, refusal.Message));
                // A refused start must not leave the switch on behind it.
                Assert.False(DeveloperSwitch.IsOn);
            },
            new GameOptions { Developer = true, DeveloperScene = "castle-of-glass" }
        );

    /// <summary>
    /// The option gives the name in capitals, PROBE-SCENE, while the catalogue holds probe-scene,
    /// so the lookup has to ignore case.
    /// </summary>
    [Fact]
    public void TheSwitchWithASceneOpensItInsteadOfTheTitle() =>
        Play.BeforeLaunch(
            game =>
            {
                DeveloperScenes.Register(Probe, () => [new SceneObject("Probe")]);
                game.Launch();
                game.WaitForScene(Probe);
                Assert.True(DeveloperSwitch.IsOn && DebugGUIManager.Instance.IsVisible);
                Assert.Contains(SceneLoader.Registered, name => name == Probe);
            },
            new GameOptions { Developer = true, DeveloperScene = Probe.ToUpperInvariant() }
        );
}
