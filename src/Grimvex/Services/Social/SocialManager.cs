using Grimvex.Engine;

namespace Grimvex.Services.Social;

/// <summary>
/// Hands achievement reports to every back-end, holding each call for a back-end that is not ready yet and replaying
/// the held calls, newest first, once it is.
/// </summary>
public static class SocialManager
{
    private static ISocialProvider[] providers = [];
    private static readonly List<ProviderQueueItem> queueItems = [];

    public static event Action? Initialized;

    public static bool IsInitialized { get; private set; }

    /// <summary>The calls waiting for a back-end.</summary>
    public static int QueuedCount => queueItems.Count;

    public static void AutoInit() => Init();

    public static void Init()
    {
        if (IsInitialized)
            return;
        providers = [new LocalSocialProvider()];
        foreach (var provider in providers)
        {
            if (provider.IsInitialized)
                CheckQueueForProvider(provider);
            else
                provider.Initialized += SocialManager_Initialized;
        }
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public static void UnlockAchievement(string achievementId, bool save)
    {
        if (string.IsNullOrWhiteSpace(achievementId))
            return;
        // A back-end that is ready is called at once, making nothing; a call is made to be held only for one that is not.
        foreach (var provider in providers)
        {
            if (provider.IsInitialized)
                Unlock(provider, achievementId, save);
            else
                Hold(provider, achievementId, save);
        }
    }

    /// <summary>Makes ahead, in every back-end, what an unlock of one of these achievements would make.</summary>
    public static void MakeUnlocksAhead(IReadOnlyList<string> achievementIds)
    {
        foreach (var provider in providers)
            provider.MakeUnlocksAhead(achievementIds);
    }

    private static void Hold(ISocialProvider provider, string achievementId, bool save) =>
        queueItems.Add(new ProviderQueueItem(provider, () => Unlock(provider, achievementId, save)));

    private static void Unlock(ISocialProvider provider, string achievementId, bool save)
    {
        provider.UnlockAchievement(achievementId);
        if (save)
            provider.SaveStats();
    }

    public static void ResetAchievements(bool save) =>
        ForEach(provider =>
        {
            provider.ResetAchievements();
            if (save)
                provider.SaveStats();
        });

    public static void SaveStats() => ForEach(provider => provider.SaveStats());

    public static void ShowAchievementsUI()
    {
        foreach (var provider in providers)
        {
            Log.Info($"[SocialManager] ShowAchievementsUI | {provider} | Is Initialized: {provider.IsInitialized}");
            if (provider.IsInitialized)
                provider.ShowAchievementsUI();
        }
    }

    public static void CheckQueueForProvider(ISocialProvider provider)
    {
        for (var index = queueItems.Count - 1; index >= 0; index--)
        {
            if (index >= queueItems.Count || !ReferenceEquals(queueItems[index].provider, provider))
                continue;
            var item = queueItems[index];
            queueItems.RemoveAt(index);
            item.callback();
        }
    }

    public static void SocialManager_Initialized(ISocialProvider provider)
    {
        provider.Initialized -= SocialManager_Initialized;
        CheckQueueForProvider(provider);
    }

    private static void ForEach(Action<ISocialProvider> call)
    {
        foreach (var provider in providers)
        {
            if (provider.IsInitialized)
                call(provider);
            else
                queueItems.Add(new ProviderQueueItem(provider, () => call(provider)));
        }
    }

    /// <summary>A call held for a back-end that is not ready.</summary>
    public sealed record ProviderQueueItem(ISocialProvider provider, Action callback);
}
