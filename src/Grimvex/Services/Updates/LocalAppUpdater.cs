using System.Text.Json;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Updates;

/// <summary>
/// Stands in for the store: there is no update unless an optional file of the data folder names a status. Nothing
/// can be installed from here, so its prompt ends in an error once the player has read it.
/// </summary>
public sealed class LocalAppUpdater(string dataFolder) : IAppUpdater
{
    public const string FileName = "update.json";
    public const string NothingToInstall = "This copy of the game cannot install updates by itself.";

    public string FilePath => Path.Combine(dataFolder, FileName);

    public void RequestUpdateInfo(Action<AppUpdateStatus, string?> answered)
    {
        var (status, error) = Read();
        answered(status, error);
    }

    public void PromptUpdate(AppUpdatePrompt prompt, Action<float, string?> progress)
    {
        var template = AssetLibrary.Require<SceneObject>(UpdatePromptWindow.Address);
        var window = SceneObject.Instantiate(template).Require<UpdatePromptWindow>();
        window.SceneObject.KeepAcrossLoads();
        window.Open(prompt.Title, prompt.Message, () => progress(0, NothingToInstall));
    }

    /// <summary>The file holds one object such as {"status": "Available"}.</summary>
    private (AppUpdateStatus, string?) Read()
    {
        try
        {
            if (!File.Exists(FilePath))
                return (AppUpdateStatus.NotAvailable, null);
            var text = File.ReadAllText(FilePath);
            if (
                Json.TryRead<Dictionary<string, JsonElement>>(text, out var fields)
                && fields.TryGetValue("status", out var value)
                && value.ValueKind == JsonValueKind.String
                && Enum.TryParse<AppUpdateStatus>(value.GetString(), ignoreCase: true, out var status)
                && Enum.IsDefined(status)
            )
                return (status, null);
            return (AppUpdateStatus.Unknown, $"{FileName} names no update status.");
        }
        catch (Exception exception) when (SafeFile.IsFileError(exception))
        {
            return (AppUpdateStatus.Unknown, exception.Message);
        }
    }
}
