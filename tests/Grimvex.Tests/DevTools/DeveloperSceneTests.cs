/*
 * Opens the developer scenes for UI work and for reading castle chunks, each by booting the game
 * straight into the scene, and uses them as a developer would, with keys and clicks. Screens and
 * castles take several frames to appear, so the tests wait for a settled state before each next
 * step. The UI tests then compare the screen stack, while the chunk reader tests compare its debug
 * text, its floor range and the state of the shared random generator.
 */
using Grimvex.DevTools.Castles;
using Grimvex.DevTools.Screens;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Endless.Night;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Tests.Support;
using Grimvex.UI.Navigation;

namespace Grimvex.Tests.DevTools;

public sealed class DeveloperSceneTests
{
    /// <summary>
    /// The scene is named together with the developer switch, as a scene alone is not enough to
    /// open it.
    /// </summary>
    private static GameOptions Scene(string name) => new() { Developer = true, DeveloperScene = name };

    [Fact]
    public void TheUIBuilderOpensItsScreensByHandAndShowsTheStackAndTheModalsAnswer() =>
        Play.FromBoot(
            game =>
            {
                game.WaitFor("ui-builder [ACTIVE] (Loaded)");
                var panel = game.WaitFor<UIDebugPanel>();
                // The panel exists from the start but is hidden, so finding it does not mean that
                // it is shown.
                Assert.False(panel.IsShown);
                game.Tap(Key.Backslash);
                Assert.True(panel.IsShown);
                game.WaitFor("=== SCREENS ===");
                Assert.Contains(panel.Container.Children, child =>
                    child.SceneObject.Get<Label>()?.Text == "<size=80%>No Scenarios</size>"
                );
                game.WaitFor("=== MODAL QUEUE ===");

                // The modal is opened anew for each choice, so the second round also shows that
                // the first answer was cleared away and replaced.
                foreach (var (choice, answer) in new[] { ("Confirm", "True"), ("Cancel", "False") })
                {
                    game.Click("Show Modal ConfirmDialog");
                    game.WaitFor("Are you sure you want to start a new run?");
                    game.Click(choice);
                    game.WaitFor($"Result: {answer}");
                }

                game.Click("Show EndlessUI_NightResultsScreen");
                // Waits for the screen to finish appearing, so that the stack is read after the
                // move and not during it.
                game.Until(() => SceneObject.Find<EndlessUI_NightResultsScreen>() is { IsFullyVisible: true });
                game.Tap(Key.Backquote);
                // Index 0 is the top of the stack. With the results screen opened, the empty root
                // moves from 0 to 1.
                game.Until(() => game.Shows("1: Empty screen") && game.Shows("Transitioning: False"));
                Assert.True(game.Shows("0: "));
                game.Click("Reset Root");
                // Matching the whole passage proves that the empty screen is the only entry left,
                // which separate searches would not.
                game.Until(() => game.Shows("=== SCREEN STACK === 0: Empty screen  Transitioning: False"));

                game.Tap(Key.Enter);
                game.Until(() =>
                    game.Shows("0: ") && SceneObject.Find<EndlessUI_StartScreen>() is { IsFullyVisible: true }
                );
            },
            Scene("ui-builder")
        );

    [Fact]
    public void TheEndlessHarnessShowsTheStartScreenOverTheEmptyRootAndGoesBack() =>
        Play.FromBoot(
            game =>
            {
                game.WaitFor("Show Setup");
                var manager = game.WaitFor<UIScreenManager>();
                // The list pattern matches the exact length and order, top first. The transition
                // flag is checked too, because the stack can be right while a screen is still
                // moving.
                game.Until(() => manager.GetStack().ToArray() is [EmptyScreen] && !manager.IsTransitioning);
                game.Click("Show Setup");
                game.Until(() =>
                    manager.GetStack().ToArray() is [EndlessUI_StartScreen, EmptyScreen] && !manager.IsTransitioning
                );
                game.Click("Back");
                game.Until(() => manager.GetStack().ToArray() is [EmptyScreen] && !manager.IsTransitioning);
            },
            Scene("endless-ui")
        );

    [Fact]
    public void TheChunkReaderBuildsTheSameCastleFromOneSeedAndWidensItsFloorsWithinTheCastle() =>
        Play.FromBoot(
            game =>
            {
                var reader = game.WaitFor<CastleChunkReaderController>();
                // The scene builds one castle by itself; the seed is set only after that has
                // finished, so the two builds do not mix.
                game.Until(() => !reader.IsBuilding && reader.DebugContent.Length > 0);
                reader.CastleChunkPoolSeed = 77;
                var random = Rng.State;
                // The button is clicked by its distance from the display's far corner, so moving
                // it in the layout breaks this step.
                game.Click(new(Display.Width - 85, Display.Height - 22));
                // The flag alone could still be false just after the click, with the former
                // castle's text in place. Asking for the new seed in the text rules that out.
                game.Until(() =>
                    !reader.IsBuilding && reader.DebugContent.StartsWith("Seed: 77", StringComparison.Ordinal)
                );
                // Building from a seed must leave the shared random generator where it was, or
                // looking at a castle would change later rolls.
                Assert.Equal(random, Rng.State);
                var first = reader.DebugContent;
                Assert.Matches(@"Final Chunks \(Bottom -> Top\):\n\n\[\d\] ", first);
                Assert.EndsWith($"Total Floors: {reader.Castle.Floors}", first);
                reader.Generate();
                game.Until(() => !reader.IsBuilding);
                // The text lists the chunks and the floor total, so equal text stands for an equal
                // castle.
                Assert.Equal(first, reader.DebugContent);

                game.Click(new(Display.Width - 85, Display.Height - 49));
                Assert.Equal("77", Clipboard.Text);

                // Two more rounds than there are floors push both ends past their limits. In a
                // castle of 10 floors that is 12 taps each way, and the range must stop at 1 and
                // 9.
                for (var i = 0; i < reader.Castle.Floors + 2; i++)
                {
                    game.Tap(Key.UpArrow);
                    game.Tap(Key.DownArrow);
                }
                Assert.Equal(
                    (1, reader.Castle.Floors - 1),
                    (reader.BottomPlayableFloorIndex, reader.TopPlayableFloorIndex)
                );
            },
            Scene("chunk-reader")
        );

    [Fact]
    public void TheChunkReaderPassesOverASeedThatStacksNoCastleForTheNextAsANightDoes() =>
        Play.FromBoot(
            game =>
            {
                // Seed 15 stacks no castle from the rogue stage's pools; 16 does.
                var reader = game.WaitFor<CastleChunkReaderController>();
                game.Until(() => !reader.IsBuilding && reader.DebugContent.Length > 0);
                reader.CastleChunkPoolSeed = 15;
                // Saved before the build so that the seed that fails, and not just the one that
                // works, is shown to leave the generator untouched.
                var random = Rng.State;
                reader.Generate();
                game.Until(() => !reader.IsBuilding);
                Assert.Equal(random, Rng.State);
                // The reader must report the seed it really used, not the one asked for.
                Assert.Equal(16, reader.CurSeed);
                Assert.StartsWith("Seed: 16", reader.DebugContent, StringComparison.Ordinal);
                Assert.EndsWith($"Total Floors: {reader.Castle.Floors}", reader.DebugContent);
                var ground = reader.Castle.GroundFloorIndex;
                // The range starts as three floors, from the ground floor up to two above it.
                Assert.Equal((ground, ground + 2), (reader.BottomPlayableFloorIndex, reader.TopPlayableFloorIndex));
                Assert.True(reader.Castle.FloorVisible(ground + 2));
            },
            Scene("chunk-reader")
        );
}
