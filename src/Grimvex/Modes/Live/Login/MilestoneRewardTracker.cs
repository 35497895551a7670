/*
 * Draws one milestone of the login calendar as locked or collected, and plays the change when its
 * reward is taken. LoginStatsBox calls Init with the milestone's place, and SetBox then puts the
 * final look on at once. While enabled, the tracker listens for grabbed rewards and animates to
 * that same collected look. Whether it is collected is asked of LoginMeta each time and not
 * stored.
 */
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Rogue.Records;
using Grimvex.UI;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Modes.Live.Login;

/// <summary>One milestone of the seventh day in the calendar's statistics: locked until its week's box is taken.</summary>
public sealed class MilestoneRewardTracker : Component
{
    private const string ChestTag = "<sprite name=menus_spoil_chest_reward>";
    private const float Quick = 0.125f;
    private const float Slow = 0.25f;
    private const float CollectedCounterAlpha = 0.75f;
    /// <summary>
    /// The unchecked mark is transparent and three times its size, so that on collecting it shrinks
    /// into place while fading in.
    /// </summary>
    private const float UncheckedScale = 3;

    private readonly Subscriptions subscriptions = new();
    private Sequence? animationSequence;

    public Image Background { get; init; } = null!;
    public Label CounterText { get; init; } = null!;
    public SimpleButton? GetButton { get; init; }
    public Image LockObject { get; init; } = null!;
    public Image Checkmark { get; init; } = null!;
    public SimpleButton? SelfButton { get; init; }
    public float CountXPosLocked { get; init; } = 350;
    public float CountXPosUnlocked { get; init; } = 310;

    /// <summary>The milestone's place in the sequence of the seventh day's rewards.</summary>
    public int LinkedWeek { get; private set; }

    /// <summary>
    /// With 2 milestones collected, places 0 and 1 are collected and place 2 is the next to win.
    /// </summary>
    private bool IsCollected => LinkedWeek < LoginMeta.GetSequentialRewardsCollected();

    public void Init(int week)
    {
        LinkedWeek = week;
        SetBox();
        // Comes last, because a tracker that is switched off no longer listens for rewards and
        // keeps the look SetBox gave it.
        SceneObject.SetActive(VazeredodaStoneCheck());
    }

    /// <summary>
    /// Sets the look without animation. Its collected values must match the end values in
    /// OnDailyRewardReceived, or a tracker would jump the next time it is set up.
    /// </summary>
    public void SetBox()
    {
        var collected = IsCollected;
        LockObject.SceneObject.SetActive(!collected);
        CounterText.Text = ChestTag;
        CounterText.RectTransform.AnchoredX = collected ? CountXPosUnlocked : CountXPosLocked;
        Background.Color = collected ? Color.White : Color.Black;
        CounterText.Color = CounterText.Color.WithAlpha(collected ? CollectedCounterAlpha : 1);
        Checkmark.Color = Color.White.WithAlpha(collected ? 1 : 0);
        Checkmark.Transform.SetLocalScale(collected ? 1 : UncheckedScale);
        GetButton?.SceneObject.SetActive(false);
    }

    /// <summary>Stone milestones stay out of sight until a rogue night has been won.</summary>
    public bool VazeredodaStoneCheck()
    {
        // More than a query: each call also turns the tracker's own button off.
        SelfButton?.IsEnabled = false;
        if (RogueMeta.BestNightCompleted >= 1)
            return true;
        // A place past the last milestone, or a uid without a record, gives null. The pattern lets
        // null through, so such a tracker stays visible.
        var uid = LoginMeta.GetDay7RewardForWeek(LinkedWeek);
        return GameSettings.Instance.DailyRewardDatabase.GetRecord(uid)
            is not { RewardType: DailyRewardType.VazeredodaStones };
    }

    /// <summary>Tells, in the event window's own words, that stones are not to be had yet.</summary>
    public void ShowInformationPopup(SimpleButton button)
    {
        // Does nothing when the persistent interface or its popup is missing. The window gets a
        // fresh copy, which leaves the shared popup in place.
        if (PersistentUI.Instance.OrNull()?.EventUI.NotUnlockedStonesPopup is { } content)
            DynamicPopupWindow.DisplayWithoutNextButton(SceneObject.Instantiate(content));
    }

    protected override void OnEnable()
    {
        // Paired with OnDisable, so that switching the tracker off and on doesn't leave it
        // handling one reward twice.
        subscriptions.Add<DailyRewardGrabbedEvent>(OnDailyRewardReceived);
        SelfButton?.Clicked += ShowInformationPopup;
    }

    protected override void OnDisable()
    {
        subscriptions.Clear();
        SelfButton?.Clicked -= ShowInformationPopup;
    }

    private void OnDailyRewardReceived(DailyRewardGrabbedEvent e)
    {
        // Day 6 is the seventh box, the only one that gives milestones. The milestone must already
        // be counted when the event is raised, or IsCollected is still false and the tracker stays
        // locked. Trackers collected earlier pass the test too, and simply animate to the look
        // they have.
        if (e.Day != LoginMeta.DaysInWeek - 1 || !IsCollected)
            return;
        animationSequence?.Kill();
        // All the parts start together; the colours and fades take 0.125 seconds, the counter's
        // slide and the checkmark 0.25. The lock is switched off only after its fade, which would
        // otherwise not be seen.
        animationSequence = new Sequence()
            .Insert(0, LockObject.TweenFade(0, Quick).OnComplete(() => LockObject.SceneObject.SetActive(false)))
            .Insert(0, CounterText.RectTransform.TweenAnchoredX(CountXPosUnlocked, Slow))
            .Insert(0, Background.TweenColor(Color.White, Quick))
            .Insert(0, CounterText.TweenFade(CollectedCounterAlpha, Quick))
            .Insert(0, Checkmark.Transform.TweenScale(1, Slow).WithEase(Ease.OutBack))
            .Insert(0, Checkmark.TweenFade(1, Quick))
            .Unscaled();
    }
}
