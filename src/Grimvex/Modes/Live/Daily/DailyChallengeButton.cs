using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Modes.Live.Daily;

/// <summary>
/// A button around the daily challenge's panel on the title: open, close, play, the paid retry and two hidden
/// steppers. It also keeps which day it is for the challenge, which turns over at the same instant everywhere.
/// </summary>
public sealed partial class DailyChallengeButton : Component
{
    public const string MedalsKey = "Game_DailyChallenge_Medals";
    public const string LastDayPressedKey = "LastDayPressed";
    public const string LastDayCompletedKey = "LastDayCompleted";
    public const string LastDayFailedKey = "LastDayFailed";
    public const int LaunchYear = 1983;
    public const int LaunchMonth = 9;
    public const int LaunchDay = 17;

    private const float FadedAlpha = 0.5f;

    /// <summary>The day turns over at 04:00 universal time.</summary>
    private static readonly TimeSpan DayShift = TimeSpan.FromHours(4);
    private static readonly DateTime Launch = new(LaunchYear, LaunchMonth, LaunchDay, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The day number as of the last visit to the title.</summary>
    public static int DayOfYear { get; private set; } = 1;

    /// <summary>The place among the active challenges of the one on offer.</summary>
    public static int CurrentIndex { get; set; }
    public static bool FromChallengeMenu { get; set; }

    public enum Type
    {
        None,
        OpenDC,
        CloseDC,
        PlayDC,
        DebugLeft,
        DebugRight,
        RetryPay,
    }

    public Type ButtonType { get; init; }

    /// <summary>The panel; a button on the panel itself finds it.</summary>
    public DailyChallengeMenu DailyChallengesScreen
    {
        get => field ??= GetInParent<DailyChallengeMenu>()!;
        init;
    }

    public DailyChallenge DcData { get; init; } = null!;
    public Label? DebugChallengeName { get; init; }

    /// <summary>The "new" mark of the open button.</summary>
    public SceneObject? Exclamation { get; init; }
    public SceneObject? NextDailyChallengeTimer { get; init; }
    public SceneObject? DailyChallengeComplete { get; init; }
    public Label? CostLabel { get; init; }

    /// <summary>Whether the device was online when the button came on.</summary>
    public bool Reachable { get; private set; }

    private SimpleButton Button => Require<SimpleButton>();

    /// <summary>The number of whole days since the launch, on the clock that turns at 04:00 universal time.</summary>
    public static int DayNumberAt(DateTime utc) => (int)((utc.ToUniversalTime() - DayShift).Date - Launch).TotalDays;

    /// <summary>
    /// Whether a win today earns the day's medal: only a day after the last one that did, so that a clock turned back
    /// never pays a medal again for a day, or for one before it.
    /// </summary>
    public static bool IsMedalDue() => DayOfYear > SaveSystem.GetInt(LastDayCompletedKey);

    public static void StartTimeCheck()
    {
        Log.Info("Start time check");
        DayOfYear = DayNumberAt(Time.UtcNow);
    }

    public void MakeAvailable(bool available, bool fadeOut)
    {
        Button.MainGraphic?.Color = Button.MainGraphic.Color.WithAlpha(fadeOut ? FadedAlpha : 1);
        if (fadeOut)
            DailyChallengeComplete?.SetActive(false);
        if (!available)
            Exclamation?.SetActive(false);
    }

    public void OnClick()
    {
        switch (ButtonType)
        {
            case Type.OpenDC:
                Open();
                break;
            case Type.CloseDC:
                Close();
                break;
            case Type.PlayDC:
                Audio.Instance.Play(Audio.Instance.Forward);
                StartChallenge();
                break;
            case Type.DebugLeft:
                Step(-1);
                break;
            case Type.DebugRight:
                Step(1);
                break;
            case Type.RetryPay:
                RetryPaid();
                break;
        }
    }

    // The mode sign opens the panel itself, once it has seen that the device is online.
    protected override void OnCreate()
    {
        if (ButtonType != Type.OpenDC)
            Button.Clicked += _ => OnClick();
    }

    protected override void OnStart()
    {
        if (ButtonType is not (Type.DebugLeft or Type.DebugRight))
            return;
        SceneObject.SetActive(false);
        DebugChallengeName?.SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        CostLabel?.Text = ChallengeRetryButton.CostText();
        if (ButtonType != Type.OpenDC)
            return;
        var tutorialDone = SceneMeta.TutorialComplete();
        MakeAvailable(tutorialDone, !tutorialDone);
        Reachable = DeviceFacts.Current.IsInternetReachable;
        if (!Reachable)
            NextDailyChallengeTimer?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (ButtonType != Type.OpenDC || Exclamation == null)
            return;
        NextDailyChallengeTimer?.SetActive(!IsMarkShown && SceneMeta.TutorialComplete());
        if (Reachable)
            return;
        Exclamation.SetActive(false);
        NextDailyChallengeTimer?.SetActive(false);
    }

    // The mark stands while it is on and its badge has something to say.
    private bool IsMarkShown =>
        Exclamation is { ActiveInHierarchy: true } mark && mark.Get<Image>() is not { Enabled: false };

    private void Open()
    {
        SaveSystem.SetInt(LastDayPressedKey, DayOfYear, false);
        Exclamation?.SetActive(false);
        if (TitleScreen.Instance.OrNull() is { } title)
        {
            Audio.Instance.Play(title.DailyChallengeOpen);
            Audio.Instance.PlayMusic(title.DailyChallengeMusic);
        }
        CurrentIndex = DayOfYear % DcData.ActiveItems.Count;
        DailyChallengesScreen.UpdateWithChallenge(DcData.ActiveItems[CurrentIndex], DcData);
        DailyChallengesScreen.SceneObject.SetActive(true);
        DailyChallengesScreen.DisplayMenuGroup();
        EventMessenger.Instance.Raise(new UpdateBreadcrumbingEvent(NotifierType.DailyChallenge));
    }

    /// <summary>Closes the panel as its close button does, when it is open; false when it was not.</summary>
    public bool CloseScreen()
    {
        if (!DailyChallengesScreen.SceneObject.Active)
            return false;
        Close();
        return true;
    }

    private void Close()
    {
        DailyChallengesScreen.SceneObject.SetActive(false);
        DailyChallengesScreen.TopRightAnchor.SetActive(false);
        if (TitleScreen.Instance.OrNull() is { } title)
            Audio.Instance.PlayMusic(title.MenuMusic);
    }

    private void RetryPaid()
    {
        Audio.Instance.Play(Audio.Instance.Forward);
        var cost = GameSettings.Instance.DailyChallengeRetryCost;
        if (!GrimvexPlayer.Instance.CheckCurrency(cost))
            return;
        GrimvexPlayer.Instance.AdjustCurrency(cost.CurrencyType, -cost.AmountAsInt);
        Persistent.Save();
        StartChallenge();
    }

    /// <summary>Leaves the title for the challenge on offer; the night finds its stage from the challenge's scene.</summary>
    private void StartChallenge()
    {
        DailyChallengesScreen.Interactable = false;
        Game.Mode = new DailyChallengeMode();
        FromChallengeMenu = true;
        TitleScreen.Instance.ToScene(1);
    }

    private void Step(int by)
    {
        var count = DcData.ActiveItems.Count;
        CurrentIndex = ((CurrentIndex + by) % count + count) % count;
        var item = DcData.ActiveItems[CurrentIndex];
        DailyChallengesScreen.UpdateWithChallenge(item, DcData);
        DailyChallengesScreen.SceneObject.SetActive(true);
        DebugChallengeName?.Text = item.Name.ToLowerInvariant();
    }
}
