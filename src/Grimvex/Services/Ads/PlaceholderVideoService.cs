using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Services.Ads;

/// <summary>
/// Stands in for an advertising network, which this game has none of: a video "loads" in half a second, and showing
/// it opens a full-screen panel with a countdown that pays as a watched video when it runs out.
/// </summary>
public sealed class PlaceholderVideoService(PlaceholderVideoService.Mode mode = PlaceholderVideoService.Mode.Plays)
    : IRewardedVideoService
{
    /// <summary>Names the developer setting that shows the failure paths by hand: fail-load or fail-open.</summary>
    public const string ModeVariable = "GRIMVEX_ADS";

    public const float LoadSeconds = 0.5f;
    private const string UnitId = "placeholder";
    private const string NetworkName = "Grimvex";

    private bool isLoading;

    /// <summary>How the placeholder behaves.</summary>
    public enum Mode
    {
        Plays,
        FailsToLoad,
        FailsToOpen,
    }

    public event Action<bool, AdError?>? Initialized;
    public event Action<RewardedAd>? Loaded;
    public event Action<RewardedAd, AdError>? LoadFailed;
    public event Action<RewardedAd>? Opening;
    public event Action<RewardedAd>? Opened;
    public event Action<RewardedAd, AdError>? OpenFailed;
    public event Action<RewardedAd>? Closed;
    public event Action<RewardedAd>? Earned;

    /// <summary>The placeholder earns nothing, so it never reports revenue.</summary>
    public event Action<RewardedAd, AdRevenue>? RevenuePaid
    {
        add { }
        remove { }
    }

    public bool IsLoaded { get; private set; }
    public bool DelaysReloadAfterFailure { get; set; }
    public AdsConfiguration Configuration { get; private set; } = new();

    /// <summary>The panel on show, if any.</summary>
    public PlaceholderVideo? Showing { get; private set; }

    public static PlaceholderVideoService FromEnvironment() =>
        new(
            Environment.GetEnvironmentVariable(ModeVariable) switch
            {
                "fail-load" => Mode.FailsToLoad,
                "fail-open" => Mode.FailsToOpen,
                _ => Mode.Plays,
            }
        );

    public void Configure(AdsConfiguration configuration) => Configuration = configuration;

    public void Initialize() => Initialized?.Invoke(true, null);

    public void Load()
    {
        if (IsLoaded || isLoading)
            return;
        isLoading = true;
        Tween.Delay(LoadSeconds, FinishLoading).Unscaled();
    }

    public void Show(string placementId)
    {
        var ad = new RewardedAd(UnitId, placementId, NetworkName);
        if (!IsLoaded || Showing != null)
        {
            OpenFailed?.Invoke(ad, new AdError(-1, "No video is ready to show."));
            return;
        }
        IsLoaded = false;
        Opening?.Invoke(ad);
        if (mode == Mode.FailsToOpen)
        {
            OpenFailed?.Invoke(ad, new AdError(-2, "The placeholder was set to fail to open."));
            return;
        }

        var template = AssetLibrary.Require<SceneObject>(PlaceholderVideo.Address);
        var panel = SceneObject.Instantiate(template).Require<PlaceholderVideo>();
        panel.SceneObject.KeepAcrossLoads();
        Showing = panel;
        panel.Play(placementId, () => Earned?.Invoke(ad), () => Close(ad, panel));
        Opened?.Invoke(ad);
    }

    private void Close(RewardedAd ad, PlaceholderVideo panel)
    {
        if (ReferenceEquals(Showing, panel))
            Showing = null;
        panel.SceneObject.Destroy();
        Closed?.Invoke(ad);
    }

    private void FinishLoading()
    {
        isLoading = false;
        var ad = new RewardedAd(UnitId, "", NetworkName);
        if (mode == Mode.FailsToLoad)
        {
            LoadFailed?.Invoke(ad, new AdError(204, "The placeholder was set to fail to load."));
            return;
        }
        IsLoaded = true;
        Loaded?.Invoke(ad);
    }
}
