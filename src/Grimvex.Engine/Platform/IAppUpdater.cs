namespace Grimvex.Engine.Platform;

/// <summary>The store's word on a newer version of the game, and its prompt to get it.</summary>
public interface IAppUpdater
{
    /// <summary>Asks whether an update exists; the answer carries an error when the asking failed.</summary>
    void RequestUpdateInfo(Action<AppUpdateStatus, string?> answered);

    /// <summary>Prompts the player; progress runs from 0 to 1, or stops with an error.</summary>
    void PromptUpdate(AppUpdatePrompt prompt, Action<float, string?> progress);
}
