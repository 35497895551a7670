using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Live.Login;
using Grimvex.Screens.Events;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.UI.Popups;

/// <summary>
/// The overlay canvas that outlives every scene, and owns the popups that any scene may open. The big windows (the
/// login calendar, the event window, the challenges and the rewards preview) are built the first time something asks
/// for them, so that the title need not wait for windows the player may never open; each takes its own place among
/// the popups whenever it is built, so that they overlap as they always do.
/// </summary>
public sealed class PersistentUI : Component
{
    private static readonly SceneSingleton<PersistentUI> Singleton = new();

    private ChallengesWindow? challengesWindow;
    private EventUI? eventUI;
    private RewardsPreviewPopup? rewardsPreviewPopup;
    private DailyLoginPopup? dailyLoginPopup;
    private bool dailyLoginPopupAsked;

    private const int ChallengesLayer = 0;
    private const int EventLayer = 1;
    private const int CalendarLayer = 5;
    private const int RewardsLayer = 6;

    public static PersistentUI Instance => Singleton.Holder!;

    public DynamicPopupWindow DynamicPopup { get; init; } = null!;
    public InfoPopup InfoPopup { get; init; } = null!;
    public VazeredodaStonesPopup? VazeredodaStonesPopup { get; init; }

    /// <summary>The content of the popup that offers to convert what an ended event left.</summary>
    public SceneObject LeftoverCurrencyPopupContent { get; init; } = null!;

    public Func<ChallengesWindow> BuildChallengesWindow { get; init; } = null!;
    public Func<EventUI> BuildEventUI { get; init; } = null!;
    public Func<RewardsPreviewPopup> BuildRewardsPreviewPopup { get; init; } = null!;

    /// <summary>Builds the login calendar; a build without one leaves it out.</summary>
    public Func<DailyLoginPopup>? BuildDailyLoginPopup { get; init; }

    public ChallengesWindow ChallengesWindow => challengesWindow ??= Place(BuildChallengesWindow(), ChallengesLayer);

    public EventUI EventUI => eventUI ??= Place(BuildEventUI(), EventLayer, window => window.Close(true));

    public RewardsPreviewPopup RewardsPreviewPopup =>
        rewardsPreviewPopup ??= Place(BuildRewardsPreviewPopup(), RewardsLayer, popup => popup.Init());

    /// <summary>The login calendar.</summary>
    public DailyLoginPopup? DailyLoginPopup
    {
        get
        {
            if (!dailyLoginPopupAsked)
            {
                dailyLoginPopupAsked = true;
                if (BuildDailyLoginPopup is { } build)
                    dailyLoginPopup = Place(build(), CalendarLayer);
            }
            return dailyLoginPopup;
        }
    }

    /// <summary>The challenges window if it has been built, without building it.</summary>
    public ChallengesWindow? ExistingChallengesWindow => challengesWindow;

    /// <summary>The event window if it has been built, without building it.</summary>
    public EventUI? ExistingEventUI => eventUI;

    /// <summary>The login calendar if it has been built, without building it.</summary>
    public DailyLoginPopup? ExistingDailyLoginPopup => dailyLoginPopup;

    /// <summary>The popups from the bottom up, those not yet built as none.</summary>
    private Component?[] Layers =>
        [
            challengesWindow,
            eventUI,
            DynamicPopup,
            InfoPopup,
            VazeredodaStonesPopup,
            dailyLoginPopup,
            rewardsPreviewPopup,
        ];

    protected override void OnCreate()
    {
        if (!Singleton.TryClaim(this))
        {
            SceneObject.Destroy();
            return;
        }
        SceneObject.KeepAcrossLoads();
        VazeredodaStonesPopup?.Init();
    }

    /// <summary>
    /// Moves a freshly built popup under this canvas, readies it, and puts it just above the nearest popup below it
    /// that exists, or at the bottom when none does.
    /// </summary>
    private T Place<T>(T popup, int layer, Action<T>? ready = null)
        where T : Component
    {
        popup.Transform.SetParent(Transform, keepWorld: false);
        ready?.Invoke(popup);
        var layers = Layers;
        Component? below = null;
        for (var i = 0; i < layer; i++)
            if (layers[i].OrNull() is { } built)
                below = built;
        popup.Transform.SiblingIndex = below is null ? 0 : below.Transform.SiblingIndex + 1;
        return popup;
    }
}
