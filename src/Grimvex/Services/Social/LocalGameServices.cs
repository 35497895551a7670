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
    /// The file's writes, one after another on another thread, each of the whole list as it stands when it is written:
    /// an unlock is written to the disk and flushed there, which must not hold a frame up, and unlocks reported while
    /// one is written go down together in the next. Reading the file, and the end of the process, wait for what is
    /// still to be written.
    /// </summary>
    private static readonly Writer Writes = new();

    static LocalGameServices() => AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForWrites();

    // Kept in the order reported, with room made ahead for what may come, and sorted as it is written.
    private HashSet<string>? reported;

    public event Action<GameServicesStatus>? StatusChanged;

    public bool IsAvailable => true;
    public bool IsAuthenticated { get; private set; }

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    /// <summary>The ids reported so far, in this run or an earlier one.</summary>
    public IReadOnlySet<string> Reported => reported ??= Read();

    /// <summary>Signs in, and reads what was reported before then, so that the first unlock reads nothing.</summary>
    public void Authenticate()
    {
        if (IsAuthenticated)
            return;
        IsAuthenticated = true;
        reported ??= Read();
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
        // A failure to write is told on the game's thread, where faults are reported.
        if (percent >= 100 && Writes.Add(ids, achievementId))
            Writes.Ask(FilePath, ids, SynchronizationContext.Current);
        completed(true, null);
    }

    /// <summary>Makes room among the ids reported for these, so that reporting one of them makes nothing.</summary>
    public void MakeRoomToReport(IReadOnlyList<string> achievementIds) =>
        Writes.MakeRoom(reported ??= Read(), achievementIds);

    public void ShowAchievements(Action<AchievementsScreenResult, string?> closed)
    {
        var template = AssetLibrary.Require<SceneObject>(AchievementsWindow.Address);
        var window = SceneObject.Instantiate(template).Require<AchievementsWindow>();
        window.SceneObject.KeepAcrossLoads();
        window.Open(Reported, () => closed(AchievementsScreenResult.Done, null));
    }

    /// <summary>Returns once everything asked to be written so far is on the disk, or has failed.</summary>
    public static void WaitForWrites() => Writes.WaitForAll();

    private HashSet<string> Read()
    {
        WaitForWrites();
        try
        {
            if (File.Exists(FilePath) && Json.TryRead<string[]>(File.ReadAllText(FilePath), out var ids))
                return new HashSet<string>(ids, StringComparer.Ordinal);
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            Faults.Report(exception, $"reading {FilePath}, which is ignored");
        }
        return new HashSet<string>(StringComparer.Ordinal);
    }

    private static void Write(string path, List<string> ids, SynchronizationContext? game)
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

    /// <summary>
    /// Writes each file asked for on a thread of the pool, with the list as it stands then, until none is due. Asking
    /// for a file, or adding to its list, makes nothing: the lists are read here under the same gate as they are added
    /// to, into a list kept for it.
    /// </summary>
    private sealed class Writer : IThreadPoolWorkItem
    {
        private readonly object gate = new();
        private readonly List<(string Path, HashSet<string> Ids, SynchronizationContext? Game)> due = new(2);
        private static readonly Comparison<string> Ordinal = string.CompareOrdinal;
        private readonly List<string> taken = [];
        private bool running;

        public bool Add(HashSet<string> ids, string id)
        {
            lock (gate)
                return ids.Add(id);
        }

        public void MakeRoom(HashSet<string> ids, IReadOnlyList<string> more)
        {
            lock (gate)
            {
                var missing = 0;
                foreach (var id in more)
                {
                    if (!ids.Contains(id))
                        missing++;
                }
                ids.EnsureCapacity(ids.Count + missing);
            }
        }

        public void Ask(string path, HashSet<string> ids, SynchronizationContext? game)
        {
            lock (gate)
            {
                var at = 0;
                while (at < due.Count && due[at].Path != path)
                    at++;
                if (at < due.Count)
                    due[at] = (path, ids, game);
                else
                    due.Add((path, ids, game));
                if (running)
                    return;
                running = true;
            }
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public void Execute()
        {
            while (true)
            {
                (string Path, HashSet<string> Ids, SynchronizationContext? Game) next;
                lock (gate)
                {
                    if (due.Count == 0)
                    {
                        running = false;
                        Monitor.PulseAll(gate);
                        return;
                    }
                    next = due[0];
                    due.RemoveAt(0);
                    taken.Clear();
                    taken.AddRange(next.Ids);
                }
                taken.Sort(Ordinal);
                Write(next.Path, taken, next.Game);
            }
        }

        public void WaitForAll()
        {
            lock (gate)
            {
                while (running)
                    Monitor.Wait(gate);
            }
        }
    }
}
