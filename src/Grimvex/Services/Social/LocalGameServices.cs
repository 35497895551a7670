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
            Write(ids);
        completed(true, null);
    }

    public void ShowAchievements(Action<AchievementsScreenResult, string?> closed)
    {
        var template = AssetLibrary.Require<SceneObject>(AchievementsWindow.Address);
        var window = SceneObject.Instantiate(template).Require<AchievementsWindow>();
        window.SceneObject.KeepAcrossLoads();
        window.Open(Reported, () => closed(AchievementsScreenResult.Done, null));
    }

    private SortedSet<string> Read()
    {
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

    private void Write(SortedSet<string> ids)
    {
        try
        {
            SafeFile.WriteText(FilePath, Json.Write(ids.ToArray(), indented: true));
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            Faults.Report(exception, $"writing {FilePath}");
        }
    }
}
