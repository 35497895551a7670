/*
 * Declares the devscenes command and its four ways to run: the whole list, one scene, the yard
 * played to an expected end, or a walk without the developer switch. The whole list is played by
 * starting this same command again once per scene, so each child process ends up in PlayOne. Every
 * path writes its pictures to one folder, and hands back a pass flag with a summary line.
 */
using System.CommandLine;
using Grimvex.Content;
using Grimvex.DevTools;
using Grimvex.Playtest.DevTools;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Verbs;

/// <summary>
/// Opens every developer scene with the developer switch, each in a process of its own, plays its steps and takes a
/// picture of it; or, with "none", shows that a start without the switch reaches none of the developer tools.
/// </summary>
internal static class DevScenesVerb
{
    private const string All = "all";
    private const string None = "none";
    private const string Good = "good";
    private const string Idle = "idle";

    public static Command Create()
    {
        var which = new Argument<string>("which") { Description = $"{All}, {None} or the name of one developer scene" };
        var shots = new Option<string>("--shots")
        {
            Description = "Where the pictures go",
            DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "grimvex-devscenes"),
        };
        var player = new Option<string?>("--player")
        {
            Description =
                $"With {YardPlayer.Scene}: plays the yard end to end, {Good} (it places what the tray offers and "
                + $"expects the first minute's characters to die) or {Idle} (it expects the princess carried out)",
        };
        // Any other value is rejected at parsing, so below a skill that is not Good can be taken
        // as Idle.
        player.AcceptOnlyFromAmong(Good, Idle);
        return new Command("devscenes", "Plays the developer scenes, or shows that a player's start reaches none")
        {
            which,
            shots,
            player,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var options = HostOptions.Read(arguments);
                // An existing folder is accepted as it is. The full path is kept because it is
                // printed and handed on to child processes.
                var folder = Directory.CreateDirectory(arguments.GetRequiredValue(shots)).FullName;
                // Looked at before the scene name, so that --player with all, none or another
                // scene is refused instead of being ignored.
                if (arguments.GetValue(player) is { } skill)
                {
                    return arguments.GetRequiredValue(which) == YardPlayer.Scene
                        ? PlayYard(options, skill == Good, folder)
                        : (false, $"--player plays only the {YardPlayer.Scene}");
                }
                // The two reserved words are matched first; whatever else was typed is taken as a
                // scene name.
                return arguments.GetRequiredValue(which) switch
                {
                    All => PlayAll(options, folder),
                    None => WithoutTheSwitch.Walk(options, folder),
                    var scene => PlayOne(options, scene, folder),
                };
            });
    }

    private static (bool, string) PlayAll(GameOptions options, string folder)
    {
        List<string> scenes;
        // This game lives just long enough to mount the content and copy the names. The block
        // disposes of it before the first child process starts.
        using (var game = new HeadlessGame(options))
        {
            GameContent.Mount();
            scenes = [.. DeveloperScenes.Names];
        }
        var failed = new List<string>();
        foreach (var scene in scenes)
        {
            // The scene's name stands where all stood, which sends the child to PlayOne; the host
            // options are passed on unchanged.
            string[] arguments = ["devscenes", scene, "--shots", folder, .. options.ToArguments()];
            var (exitCode, output) = ChildProcess.Run(typeof(DevScenesVerb).Assembly, arguments);
            Console.Write(output);
            // A failure is noted and the loop goes on, so one broken scene does not hide the state
            // of those after it.
            if (exitCode != 0)
                failed.Add(scene);
        }
        return failed.Count == 0
            ? (true, $"played {scenes.Count} developer scenes, pictures in {folder}")
            : (false, $"{failed.Count} of {scenes.Count} developer scenes failed: {string.Join(", ", failed)}");
    }

    private static (bool, string) PlayYard(GameOptions options, bool good, string folder)
    {
        using var game = new HeadlessGame(
            options with
            {
                Developer = true,
                DeveloperScene = YardPlayer.Scene,
            }
        ).Launch();
        // The verdict is held back until the picture is taken, so a yard that went wrong leaves a
        // picture too.
        var (passed, line) = YardPlayer.Play(game, good);
        var shot = Path.Combine(folder, $"{YardPlayer.Scene}-{(good ? Good : Idle)}.png");
        game.Shot(shot);
        game.Quit();
        Console.WriteLine($"{YardPlayer.Scene} {(good ? Good : Idle)}: {line}, {shot}");
        return (passed, $"{YardPlayer.Scene} {(good ? Good : Idle)}: {line}");
    }

    private static (bool, string) PlayOne(GameOptions options, string scene, string folder)
    {
        using var game = new HeadlessGame(options with { Developer = true, DeveloperScene = scene }).Launch();
        // This affects the wording of the report alone; Play is called either way.
        var steps = DeveloperSceneSteps.HasStepsFor(scene) ? "its steps" : "no steps of its own";
        DeveloperSceneSteps.Play(game, scene);
        var shot = Path.Combine(folder, scene + ".png");
        game.Shot(shot);
        game.Quit();
        Console.WriteLine($"{scene}: played {steps} without a fault, {shot}");
        // Reaching this line without an exception is the test, hence the constant true.
        return (true, $"{scene} played");
    }
}
