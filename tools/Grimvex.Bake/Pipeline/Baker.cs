/*
 * Runs a whole bake: it locks the output folder, plans the jobs, updates them in parallel, then
 * looks for clashes and sweeps. Update hashes a job's inputs and either accepts the stored receipt
 * or calls Bake. The workers share the finished and baked bags and the error list, which the
 * closing steps read only after all workers are done.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Pipeline;

/// <summary>Runs the jobs whose inputs changed, in parallel, and clears away what no job makes any more.</summary>
public sealed class Baker
{
    private readonly ConcurrentBag<(BakeJob Job, Receipt Receipt)> finished = [];
    private readonly ConcurrentBag<(string Job, TimeSpan Time)> baked = [];
    private readonly ContentErrors errors = new();
    private readonly BakeContext context;
    private readonly BakedFolder destination;
    private readonly string toolVersion;

    private Baker(BakeContext context, BakedFolder folder, string toolVersion)
    {
        this.context = context;
        destination = folder;
        this.toolVersion = toolVersion;
    }

    /// <summary>Brings a folder up to date. A new <paramref name="toolVersion"/> bakes everything again.</summary>
    public static BakeReport Run(
        IEnumerable<IBakeStep> steps,
        BakeContext context,
        string outputFolder,
        string toolVersion
    )
    {
        // Held until the report is made, so no other bake can write or sweep the folder meanwhile.
        using var folder = new BakedFolder(outputFolder);
        return new Baker(context, folder, toolVersion).Run([.. steps.SelectMany(step => step.Plan(context))]);
    }

    private BakeReport Run(List<BakeJob> jobs)
    {
        // Workers take one job at a time in list order. Buffering could queue several slow jobs
        // behind one worker while others sit idle.
        var oneAtATime = Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(
            oneAtATime,
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            Update
        );
        ReportClashes();
        // Failed jobs are not in finished, so their earlier files and receipts are deleted as
        // well.
        destination.Sweep(finished);
        // Every baked job is also in finished, and a failed one is in neither: of 10 jobs with 3
        // baked and 1 failed, 9 - 3 = 6 were up to date.
        return new BakeReport([.. baked], finished.Count - baked.Count, errors);
    }

    private void Update(BakeJob job)
    {
        var inputHash = HashInputs(job);
        if ((destination.FindCurrent(job, inputHash) ?? Bake(job, inputHash)) is { } receipt)
            finished.Add((job, receipt));
    }

    /// <summary>
    /// Turns any exception into an error of this job, so that the other jobs carry on; null means
    /// nothing was stored.
    /// </summary>
    private Receipt? Bake(BakeJob job, string inputHash)
    {
        var started = Stopwatch.GetTimestamp();
        var output = new BakeOutput();
        try
        {
            job.Run(output);
        }
        catch (ContentException exception)
        {
            output.Errors.AddRange(exception.Errors);
        }
        catch (Exception exception)
        {
            output.Errors.Add(PositionOf(job), $"could not be baked: {exception}");
        }

        if (output.Errors.Count > 0)
        {
            errors.AddRange(output.Errors);
            return null;
        }
        // A file saved while the job ran may be in the result, which then must not pass for the older file's.
        var receipt = destination.Store(job, HashInputs(job) == inputHash ? inputHash : "", output);
        baked.Add((job.Name, Stopwatch.GetElapsedTime(started)));
        return receipt;
    }

    private string HashInputs(BakeJob job)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(toolVersion));
        foreach (var path in job.Inputs)
        {
            // A missing file counts as empty instead of throwing, because Update has no catch and
            // an exception would end the whole bake.
            var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
            // Path and length mark where each file starts; without them "ab" and "c" would hash
            // like "a" and "bc".
            hash.AppendData(Encoding.UTF8.GetBytes($"\n{context.Relative(path)} {bytes.Length}\n"));
            hash.AppendData(bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private void ReportClashes()
    {
        // Paths that differ only in case are one file on some systems, so they clash too.
        var makers = new Dictionary<string, BakeJob>(StringComparer.OrdinalIgnoreCase);
        foreach (var (job, receipt) in finished)
        {
            // TryAdd keeps the first maker and fails for a later one, which gets the error naming
            // the first.
            foreach (var (path, _) in receipt.Files.Where(file => !makers.TryAdd(file.Path, job)))
                errors.Add(PositionOf(job), $"makes {path}, and so does '{makers[path].Name}'");
        }
    }

    private static SourcePosition PositionOf(BakeJob job) => new(job.Inputs is [var first, ..] ? first : job.Name, 0);
}
