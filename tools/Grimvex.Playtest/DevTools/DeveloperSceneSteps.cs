/*
 * Drives a headless game through the developer scenes and fails when one does not answer its
 * pointer and keys as expected. Play waits for the scene to open, looks its name up in a table and
 * runs the steps found there, or lets the scene run for two seconds when there are none. The steps
 * send clicks and keys, then wait on conditions read from the scene's controllers or from text on
 * the screen. What a wait cannot show, such as a count or a value before and after a key, is
 * compared directly and thrown as a PlaytestFailure.
 */
using Grimvex.Battle;
using Grimvex.DevTools.Castles;
using Grimvex.DevTools.Scenes;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Input;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Narrative.Dialogue;
using Grimvex.Player;
using Grimvex.Player.Shelf;
using Grimvex.Playtest.Driver;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Spoils;
using Grimvex.UI.Navigation;
using OlderCastle = Grimvex.FirstGen.Castles.Castle;
using OlderTrap = Grimvex.FirstGen.Traps.Trap;

namespace Grimvex.Playtest.DevTools;

/// <summary>What each developer scene is put through, by pointer and keys; a scene without steps of its own is only opened.</summary>
public static class DeveloperSceneSteps
{
    /// <summary>
    /// Scene names match in any letter case. A scene that needs only one condition has its wait
    /// written here in place, and the four demo names share one method.
    /// </summary>
    private static readonly Dictionary<string, Action<HeadlessGame>> steps = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ui-builder"] = UIBuilder,
        ["endless-ui"] = EndlessUI,
        ["chunk-reader"] = ChunkReader,
        ["drip"] = Drip,
        ["dialogue-bubble"] = DialogueBubble,
        ["dialogue-compact"] = DialogueCompact,
        ["custom-shelf"] = CustomShelf,
        ["trap-select"] = TrapSelect,
        ["trap-shelf"] = game => game.Until(() => game.WaitFor<TrapShelfNew>().EquippedTraps.Count == 4),
        ["optimization"] = Optimization,
        ["hero-viewer"] = game => game.Until(() => game.WaitFor<HeroViewerController>().Shown is not null),
        ["spoils"] = game => game.Until(() => SceneObject.Find<SpoilsUI>() is { SceneObject.ActiveInHierarchy: true }),
        ["random-demo"] = Demo,
        ["scene_demo1"] = Demo,
        ["scene_demo2"] = Demo,
        ["scene_demo3"] = Demo,
    };

    /// <summary>
    /// False does not mean that the scene cannot be played: Play still opens it and lets it run.
    /// </summary>
    public static bool HasStepsFor(string scene) => steps.ContainsKey(scene);

    /// <summary>
    /// Both waits come before the steps, since these look up controllers and press keys straight
    /// away.
    /// </summary>
    public static void Play(HeadlessGame game, string scene)
    {
        game.WaitForScene(scene);
        game.WaitFor("[ACTIVE]");
        if (steps.TryGetValue(scene, out var play))
            play(game);
        else
            game.Seconds(2);
    }

    /// <summary>A demo night stands with its spikes placed and its minions landed, and plays by itself until heroes come in.</summary>
    private static void Demo(HeadlessGame game)
    {
        // The active scene's name must come to start with "yard-demo", whichever demo name was
        // opened. The later waits read the castle, traps and minions of that night, so they follow
        // in this order, each with its own time limit.
        game.Until(() => SceneLoader.Active.Name.StartsWith("yard-demo", StringComparison.Ordinal), seconds: 60);
        game.Until(() => Game.IsPlaying && OlderCastle.Current != null, seconds: 60);
        game.Until(() => SceneObject.FindAll<OlderTrap>().Count >= 3, seconds: 5);
        game.Until(() => Minion.Settled.Count >= 3, seconds: 10);
        game.Until(() => Hero.ActiveHeroes.Count > 0, seconds: 60);
        game.Seconds(3);
    }

    /// <summary>
    /// Tries the confirm dialog both ways, shows three screens in turn, then leaves the builder's
    /// panel and opens the endless start screen with Enter.
    /// </summary>
    private static void UIBuilder(HeadlessGame game)
    {
        game.Tap(Key.Backslash);
        game.WaitFor("=== SCREENS ===");
        // Each button is paired with the result it must give. The two results differ, so a
        // "Result: True" left over from the first round cannot satisfy the wait for "Result:
        // False" in the second.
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
            // No condition is awaited here, so a second passes after each click to let the screen
            // come and go. The root is reset before the next screen is shown.
            game.Click($"Show {screen}");
            game.Seconds(1);
            game.Click("Reset Root");
            game.Seconds(1);
        }
        // Enter waits for the text to say that no transition is running.
        game.Tap(Key.Backquote);
        game.WaitFor("Transitioning: False");
        game.Tap(Key.Enter);
        game.Until(() => SceneObject.Find<EndlessUI_StartScreen>() is { IsFullyVisible: true });
    }

    private static void EndlessUI(HeadlessGame game)
    {
        var manager = game.WaitFor<UIScreenManager>();
        // The stack must hold the empty screen alone at the start, because Back is later expected
        // to return to it. Each wait also asks that no transition is running, so that the next
        // click does not fall in the middle of one.
        game.Until(() =>
            manager.GetStack().Count == 1 && manager.GetCurrent() is EmptyScreen && !manager.IsTransitioning
        );
        game.Click("Show Setup");
        game.Until(() => manager.GetCurrent() is EndlessUI_StartScreen && !manager.IsTransitioning);
        game.Click("Back");
        game.Until(() => manager.GetCurrent() is EmptyScreen && !manager.IsTransitioning);
    }

    private static void Drip(HeadlessGame game)
    {
        var logged = new List<string>();
        // Only lines written from here on are counted.
        Log.Written += (_, message) => logged.Add(message);
        var clips = game.WaitFor<DripTest>().GetInChildren<ClipPlayer>()!;
        // One check asks for both the line and the clip, so the attack must still be playing once
        // its line is logged.
        game.Until(() => logged.Contains("BLEAGH!!") && clips.IsPlaying("attack"), seconds: 3);
        // A second attack within these two seconds would log the line again and raise the count to
        // two.
        game.Seconds(2);
        if (logged.Count(line => line == "BLEAGH!!") != 1)
            throw new PlaytestFailure("The dripper attacked more than once.");
    }

    private static void DialogueBubble(HeadlessGame game)
    {
        var test = game.WaitFor<DialogueBubbleTestController>();
        game.Until(() => test.DialogueBubble is not null);
        var bubble = (DovoziderDialogueBubble)test.DialogueBubble!;
        var middle = new Vector2(Display.Width / 2f, Display.Height / 2f);
        // Runs one round more than there are messages, to see the list start over. With three
        // messages the four rounds show 0, 1, 2 and 0 again, which leaves 1 as the next index.
        for (var shown = 1; shown <= test.Messages.Length + 1; shown++)
        {
            game.Click(middle);
            // A message still being written out gets a second click. The round ends only when the
            // text is done, so the next round's click meets a finished message.
            if (bubble.IsShowingText)
                game.Click(middle);
            game.Until(() => !bubble.IsShowingText);
        }
        if (test.NextMessageIndex != 1)
            throw new PlaytestFailure(
                $"After every message and one more, the next is {test.NextMessageIndex}, not the second."
            );
        // The values are read before the keys are tapped and compared for change, so the check
        // holds whichever way the scene starts.
        var (head, tail, above) = (bubble.ShowHead, bubble.ShowTail, bubble.IsSpeakerAbove);
        game.Tap(Key.H);
        game.Tap(Key.T);
        game.Tap(Key.F);
        if (bubble.ShowHead == head || bubble.IsSpeakerAbove == above)
            throw new PlaytestFailure("H and F did not switch the head and the side.");
        game.Tap(Key.N);
        game.Tap(Key.F);
        game.Seconds(1);
    }

    private static void DialogueCompact(HeadlessGame game)
    {
        var test = game.WaitFor<DialogueCompactTestController>();
        game.Frame(2);
        game.Click(new Vector2(Display.Width / 2f, Display.Height / 2f));
        // The click must start the dialogue within two seconds, and it must then end without
        // further input within sixty.
        game.Until(() => test.IsPlaying, seconds: 2);
        game.WaitFor("One boulder at a time");
        game.Until(() => !test.IsPlaying, seconds: 60);
    }

    private static void CustomShelf(HeadlessGame game)
    {
        var test = game.WaitFor<CustomTrapShelfTestController>();
        // The shelf is read only once something is selected.
        game.Until(() => test.Selected is not null);
        var shelf = test.TrapShelf;
        var (slots, skin) = (shelf.SlotCount, test.CurTrapShelfIndex);
        game.Tap(Key.UpArrow);
        game.Tap(Key.RightArrow);
        // The shelf stops at eight slots: five become six, while eight stay eight.
        if (shelf.SlotCount != Math.Min(slots + 1, 8))
            throw new PlaytestFailure($"The up arrow left the shelf at {shelf.SlotCount} slots.");
        // Each arrow is undone by its opposite. The skin is compared only here, after both pairs,
        // and must be back where it began together with the slot count.
        game.Tap(Key.LeftArrow);
        game.Tap(Key.DownArrow);
        if ((shelf.SlotCount, test.CurTrapShelfIndex) != (slots, skin))
            throw new PlaytestFailure("The arrows did not undo each other.");
        game.Tap(Key.RightArrow);
        game.Seconds(1);
    }

    private static void TrapSelect(HeadlessGame game)
    {
        // S comes last, and the header it shows is what the next check looks for.
        foreach (var key in new[] { Key.C, Key.T, Key.P, Key.S })
            game.Tap(key);
        game.Seconds(1);
        var header = game.WaitFor<StageHeader>();
        if (!header.IsShowing)
            throw new PlaytestFailure("S did not show the stage header.");
        // Shift has to stay down while S is tapped, so its press and release are sent separately.
        // It is released before the wait, which leaves the later G unshifted.
        game.Send(new KeyChanged(Key.LeftShift, true));
        game.Tap(Key.S);
        game.Send(new KeyChanged(Key.LeftShift, false));
        game.Until(() => !header.IsShowing);
        // Read just before G, so that the difference comes from that key alone.
        var coins = GrimvexPlayer.Instance.VovuZurur;
        game.Tap(Key.G);
        if (GrimvexPlayer.Instance.VovuZurur != coins + 1000)
            throw new PlaytestFailure("G did not add 1000 VovuZurur.");
        game.Seconds(1);
    }

    private static void Optimization(HeadlessGame game)
    {
        var test = game.WaitFor<OptimizationTestController>();
        game.WaitFor("Object 1");
        game.Tap(Key.Space);
        game.WaitFor("Object 2");
        // The text shows only that the second object came; this also asks that the first is no
        // longer active.
        if (!test.ShowsObject2 || test.Object1.Active)
            throw new PlaytestFailure("Space did not swap the objects.");
    }

    private static void ChunkReader(HeadlessGame game)
    {
        var reader = game.WaitFor<CastleChunkReaderController>();
        game.Until(() => !reader.IsBuilding && reader.DebugContent.Length > 0);
        // Both clicks are aimed from the right and bottom edges of the display, so they follow its
        // size but depend on the buttons keeping these offsets.
        game.Click(new(Display.Width - 85, Display.Height - 22));
        // The seed is copied only after building has ended, so that the clipboard is compared with
        // the seed of the finished castle.
        game.Until(() => !reader.IsBuilding);
        game.Click(new(Display.Width - 85, Display.Height - 49));
        if (Clipboard.Text != reader.CurSeed.ToString())
            throw new PlaytestFailure($"Copy Seed left \"{Clipboard.Text}\" on the clipboard, not {reader.CurSeed}.");
        game.Tap(Key.UpArrow);
        game.Tap(Key.DownArrow);
        game.WaitFor("Total Floors: ");
    }
}
