using Grimvex.Engine.Maths;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Ads;

/// <summary>
/// Configures and starts the video service once a process, and preloads the first video. Its object lasts, so the
/// watch-ad routine runs on it rather than on a screen that may go first.
/// </summary>
public sealed class AdsInitializer : Component
{
    public static AdsInitializer? instance { get; private set; }

    /// <summary>The terms of service that the video service's privacy dialog links to; none by default.</summary>
    public string UserAgreementAddress { get; init; } = "";

    public string PrivacyPolicyAddress { get; init; } = "";

    /// <summary>The dialog's colours, kept for a service that shows one; the placeholder collects nothing and shows none.</summary>
    public static AdsConfiguration Configuration(string userAgreement, string privacyPolicy) =>
        new()
        {
            ShowsPrivacyDialog = true,
            UserAgreementAddress = userAgreement,
            PrivacyPolicyAddress = privacyPolicy,
            TitleBackground = Opaque(85, 0, 165),
            TitleText = Opaque(221, 140, 255),
            ContentBackground = Opaque(55, 28, 86),
            ContentText = Opaque(255, 255, 255),
            ButtonBackground = Opaque(172, 83, 255),
            ButtonText = Opaque(255, 255, 255),
        };

    protected override void OnCreate()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            SceneObject.Destroy();
            return;
        }
        instance = this;
        if (Transform.Parent == null)
            SceneObject.KeepAcrossLoads();
    }

    protected override void OnStart()
    {
        var service = LocalServices.Videos;
        service.Configure(Configuration(UserAgreementAddress, PrivacyPolicyAddress));
        service.DelaysReloadAfterFailure = true;
        service.Initialized += (success, _) =>
        {
            if (success)
                RewardedVideoAds.LoadRewardAd(true);
        };
        service.Initialize();
        RewardedVideoAds.SetupEventCallbacks();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private static Color Opaque(int red, int green, int blue) => new(red / 255f, green / 255f, blue / 255f);
}
