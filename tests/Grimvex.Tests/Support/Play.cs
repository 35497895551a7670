using System.Text.Json;
using System.Text.Json.Nodes;
using Grimvex.Content;
using Grimvex.Playtest.Driver;

namespace Grimvex.Tests.Support;

/// <summary>
/// Runs a test's steps against the real game in a fresh process. The steps may capture plain values and other steps;
/// nothing comes back but success or failure.
/// </summary>
public static partial class Play
{
    /// <summary>Launches the game and runs the steps from its first frame.</summary>
    public static void FromBoot(Action<HeadlessGame> steps, GameOptions? options = null) =>
        BeforeLaunch(game => steps(game.Launch()), options);

    /// <summary>Runs the steps with all content loadable and no scene running.</summary>
    public static void WithContent(Action<HeadlessGame> steps) =>
        BeforeLaunch(game =>
        {
            GameContent.Mount();
            steps(game);
        });

    /// <summary>Runs the steps on a prepared engine; they call <see cref="HeadlessGame.Launch"/> when ready.</summary>
    public static void BeforeLaunch(Action<HeadlessGame> steps, GameOptions? options = null)
    {
        var job = new JsonArray(JsonSerializer.SerializeToNode(options ?? new()), ClosurePacker.Pack(steps));
        var (exitCode, output) = ChildProcess.Run(typeof(Play).Assembly, [], job.ToJsonString());
        if (exitCode != 0)
            Assert.Fail(output);
    }

    /// <summary>The child's side of <see cref="BeforeLaunch"/>.</summary>
    private static int Main()
    {
        var job = JsonNode.Parse(Console.In.ReadToEnd())!;
        using var game = new HeadlessGame(job[0].Deserialize<GameOptions>());
        try
        {
            ((Action<HeadlessGame>)ClosurePacker.Unpack(job[1])!)(game);
            game.ThrowIfFaulted();
            return 0;
        }
        catch (Exception failure)
        {
            Console.WriteLine(failure);
            Console.WriteLine(string.Join('\n', game.TakeProblems()));
            return 1;
        }
    }
}
