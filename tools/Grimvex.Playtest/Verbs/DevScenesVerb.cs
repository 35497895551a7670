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

    public static Command Create()
    {
        var which = new Argument<string>("which") { Description = $"{All}, {None} or the name of one developer scene" };
        var shots = new Option<string>("--shots")
        {
            Description = "Where the pictures go",
            DefaultValueFactory = _ => Path.Combine(Path.GetTempPath(), "grimvex-devscenes"),
        };
        return new Command("devscenes", "Plays the developer scenes, or shows that a player's start reaches none")
        {
            which,
            shots,
        }
            .WithHostOptions()
            .Running(arguments =>
            {
                var options = HostOptions.Read(arguments);
                var folder = Directory.CreateDirectory(arguments.GetRequiredValue(shots)).FullName;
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
        using (var game = new HeadlessGame(options))
        {
            GameContent.Mount();
            scenes = [.. DeveloperScenes.Names];
        }
        var failed = new List<string>();
        foreach (var scene in scenes)
        {
            string[] arguments = ["devscenes", scene, "--shots", folder, .. options.ToArguments()];
            var (exitCode, output) = ChildProcess.Run(typeof(DevScenesVerb).Assembly, arguments);
            Console.Write(output);
            if (exitCode != 0)
                failed.Add(scene);
        }
        return failed.Count == 0
            ? (true, $"played {scenes.Count} developer scenes, pictures in {folder}")
            : (false, $"{failed.Count} of {scenes.Count} developer scenes failed: {string.Join(", ", failed)}");
    }

    private static (bool, string) PlayOne(GameOptions options, string scene, string folder)
    {
        using var game = new HeadlessGame(options with { Developer = true, DeveloperScene = scene }).Launch();
        var steps = DeveloperSceneSteps.HasStepsFor(scene) ? "its steps" : "no steps of its own";
        DeveloperSceneSteps.Play(game, scene);
        var shot = Path.Combine(folder, scene + ".png");
        game.Shot(shot);
        game.Quit();
        Console.WriteLine($"{scene}: played {steps} without a fault, {shot}");
        return (true, $"{scene} played");
    }
}
