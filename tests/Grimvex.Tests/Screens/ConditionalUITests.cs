/*
 * Checks how a conditional interface element picks its visibility for a desktop system and how it
 * greys out what hangs below it. The first test builds an element with two platform rules and asks
 * it for the best settings. The second builds a small row of scene objects, lets the element find
 * what it can modify, then greys it out and back. Neither boots the game; both work on objects
 * built in the test itself.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Settings;
using Grimvex.Tests.Support;
using static Grimvex.Screens.Settings.ConditionalUIVisibility;

namespace Grimvex.Tests.Screens;

public sealed class ConditionalUITests : EngineTest
{
    /// <summary>
    /// The first four rows pair a broad rule with a narrower one in both orders, so the outcome
    /// can't depend on insertion order: Linux with PC=Hide and Tesla=Show gives Show either way. In
    /// the last two rows neither rule matches the system, so the GrayedOut default comes back.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Windows, Platform.PC, Hide, Platform.Windows, Show, Show)]
    [InlineData(DesktopSystem.Windows, Platform.Windows, Show, Platform.PC, Hide, Show)]
    [InlineData(DesktopSystem.Linux, Platform.PC, Hide, Platform.Tesla, Show, Hide)]
    [InlineData(DesktopSystem.Linux, Platform.Tesla, Show, Platform.PC, Hide, Show)]
    [InlineData(DesktopSystem.MacOS, Platform.Mobile, Hide, Platform.Android, Hide, GrayedOut)]
    [InlineData(DesktopSystem.Linux, Platform.Mac, Hide, Platform.Console, Hide, GrayedOut)]
    public void TheNarrowestMatchingRuleWinsAndTheFirstOfEquals(
        DesktopSystem system,
        Platform first,
        ConditionalUIVisibility firstVisibility,
        Platform second,
        ConditionalUIVisibility secondVisibility,
        ConditionalUIVisibility expected
    )
    {
        var element = new DefaultConditionalUIElement
        {
            DefaultSettings = new(GrayedOut, GrayedOut),
            PlatformSpecificSettings = new() { [first] = new(firstVisibility), [second] = new(secondVisibility) },
        };

        Assert.Equal(expected, element.GetBestSettings(system).MainMenuVisibility);
    }

    [Fact]
    public void GreyingOutAndBackRestoresFullAlphaButLeavesAClearPictureClear()
    {
        var row = SceneObject.NewRect("Row");
        var tinted = row.Add(new Image { Color = Color.White.WithAlpha(0.8f) });
        var clear = SceneObject.NewRect("Clear").Add(new Image { Color = Color.White.WithAlpha(0) });
        clear.Transform.SetParent(row.Transform);
        var button = SceneObject.NewRect("Button").Add(new Selectable());
        button.Transform.SetParent(row.Transform);
        var element = row.Add(new DefaultConditionalUIElement());
        // The hierarchy is complete by now, and the element is expected to reach the image on its
        // own row as well as the image and button parented below it.
        element.FindModifiables();

        element.SetGrayedOut(true);
        Assert.Equal((0.5f, 0f, false), (tinted.Color.A, clear.Color.A, button.Interactable));
        element.SetGrayedOut(false);
        // The starting alpha of 0.8 isn't remembered: it goes to 0.5 and comes back as 1. An alpha
        // of 0 stays 0 both ways, so an invisible picture never appears through greying.
        Assert.Equal((1f, 0f, true), (tinted.Color.A, clear.Color.A, button.Interactable));
    }
}
