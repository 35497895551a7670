/*
 * Turns a function returning a pass flag and a summary into a command's action, so that a verb
 * only does its work while the summary line and exit code are produced here.
 */
using System.CommandLine;
using Grimvex.Content.DevTools;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Verbs;

/// <summary>What all verbs share: a one-line summary comes last, and a failure gives a non-zero exit.</summary>
internal static class Verb
{
    public static Command Running(this Command command, Func<ParseResult, (bool Passed, string Summary)> run)
    {
        command.SetAction(arguments =>
        {
            var (passed, summary) = Attempt(() => run(arguments));
            Console.WriteLine($"{command.Name}: {summary}");
            return passed ? 0 : 1;
        });
        return command;
    }

    /// <summary>
    /// Only the listed exception types become an ordinary failed result, with the message printed
    /// before the summary line; any other exception passes through this method uncaught.
    /// </summary>
    private static (bool Passed, string Summary) Attempt(Func<(bool, string)> run)
    {
        try
        {
            return run();
        }
        catch (Exception failure)
            when (failure is PlaytestFailure or ContentException or IOException or DeveloperStartException)
        {
            Console.WriteLine(failure.Message);
            return (false, "failed");
        }
    }
}
