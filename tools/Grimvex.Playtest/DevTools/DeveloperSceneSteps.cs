using Grimvex.DevTools.Castles;
using Grimvex.Engine.Input;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Endless.Setup;
using Grimvex.UI.Navigation;

namespace Grimvex.Playtest.DevTools;

/// <summary>What each developer scene is put through, by pointer and keys; a scene without steps of its own is only opened.</summary>
public static class DeveloperSceneSteps
{
    private static readonly Dictionary<string, Action<HeadlessGame>> steps = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ui-builder"] = UIBuilder,
        ["endless-ui"] = EndlessUI,
        ["chunk-reader"] = ChunkReader,
    };

    public static bool HasStepsFor(string scene) => steps.ContainsKey(scene);

    public static void Play(HeadlessGame game, string scene)
    {
        game.WaitForScene(scene);
        game.WaitFor("[ACTIVE]");
        if (steps.TryGetValue(scene, out var play))
            play(game);
        else
            game.Seconds(2);
    }

    private static void UIBuilder(HeadlessGame game)
    {
        game.Tap(Key.Backslash);
        game.WaitFor("=== SCREENS ===");
        foreach (var (choice, answer) in new[] { ("Confirm", "True"), ("Cancel", "False") })
        {
            game.Click("Show Modal ConfirmDialog");
            game.WaitFor("Start New Endless Run");
            game.Click(choice);
            game.WaitFor($"Result: {answer}");
        }
        foreach (
            var screen in new[]
            {
                "CommonUI_ToDoomsScreen",
                "EndlessUI_NightResultsScreen",
                "EndlessUI_RunResultsScreen",
            }
        )
        {
            game.Click($"Show {screen}");
            game.Seconds(1);
            game.Click("Reset Root");
            game.Seconds(1);
        }
        game.Tap(Key.Backquote);
        game.WaitFor("Transitioning: False");
        game.Tap(Key.Enter);
        game.Until(() => SceneObject.Find<EndlessUI_StartScreen>() is { IsFullyVisible: true });
    }

    private static void EndlessUI(HeadlessGame game)
    {
        var manager = game.WaitFor<UIScreenManager>();
        game.Until(() =>
            manager.GetStack().Count == 1 && manager.GetCurrent() is EmptyScreen && !manager.IsTransitioning
        );
        game.Click("Show Setup");
        game.Until(() => manager.GetCurrent() is EndlessUI_StartScreen && !manager.IsTransitioning);
        game.Click("Back");
        game.Until(() => manager.GetCurrent() is EmptyScreen && !manager.IsTransitioning);
    }

    private static void ChunkReader(HeadlessGame game)
    {
        var reader = game.WaitFor<CastleChunkReaderController>();
        game.Until(() => !reader.IsBuilding && reader.DebugContent.Length > 0);
        game.Click(new(Display.Width - 85, Display.Height - 22));
        game.Until(() => !reader.IsBuilding);
        game.Click(new(Display.Width - 85, Display.Height - 49));
        if (Clipboard.Text != reader.CurSeed.ToString())
            throw new PlaytestFailure($"Copy Seed left \"{Clipboard.Text}\" on the clipboard, not {reader.CurSeed}.");
        game.Tap(Key.UpArrow);
        game.Tap(Key.DownArrow);
        game.WaitFor("Total Floors: ");
    }
}
