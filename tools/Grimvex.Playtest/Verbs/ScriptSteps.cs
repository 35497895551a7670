/*
 * Executes one line of a playtest script against a running HeadlessGame. Run splits the line into
 * words, matches them to a step and performs it at once; Number and Point turn words into seconds,
 * counts and screen positions as the step asks for them. The listing steps print to the console
 * instead of acting on the game. A word that cannot be understood ends in a PlaytestFailure, which
 * the caller is expected to catch. Between lines nothing is kept here but the game itself, so the
 * order of the lines is what matters.
 */
using System.Text.RegularExpressions;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Screens.Events.Popups;
using Grimvex.UI.Popups;

namespace Grimvex.Playtest.Verbs;

/// <summary>The steps that a script can take.</summary>
internal sealed class ScriptSteps(HeadlessGame game)
{
    /// <summary>
    /// Shown both in the command's description and in the failure for an unknown step, so a step
    /// added to the switch in Run needs its line here too.
    /// </summary>
    public const string Help = """
        wait "TEXT" [SECONDS]     until a visible label contains it
        scene NAME [SECONDS]      until that scene is active
        click|hover|press TARGET  a "text", an object path, or X,Y in pixels from the top left
        drag TARGET TARGET        and: glide TARGET, release, scroll NOTCHES
        key NAME [SECONDS]        tapped, or held so long
        seconds N                 and: resize WIDTH HEIGHT
        stage UID                 from the title into that night, ready to play
        advance                   gives the save a player's progress far into the campaign
        popups                    clicks through whatever popups open in the next few seconds
        list                      visible texts and controls, with their positions
        fit                       texts that spill out of their boxes, controls cut by the window's edge
        tree [NAME]               the active objects and their components
        shot FILE                 a PNG of the screen
        """;

    /// <summary>
    /// Seconds that "wait" and "scene" allow when the line gives no number of its own.
    /// </summary>
    private const float Patience = 20;

    /// <summary>
    /// Expects a line with at least one word: an empty one matches no step and fails like an
    /// unknown one.
    /// </summary>
    public void Run(string line)
    {
        // A quoted stretch stays one word and loses its quotes: wait "Next day" 5 becomes wait,
        // Next day and 5. Later code cannot tell that a word was quoted, so "10,20" in quotes is
        // still read as pixels.
        string[] words = [.. Regex.Matches(line, "\"[^\"]*\"|\\S+").Select(word => word.Value.Trim('"'))];
        // The patterns check the number of words, so a surplus word makes most steps unknown. An
        // unknown key name fails its "when" and also lands in the last arm. The arms only build
        // the action; numbers and targets are read when it is invoked below.
        Action step = words switch
        {
            ["wait", var text, ..] => () => game.WaitFor(text, Number(words, 2, Patience)),
            ["scene", var name, ..] => () => game.WaitForScene(name, Number(words, 2, Patience)),
            ["click", var target] => () => game.Click(Point(target)),
            ["hover", var target] => () => game.Move(Point(target)),
            ["press", var target] => () => game.Press(Point(target)),
            ["glide", var target] => () => game.Glide(Point(target)),
            ["release"] => () => game.Release(),
            ["drag", var from, var to] => () => game.Drag(Point(from), Point(to)),
            ["scroll", _] => () => game.Scroll(Number(words, 1)),
            ["key", var name, ..] when Enum.TryParse<Key>(name, ignoreCase: true, out var key) => () =>
                game.Tap(key, Number(words, 2)),
            ["seconds", _] => () => game.Seconds(Number(words, 1)),
            ["resize", _, _] => () => Display.Resize((int)Number(words, 1), (int)Number(words, 2)),
            ["stage", _] => () =>
                game.StartStage((int)Number(words, 1), ExpectedProgress.LoadoutAt((int)Number(words, 1))),
            ["advance"] => () => Monkey.Advance(game),
            ["popups"] => ClosePopups,
            ["list"] => List,
            ["fit"] => Fit,
            ["tree", ..] => () => PrintTrees(words.ElementAtOrDefault(1)),
            ["shot", var file] => () => game.Shot(file),
            _ => throw new PlaytestFailure($"That is not a step. They are:\n{Help}"),
        };
        step();
    }

    /// <summary>
    /// A missing word gives the fallback, which is how "key" without seconds passes 0 and becomes a
    /// tap; a word that is present but not a number fails.
    /// </summary>
    private static float Number(string[] words, int index, float fallback = 0) =>
        index >= words.Length ? fallback
        : float.TryParse(words[index], out var number) ? number
        : throw new PlaytestFailure($"\"{words[index]}\" is not a number.");

    /// <summary>
    /// Two whole numbers around a single comma are pixels; anything else, such as "Hello, world" or
    /// "1,2,3", goes to the game as a text or path. Scripts count Y down from the top while the
    /// game counts it up from the bottom, so in a window 720 high "10,100" becomes (10, 620).
    /// </summary>
    private Vector2 Point(string target) =>
        target.Split(',') is [var first, var second]
        && int.TryParse(first, out var x)
        && int.TryParse(second, out var y)
            ? OnScreen(x, y)
            : game.PointAt(target);

    /// <summary>A pointer cannot leave the window, so a point outside it is a mistake in the script.</summary>
    private static Vector2 OnScreen(int x, int y) =>
        x >= 0 && y >= 0 && x < Display.Width && y < Display.Height
            ? new(x, Display.Height - y)
            : throw new PlaytestFailure($"{x},{y} is outside the {Display.Width} x {Display.Height} window.");

    /// <summary>
    /// Ends when no popup has shown for the length of Wait, so a line with nothing to close costs
    /// that long and does not fail.
    /// </summary>
    private void ClosePopups()
    {
        const float Wait = 2;
        var popup = PersistentUI.Instance.DynamicPopup;
        while (game.TryUntil(() => popup.SceneObject.ActiveInHierarchy, Wait))
        {
            var content = popup.Window.Transform.Children[0].SceneObject;
            // A popup without a next button asks for a choice, as what an ended season left does: take the first.
            if (content.GetInChildren<LeftoverEventCurrencyConversionButton>() is { } offer)
                game.Click(offer.Button);
            else
                game.Click(popup.NextButton);
            // The variable is never reassigned, so this waits for the object itself to count as
            // null. Without the wait the next round could find the same popup still active and
            // click it twice.
            game.Until(() => content == null);
        }
    }

    private static void List()
    {
        foreach (var label in ScreenReader.Labels())
            Console.WriteLine($"{Where(label.SceneObject), -10} \"{ScreenReader.TextOf(label)}\"");
        foreach (var control in ScreenReader.Controls())
            Console.WriteLine($"{Where(control), -10} {control.Transform.Path}");

        // Undoes the flip that Point makes, so a printed position can be used as a click target: a
        // centre at (100.4, 619.6) in a window 720 high prints as 100,100.
        static string Where(SceneObject shown)
        {
            var centre = ScreenReader.AreaOf(shown)!.Value.Center;
            return $"{centre.X:0},{Display.Height - centre.Y:0}";
        }
    }

    private static void Fit()
    {
        // Held in a list so that the count in the heading and the lines below it come from one
        // reading of the screen.
        var misfits = ScreenReader.Misfits().ToList();
        Console.WriteLine($"At {Display.Width} x {Display.Height}: {(misfits.Count == 0 ? "everything fits" : "")}");
        foreach (var misfit in misfits)
            Console.WriteLine($"  {misfit}");
    }

    private static void PrintTrees(string? name)
    {
        // Without a name it starts from the transforms that have no parent. With one it starts
        // from every exact match, so a match nested in another is printed twice: inside the outer
        // tree and as a tree of its own.
        foreach (
            var root in SceneObject
                .FindAll<Transform>()
                .Where(found => name is null ? found.Parent is null : found.Name == name)
        )
            PrintTree(root, "");
    }

    private static void PrintTree(Transform node, string indent)
    {
        // The first component is left out, and a disabled one is marked "(off)".
        var parts = node
            .SceneObject.Components.Skip(1)
            .Select(part => part.GetType().Name + (part.Enabled ? "" : "(off)"));
        Console.WriteLine($"{indent}{node.Name} {node.Position:0.#} {string.Join(' ', parts)}");
        // An inactive child is skipped along with everything under it; the starting node is
        // printed without that check.
        foreach (var child in node.Children.Where(child => child.SceneObject.Active))
            PrintTree(child, indent + "  ");
    }
}
