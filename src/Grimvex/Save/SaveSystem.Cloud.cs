/*
 * Mirrors the whole store to the platform's cloud as JSON under one key. OnStart runs LoadAtStart,
 * which subscribes to sync results, restores two account flags from the preferences and goes
 * through LoadGame to Reconcile. Reconcile syncs, compares the two stores, and either adopts the
 * cloud copy or queues a push. Saves also call QueueCloudSave, whose coroutine handles one push at
 * a time.
 */
using System.Collections;
using System.Text.Json;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Timing;

namespace Grimvex.Save;

// The cloud copy: compared with the local store at start-up, and replaced after every save from then on.
public sealed partial class SaveSystem
{
    public const string CloudDataKey = "gameSaveData0";
    public const float SyncTimeoutSeconds = 10;

    private const string HasCheckedCloudAccountKey = "hasCheckedCloudAccount";
    private const string WasCloudAccountAuthenticatedLastKey = "wasCloudAccountAuthenticatedLast";

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the very object that LoadAtStart subscribed to.
    /// </summary>
    private ICloudStore? listenedCloud;
    private bool hasCheckedCloudAccount;
    private bool wasCloudAccountAuthenticatedLast;
    private bool isCloudSaveQueued;
    private bool savingToCloud;

    // Until the cloud copy has been read and compared, a push might overwrite a better game.
    private bool hasComparedWithCloud;

    /// <summary>Whether the start-up comparison with the cloud copy is over, whatever came of it.</summary>
    public bool IsLoaded { get; private set; }

    private static ICloudStore Cloud => PlatformServices.Current.Cloud;

    /// <summary>
    /// False while no account check is on record, and also when there is no active user, since null
    /// does not match the pattern.
    /// </summary>
    private bool IsAccountKnownUnavailable =>
        hasCheckedCloudAccount && Cloud.ActiveUser is { Status: not CloudAccountStatus.Available };

    public void SetCloudAccountCheck(bool value)
    {
        hasCheckedCloudAccount = value;
        Preferences.SetInt(HasCheckedCloudAccountKey, value ? 1 : 0);
    }

    /// <summary>Adopts the cloud copy if it is further along, and otherwise replaces it with the local store.</summary>
    public IEnumerator LoadGame(bool force = false, Action? callback = null)
    {
        if (force || !IsLoaded)
            yield return Reconcile();
        // Runs whether or not a comparison took place or succeeded.
        callback?.Invoke();
    }

    protected override void OnStart() => StartRoutine(LoadAtStart());

    protected override void OnDestroy()
    {
        if (listenedCloud is not null)
            listenedCloud.SynchronizeCompleted -= OnSynchronized;
    }

    private IEnumerator LoadAtStart()
    {
        yield return Wait.EndOfFrame;
        listenedCloud = Cloud;
        listenedCloud.SynchronizeCompleted += OnSynchronized;
        hasCheckedCloudAccount = Preferences.GetInt(HasCheckedCloudAccountKey) == 1;
        wasCloudAccountAuthenticatedLast = Preferences.GetInt(WasCloudAccountAuthenticatedLastKey) == 1;
        yield return LoadGame();
        IsLoaded = true;
    }

    private IEnumerator Reconcile()
    {
        if (!Cloud.IsAvailable)
        {
            FendleDebug.LogError("[SaveSystem] Failed to load cloud data. Cloud Services are currently unavailable.");
            yield break;
        }
        // An account known to be unavailable is not worth a sync, unless the last recorded one
        // succeeded.
        if (IsAccountKnownUnavailable && !wasCloudAccountAuthenticatedLast)
            yield break;

        // Holds pushes back during a repeated comparison too, as one could replace the cloud copy
        // before it is read. A failed sync leaves this false, so pushes stay off until a later
        // LoadGame gets through.
        hasComparedWithCloud = false;
        var sync = new CloudSync(Cloud, SyncTimeoutSeconds);
        yield return sync;
        if (!sync.Succeeded)
            yield break;

        var cloudCopy = ReadCloudCopy();
        hasComparedWithCloud = true;
        if (ProgressMeasures.ShouldUseCloudData(GameSaveData, cloudCopy))
        {
            FendleDebug.Log("[SaveSystem] Using Cloud Save");
            // The adopted store goes to the local file as well; no push follows, as the cloud
            // already holds this progress.
            GameSaveData.Init(cloudCopy);
            File.Write(GameSaveData);
        }
        else
        {
            FendleDebug.Log("[SaveSystem] Using Local Save");
            // Also reached when the cloud copy is missing or damaged, because a null copy never
            // wins.
            QueueCloudSave();
        }
    }

    private static GameData? ReadCloudCopy() => ReadCopy(Cloud.GetString(CloudDataKey));

    /// <summary>A store from its cloud form; null when there is none or it is damaged.</summary>
    public static GameData? ReadCopy(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        try
        {
            var copy = Json.Read<GameData>(text);
            copy.InitializeDictionaries();
            return copy;
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            Log.Warning($"[SaveSystem] {error.Message}");
            return null;
        }
    }

    /// <summary>Requests made while a cloud save runs become one more save after it.</summary>
    private void QueueCloudSave()
    {
        isCloudSaveQueued = true;
        // While the component is inactive the request only stays flagged, until a later call
        // starts the coroutine.
        if (!savingToCloud && IsActiveAndEnabled)
            StartRoutine(CheckCloudSaveQueue());
    }

    private IEnumerator CheckCloudSaveQueue()
    {
        savingToCloud = true;
        while (isCloudSaveQueued)
        {
            // Cleared before the push, so that a request arriving during the wait sets it again.
            // Three requests during one sync give one more push, which carries all their changes
            // because the store is serialised only then.
            isCloudSaveQueued = false;
            if (SaveGameToCloud() is { IsDone: false } sync)
                yield return sync;
        }
        savingToCloud = false;
    }

    private CloudSync? SaveGameToCloud()
    {
        if (!Cloud.IsAvailable || !hasComparedWithCloud)
        {
            FendleDebug.LogError("[SaveSystem] Failed to save cloud data. Cloud Services are currently unavailable.");
            return null;
        }
        // The text is set even for an unavailable account; only the sync is left out, and null
        // tells the queue not to wait.
        Cloud.SetString(CloudDataKey, Json.Write(GameSaveData));
        return IsAccountKnownUnavailable ? null : new CloudSync(Cloud, SyncTimeoutSeconds);
    }

    private void OnSynchronized(bool succeeded)
    {
        FendleDebug.Log($"[SaveSystem] Synchronize Complete\nSuccess: {succeeded}");
        SetCloudAccountCheck(true);
        // Goes to the preferences alone; the field takes it up when LoadAtStart next runs.
        Preferences.SetInt(WasCloudAccountAuthenticatedLastKey, succeeded ? 1 : 0);
    }
}
