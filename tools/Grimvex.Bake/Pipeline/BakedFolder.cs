using System.Security.Cryptography;
using System.Text;

namespace Grimvex.Bake.Pipeline;

/// <summary>
/// The output of the bake and the receipts beside it. A job's receipt goes before its files change and
/// comes back after the last of them, so an interrupted job is never taken for a finished one.
/// </summary>
internal sealed class BakedFolder : IDisposable
{
    private static readonly TimeSpan LockRetry = TimeSpan.FromMilliseconds(100);

    private readonly string root;
    private readonly string receipts;
    private readonly FileStream lockFile;

    /// <summary>Opens the folder, waiting for any other bake into it to finish.</summary>
    public BakedFolder(string folder)
    {
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        receipts = root + ".receipts";
        // Sweeping deletes whatever no job made, which must never happen to someone else's folder.
        if (!Directory.Exists(receipts) && Directory.Exists(root) && AllFiles(root).Length > 0)
            throw new IOException($"{root} holds files that were not baked; delete it or name another folder.");
        Directory.CreateDirectory(receipts);
        Directory.CreateDirectory(root);
        lockFile = WaitForLock(root + ".lock");
    }

    /// <summary>The job's receipt, if it was made from these inputs and all its files are still whole.</summary>
    public Receipt? FindCurrent(BakeJob job, string inputHash) =>
        Receipt.Read(ReceiptPath(job)) is { } receipt && receipt.InputHash == inputHash && receipt.Files.All(IsWhole)
            ? receipt
            : null;

    public Receipt Store(BakeJob job, string inputHash, BakeOutput output)
    {
        var receiptPath = ReceiptPath(job);
        File.Delete(receiptPath);
        foreach (var (relativePath, bytes) in output.Files)
        {
            // Replaced rather than rewritten, because a running game may be streaming the old file.
            var path = PathOf(relativePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path + ".part", bytes);
            File.Move(path + ".part", path, overwrite: true);
        }
        var receipt = new Receipt(inputHash, [.. output.Files.Select(file => (file.Key, file.Value.LongLength))]);
        receipt.Write(receiptPath);
        return receipt;
    }

    /// <summary>Deletes every file and receipt that does not belong to one of the finished jobs.</summary>
    public void Sweep(IReadOnlyCollection<(BakeJob Job, Receipt Receipt)> finished)
    {
        DeleteAllBut(receipts, finished.Select(done => ReceiptPath(done.Job)));
        DeleteAllBut(root, finished.SelectMany(done => done.Receipt.Files).Select(file => PathOf(file.Path)));
    }

    public void Dispose() => lockFile.Dispose();

    private static void DeleteAllBut(string folder, IEnumerable<string> kept)
    {
        foreach (var path in AllFiles(folder).Except(kept))
            File.Delete(path);
    }

    private static string[] AllFiles(string folder) => Directory.GetFiles(folder, "*", SearchOption.AllDirectories);

    private static FileStream WaitForLock(string path)
    {
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path))
            {
                Thread.Sleep(LockRetry);
            }
        }
    }

    private bool IsWhole((string Path, long Size) file) =>
        new FileInfo(PathOf(file.Path)) is { Exists: true } info && info.Length == file.Size;

    private string PathOf(string relativePath) => Path.GetFullPath(relativePath, root);

    private string ReceiptPath(BakeJob job) =>
        Path.Combine(receipts, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(job.Name))));
}
