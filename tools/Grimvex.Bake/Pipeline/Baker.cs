using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Grimvex.Engine.Assets.Yaml;

namespace Grimvex.Bake.Pipeline;

/// <summary>Runs the jobs whose inputs changed, in parallel, and clears away what no job makes any more.</summary>
public sealed class Baker
{
    private readonly ConcurrentBag<(BakeJob Job, Receipt Receipt)> _finished = [];
    private readonly ConcurrentBag<(string Job, TimeSpan Time)> _baked = [];
    private readonly ContentErrors _errors = new();
    private readonly BakeContext _context;
    private readonly BakedFolder _folder;
    private readonly string _toolVersion;

    private Baker(BakeContext context, BakedFolder folder, string toolVersion)
    {
        _context = context;
        _folder = folder;
        _toolVersion = toolVersion;
    }

    /// <summary>Brings a folder up to date. A new <paramref name="toolVersion"/> bakes everything again.</summary>
    public static BakeReport Run(
        IEnumerable<IBakeStep> steps,
        BakeContext context,
        string outputFolder,
        string toolVersion
    )
    {
        using var folder = new BakedFolder(outputFolder);
        return new Baker(context, folder, toolVersion).Run([.. steps.SelectMany(step => step.Plan(context))]);
    }

    private BakeReport Run(List<BakeJob> jobs)
    {
        var oneAtATime = Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(
            oneAtATime,
            new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount },
            Update
        );
        ReportClashes();
        _folder.Sweep(_finished);
        return new BakeReport([.. _baked], _finished.Count - _baked.Count, _errors);
    }

    private void Update(BakeJob job)
    {
        var inputHash = HashInputs(job);
        if ((_folder.FindCurrent(job, inputHash) ?? Bake(job, inputHash)) is { } receipt)
            _finished.Add((job, receipt));
    }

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
            _errors.AddRange(output.Errors);
            return null;
        }
        // A file saved while the job ran may be in the result, which then must not pass for the older file's.
        var receipt = _folder.Store(job, HashInputs(job) == inputHash ? inputHash : "", output);
        _baked.Add((job.Name, Stopwatch.GetElapsedTime(started)));
        return receipt;
    }

    private string HashInputs(BakeJob job)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(_toolVersion));
        foreach (var path in job.Inputs)
        {
            var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
            hash.AppendData(Encoding.UTF8.GetBytes($"\n{_context.Relative(path)} {bytes.Length}\n"));
            hash.AppendData(bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }

    private void ReportClashes()
    {
        var makers = new Dictionary<string, BakeJob>(StringComparer.OrdinalIgnoreCase);
        foreach (var (job, receipt) in _finished)
        {
            foreach (var (path, _) in receipt.Files.Where(file => !makers.TryAdd(file.Path, job)))
                _errors.Add(PositionOf(job), $"makes {path}, and so does '{makers[path].Name}'");
        }
    }

    private static SourcePosition PositionOf(BakeJob job) => new(job.Inputs is [var first, ..] ? first : job.Name, 0);
}
