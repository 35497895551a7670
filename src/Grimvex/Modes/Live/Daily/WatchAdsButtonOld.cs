using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI;

namespace Grimvex.Modes.Live.Daily;

/// <summary>
/// An older video button of the daily challenge's panel. It waits for an ad service that tells it videos are ready;
/// none does, so it reads "wait" and a click on the panel's copy says that no video can be had.
/// </summary>
public sealed class WatchAdsButtonOld : Component
{
    public const string VideoUnavailableTitle = "MENUS/DAILYCHALLENGE_NOVIDEO_HEADER";
    public const string VideoUnavailableDescription = "MENUS/DAILYCHALLENGE_NOVIDEO_DESC";

    private const float FadedAlpha = 0.5f;
    private const float WaitingTint = 0.4f;

    private static bool campaignsAvailable;

    public Label? TextLabel { get; init; }
    public bool ActiveAds { get; private set; } = true;
    public bool TrapWatchAdsButton { get; init; }

    /// <summary>The button belongs to the daily challenge's panel.</summary>
    public bool DailyChallengeWatchAdsButton { get; init; }
    public Label[] Labels { get; init; } = [];
    public Image[] Sprites { get; init; } = [];
    public bool DoNotFade { get; init; }

    /// <summary>An ad service's word that videos are ready, or that fetching them failed.</summary>
    public static void CampaignsAvailable(bool available)
    {
        campaignsAvailable = available;
        Log.Info(available ? "Ad campaigns available" : "Ad campaigns failed to fetch");
    }

    public void OnClick()
    {
        if (ActiveAds || !DailyChallengeWatchAdsButton || GetInParent<DailyChallengeMenu>() is not { } panel)
            return;
        var popup = panel.LoseGroup.ActiveInHierarchy ? panel.NotEnoughPopUpFreeGameOver : panel.NotEnoughPopUpMenu;
        popup?.Show(VideoUnavailableTitle, VideoUnavailableDescription);
    }

    protected override void OnCreate() => Get<SimpleButton>()?.Clicked += _ => OnClick();

    protected override void OnEnable() => Log.Info("On enable " + SceneObject.Name);

    protected override void OnUpdate()
    {
        ActiveAds = campaignsAvailable;
        if (!DoNotFade && Get<CanvasGroup>() is { } group)
            group.Alpha = ActiveAds ? 1 : FadedAlpha;
        TextLabel?.Text = ActiveAds ? "watch" : "wait";
        if (ActiveAds)
            Tint(Color.White);
        else if (!DoNotFade)
            Tint(Color.White.WithAlpha(WaitingTint));
    }

    private void Tint(Color color)
    {
        foreach (var label in Labels)
            label.Color = color;
        foreach (var sprite in Sprites)
            sprite.Color = color;
    }
}
