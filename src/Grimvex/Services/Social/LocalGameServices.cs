using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Social;

/// <summary>
/// Stands in for the platform's game service: the player is signed in as soon as the game asks, and the achievements
/// reported are kept in a file of the data folder and shown in a window of the game's own.
/// </summary>
public sealed class LocalGameServices(string dataFolder) : IGameServices
{
    public const string FileName = "achievements.json";

    /// <summary>
    /// The file's writes, one after another on another thread, each of the whole list as it stood when it was asked
    /// for: an unlock is written to the disk and flushed there, which must not hold a frame up. Reading the file, and
    /// the end of the process, wait for what is still being written.
    /// </summary>
    private static readonly Lock WritesGate = new();
    private static Task writes = Task.CompletedTask;

    static LocalGameServices() => AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForWrites();

    private SortedSet<string>? reported;

    public event Action<GameServicesStatus>? StatusChanged;

    public bool IsAvailable => true;
    public bool IsAuthenticated { get; private set; }

    public string FilePath => Path.Combine(dataFolder, FileName);

    /// <summary>The ids reported so far, in this run or an earlier one.</summary>
    public IReadOnlySet<string> Reported => reported ??= Read();

    public void Authenticate()
    {
        if (IsAuthenticated)
            return;
        IsAuthenticated = true;
        StatusChanged?.Invoke(GameServicesStatus.Authenticated);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool, string?> completed)
    {
        if (!IsAuthenticated)
        {
            completed(false, "Not signed in.");
            return;
        }
        var ids = reported ??= Read();
        if (percent >= 100 && ids.Add(achievementId))
            WriteLater(ids.ToArray());
        completed(true, null);
    }

    public void ShowAchievements(Action<AchievementsScreenResult, string?> closed)
    {
        var template = AssetLibrary.Require<SceneObject>(AchievementsWindow.Address);
        var window = SceneObject.Instantiate(template).Require<AchievementsWindow>();
        window.SceneObject.KeepAcrossLoads();
        window.Open(Reported, () => closed(AchievementsScreenResult.Done, null));
    }

    /// <summary>Returns once everything asked to be written so far is on the disk, or has failed.</summary>
    public static void WaitForWrites()
    {
        Task last;
        lock (WritesGate)
            last = writes;
        last.Wait();
    }

    private SortedSet<string> Read()
    {
        WaitForWrites();
        try
        {
            if (File.Exists(FilePath) && Json.TryRead<string[]>(File.ReadAllText(FilePath), out var ids))
                return new SortedSet<string>(ids, StringComparer.Ordinal);
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            Faults.Report(exception, $"reading {FilePath}, which is ignored");
        }
        return new SortedSet<string>(StringComparer.Ordinal);
    }

    private void WriteLater(string[] ids)
    {
        // A failure is told on the game's thread, where faults are reported.
        var path = FilePath;
        var game = SynchronizationContext.Current;
        lock (WritesGate)
            writes = writes.ContinueWith(_ => Write(path, ids, game), TaskScheduler.Default);
    }

    private static void Write(string path, string[] ids, SynchronizationContext? game)
    {
        try
        {
            SafeFile.WriteText(path, Json.Write(ids, indented: true));
        }
        catch (Exception exception)
        {
            if (game is null)
                Console.Error.WriteLine($"Fault: writing {path}: {exception}");
            else
                game.Post(_ => Faults.Report(exception, $"writing {path}"), null);
        }
    }
}
