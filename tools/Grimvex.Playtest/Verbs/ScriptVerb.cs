/*
 * Reads a script from a file or standard input and plays it through ScriptSteps, stopping at the
 * first step that fails. Without a restart line Play runs it in this process. With one,
 * PlayWithRestarts sends each stretch to a child process as a script on standard input, which
 * holds no restart line and so goes through Play there. The children share one data folder, which
 * is how a save outlives a restart.
 */
using System.CommandLine;
using Grimvex.Engine.Timing;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Verbs;

/// <summary>
/// Plays a text file of steps. Each stretch between two "restart" lines runs in a process of its own; "restart DATE"
/// starts the next one with its clock at that date.
/// </summary>
internal static class ScriptVerb
{
    private const string Restart = "restart";

    public static Command Create()
    {
        var file = new Argument<string>("file") { Description = "The script, or - for standard input" };
        return new Command("script", $"Plays a script, a step a line:\n{ScriptSteps.Help}\n{Restart} [DATE]") { file }
            .WithHostOptions()
            .Running(arguments =>
            {
                var path = arguments.GetRequiredValue(file);
                var lines = (path == "-" ? Console.In.ReadToEnd() : File.ReadAllText(path)).Split(
                    '\n',
                    StringSplitOptions.TrimEntries
                );
                var options = HostOptions.Read(arguments);
                return lines.Any(IsRestart) ? PlayWithRestarts(lines, options) : Play(lines, options);
            });
    }

    /// <summary>
    /// The space keeps a word that merely begins with "restart" from counting as one.
    /// </summary>
    private static bool IsRestart(string line) =>
        line == Restart || line.StartsWith(Restart + " ", StringComparison.Ordinal);

    private static (bool, string) Play(string[] lines, GameOptions options)
    {
        using var game = new HeadlessGame(options).Launch();
        var steps = new ScriptSteps(game);
        // Lines are numbered before blanks and # comments are dropped, so the index stays that of
        // the whole script.
        foreach (var (index, line) in lines.Index().Where(line => line.Item.Length > 0 && line.Item[0] != '#'))
        {
            try
            {
                steps.Run(line);
            }
            catch (PlaytestFailure failure)
            {
                // Only a PlaytestFailure becomes a failed result; other exceptions pass on to the
                // caller.
                Console.WriteLine(failure.Message);
                return (false, $"failed at line {index + 1}: {line}");
            }
        }
        game.Quit();
        return (true, $"played {Time.Real:0.0} s without a fault");
    }

    private static (bool, string) PlayWithRestarts(string[] lines, GameOptions options)
    {
        // A temporary folder is made, and deleted at the end, only when the caller named none; a
        // named folder is left in place.
        var ownFolder = options.DataFolder is null ? Directory.CreateTempSubdirectory("grimvex-") : null;
        var shared = options with { DataFolder = options.DataFolder ?? ownFolder!.FullName };
        var boots = 0;
        var passed = true;
        // Start may equal the line count, so a script whose last line is "restart" still boots
        // once more, with no steps. The counter also rises after a failed boot, which makes the
        // number in the message count from 1.
        for (var start = 0; passed && start <= lines.Length; boots++)
        {
            // The line before a stretch is the restart that opened it. Its date is kept in the
            // shared options, so a later plain "restart" boots with the same date again.
            if (
                start > 0
                && lines[start - 1].Split(' ', 2) is [_, var date]
                && HostOptions.TryReadDate(date, out var given)
            )
                shared = shared with { Date = given };
            string[] arguments = ["script", "-", .. shared.ToArguments()];
            var stretch = lines.Skip(start).TakeWhile(line => !IsRestart(line)).ToArray();

            // Blank lines stand in for what came before, so that a failure names the right line.
            var (exitCode, output) = ChildProcess.Run(
                typeof(ScriptVerb).Assembly,
                arguments,
                new string('\n', start) + string.Join('\n', stretch)
            );
            Console.Write(output);
            passed = exitCode == 0;
            // Steps over the stretch and its restart line: with lines "a", "restart", "b" the
            // starts are 0 and 2, then 4, which ends the loop.
            start += stretch.Length + 1;
        }
        ownFolder?.Delete(recursive: true);
        return (passed, passed ? $"played {boots} boots without a fault" : $"failed in boot {boots}");
    }
}
