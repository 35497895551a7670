/*
 * Defines the verb that bakes a content folder into an output folder. Create declares the
 * arguments and passes their values to Run, which gives the steps to Baker and prints its report.
 * Errors go to standard error, the timings and the summary to standard output.
 */
using System.CommandLine;
using System.Diagnostics;
using Grimvex.Bake.Pipeline;

namespace Grimvex.Bake.Commands;

/// <summary>The verb that the build runs: brings the baked content up to date.</summary>
internal static class BakeCommand
{
    public static Command Create()
    {
        var content = new Argument<DirectoryInfo>("content") { Description = "The folder of sources." };
        var output = new Argument<DirectoryInfo>("output") { Description = "The folder to bake into." };
        var timings = new Option<bool>("--timings") { Description = "List how long each job took." };
        // Only the sources must exist beforehand; the baker creates the output folder.
        var command = new Command("bake", "Bakes whatever changed since the last time.")
        {
            content.AcceptExistingOnly(),
            output,
            timings,
        };
        command.SetAction(given =>
            Run(
                given.GetRequiredValue(content).FullName,
                given.GetRequiredValue(output).FullName,
                given.GetValue(timings)
            )
        );
        return command;
    }

    private static int Run(string content, string output, bool listTimings)
    {
        var clock = Stopwatch.StartNew();
        var report = Baker.Run(BakeSteps.All, new BakeContext(content), output, ReadToolVersion());
        if (listTimings)
        {
            // Slowest last, next to the summary. Jobs overlap, so these times can add up to more
            // than the elapsed time.
            foreach (var (job, time) in report.Baked.OrderBy(baked => baked.Time))
                Console.WriteLine($"{time.TotalSeconds, 6:F2} s  {job}");
        }

        var errors = report.Errors.ToList();
        errors.ForEach(Console.Error.WriteLine);
        Console.WriteLine(
            $"Content: {report.Baked.Count} baked, {report.UpToDate} up to date, {errors.Count} wrong, in {clock.Elapsed.TotalSeconds:F2} s"
        );
        // A single error fails the command, although the jobs that succeeded have been stored by
        // then.
        return errors.Count == 0 ? 0 : 1;
    }

    // The project file writes this from the sources that can change a baked file, and from no others.
    private static string ReadToolVersion() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "tool.version"));
}
