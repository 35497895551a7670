/*
 * Shows one kind of scheme on a card and settles it when a run ends. On enable the card moves the
 * stored choice in SchemeMeta on where due, copies its uid and draws from that copy. Setting a
 * label's term has it translated, and the Localizing handlers then add countdowns and icons to the
 * result. CheckCompletion marks a met scheme as done, pays it, saves, and only then builds the
 * tick animation. The store may move on at that point while the card keeps the finished uid, so
 * the tick lands on the scheme that earned it.
 */
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Meta;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Modes.Rogue.Schemes;

/// <summary>The card of the current evil scheme of one kind: its goal, its reward and, once done, a check mark.</summary>
public sealed class SchemeDisplayEntry : Component
{
    /// <summary>
    /// A negative uid counts as no scheme throughout; DisplayScheme relies on the lookup giving no
    /// record for it.
    /// </summary>
    private const int None = -1;
    private const float GreyedAlpha = 0.5f;
    private const float VeilAlpha = 0.5f;
    /// <summary>
    /// Used for the reward text alone; the payment itself is made by SchemeMeta.GiveReward, so a
    /// change here does not change what is paid.
    /// </summary>
    private const int FirstWinRewardCount = 350;
    private const string EventCounterHex = "#c31fe9";
    private const string NoEventTerm = "MENUS/VAZEREDODA_NOEVENTSCHEME";
    private const string NoSchemeTerm = "MENUS/VAZEREDODA_NOSCHEME";
    private const float CountdownRefreshSeconds = 1;

    private const float CheckmarkSeconds = 0.5f;
    private const float VeilSeconds = 0.25f;

    /// <summary>
    /// The card's own copy of the uid, which can differ from the store: after a basic or event
    /// scheme is completed the store holds the next one, and the card follows only when it is
    /// enabled again.
    /// </summary>
    private int linkedSchemeUid = None;
    /// <summary>
    /// Starts at 0, so the first frame with a daily or event scheme refreshes at once.
    /// </summary>
    private float untilCountdownRefresh;
    private Sequence? completionAnimation;

    public SchemeType TypeToDisplay { get; init; }
    public LocalizedText TypeLabel { get; init; } = null!;
    public LocalizedText GoalLabel { get; init; } = null!;
    public LocalizedText RewardTitleLabel { get; init; } = null!;
    public LocalizedText RewardLabel { get; init; } = null!;

    /// <summary>Says why a card has no scheme, where its goal would be; an event card says that no event is on.</summary>
    public LocalizedText? EmptyLabel { get; init; }
    public Color DailyColor { get; init; }
    public Color EventColor { get; init; }
    public string DailyCounterHex { get; init; } = "#ffd34a";
    public Image? CheckmarkBG { get; init; }
    public RectTransform? Checkmark { get; init; }
    /// <summary>
    /// Governs only the tick drawn at once for a scheme already done; CheckCompletion plays its
    /// animation whatever this says.
    /// </summary>
    public bool ShowCheckmarkOnEnable { get; init; } = true;
    public AudioClip? OnCompletedSFX { get; init; }
    public float CompletedSFXDelay { get; init; }

    public int LinkedSchemeUid => linkedSchemeUid;

    private CanvasGroup EntryCanvasGroup => SceneObject.GetOrAdd<CanvasGroup>();
    private SchemeDefinition? Record => GameSettings.Instance.SchemeDatabase.GetRecord(linkedSchemeUid);

    /// <summary>
    /// Reads the store rather than the card's copy, so after a completion it can return a different
    /// uid from LinkedSchemeUid.
    /// </summary>
    public int GetScheme() =>
        TypeToDisplay switch
        {
            SchemeType.Daily => SchemeMeta.CurrentDailySchemeUid,
            SchemeType.Event => SchemeMeta.CurrentEventSchemeUid,
            _ => SchemeMeta.CurrentBasicSchemeUid,
        };

    public void DisplayScheme()
    {
        // Cleared first because the later steps can only turn the tick on; without this, a card
        // redrawn with an unfinished scheme would keep the old tick.
        HideCheckmark();
        var record = Record;
        var isValid = record is not null;
        // The goal label is left out of this list: on an empty card its object stays as it is and
        // its words are cleared below.
        foreach (var label in (LocalizedText[])[TypeLabel, RewardTitleLabel, RewardLabel])
            label.SceneObject.SetActive(isValid);
        EntryCanvasGroup.Alpha = isValid ? 1 : GreyedAlpha;
        if (EmptyLabel is { } note)
        {
            note.SceneObject.SetActive(!isValid);
            note.Term = TypeToDisplay == SchemeType.Event ? NoEventTerm : NoSchemeTerm;
        }
        if (record is null)
        {
            GoalLabel.Term = "";
            GoalLabel.Label.Text = "";
            return;
        }

        // The parameter goes in before the term, so the number is already there when the goal is
        // translated.
        GoalLabel.SceneObject.GetOrAdd<TermParameters>().Set("TARGET_VALUE", record.TargetValue);
        GoalLabel.Term = record.GoalText.Term;
        ShowReward(record);
        ShowKind(record);
    }

    /// <summary>
    /// Writes in the scheme that the card will show before it shows, so that its words can be rasterised ahead. It takes
    /// none: the card takes its scheme, and draws a new daily one or a basic one again, as ever when it shows.
    /// </summary>
    public void PrepareAhead()
    {
        var current = GetScheme();
        linkedSchemeUid = TypeToDisplay switch
        {
            SchemeType.Event => EventSchemeAfter(current),
            SchemeType.Classic when current < 0 => SchemeMeta.NextOpenBasicScheme(),
            _ => current,
        };
        DisplayScheme();
    }

    protected override void OnCreate()
    {
        // The handlers rewrite each translation as it is made, which is why setting a term again
        // is enough to renew a countdown.
        TypeLabel.Localizing += ModifyTypeLabel;
        RewardLabel.Localizing += ModifyRewardLabel;
    }

    protected override void OnEnable()
    {
        // The store must be advanced before drawing, since DisplayScheme reads only
        // linkedSchemeUid.
        linkedSchemeUid = AdvanceStore();
        DisplayScheme();
    }

    /// <summary>
    /// Stopping the animation loses only the visual part; the completion was recorded, paid and
    /// saved before the sequence was built.
    /// </summary>
    protected override void OnDisable() => completionAnimation?.Kill();

    /// <summary>
    /// On the end of a run: records the shown scheme as done and pays it if its goal was met, then ticks the card.
    /// Returns the tick's animation, or none when nothing was completed.
    /// </summary>
    public Sequence? CheckCompletion(float animationDelay)
    {
        var uid = linkedSchemeUid;
        // Either sign of success is enough: a scheme flagged as completed early, or a goal that
        // checks as met now.
        if (uid < 0 || !(SchemeMeta.IsCompletedEarly(uid) || SchemeMeta.CheckCompletion(uid)))
            return null;
        switch (TypeToDisplay)
        {
            // These guarded cases must stay ahead of the plain ones below: they turn away a scheme
            // already recorded as done, so that it is not paid twice.
            case SchemeType.Classic when SchemeMeta.IsCompleted(uid):
            case SchemeType.Event when SchemeMeta.IsEventCompleted(uid):
            case SchemeType.Daily when SchemeMeta.CurrentDailySchemeUid == SchemeMeta.LastCompletedDaily:
                return null;
            case SchemeType.Classic:
                // The scheme is marked done before the next is picked, so the pick runs with the
                // mark in place. linkedSchemeUid is left alone and still names the finished scheme
                // for the reward below.
                SchemeMeta.SetCompletedBasicScheme(uid);
                SchemeMeta.SetCurrentBasicScheme(SchemeMeta.GetNextBasicScheme());
                break;
            case SchemeType.Event:
                SchemeMeta.SetCompletedEventScheme(uid);
                SchemeMeta.SetCurrentEventScheme(SchemeMeta.GetNextEventScheme());
                break;
            default:
                // No successor is picked here; the finished daily stays current, and AdvanceStore
                // replaces it on another day.
                SchemeMeta.SetCompletedDailyScheme(uid);
                break;
        }
        SchemeMeta.GiveReward(uid);
        // Saved after both the mark and the reward, so the two are written together.
        Persistent.Save();

        completionAnimation?.Kill();
        completionAnimation = new Sequence().Unscaled().WithTarget(this);
        if (Checkmark is { } checkmark)
        {
            // The sound's delay counts from the start of the tick, not from the call: with an
            // animationDelay of 2 and a CompletedSFXDelay of 0.1 it plays at about 2.1 seconds.
            completionAnimation.Insert(
                animationDelay,
                checkmark
                    .Transform.TweenScale(1, CheckmarkSeconds)
                    .WithEase(Ease.OutBack)
                    .OnStart(() => Tween.Delay(CompletedSFXDelay, () => Audio.Instance.Play(OnCompletedSFX)).Unscaled())
            );
        }
        // The veil starts together with the tick and ends sooner, 0.25 against 0.5 seconds.
        // Without a veil an interval is added instead, so a card with neither image still returns
        // a sequence that lasts the delay.
        if (CheckmarkBG is { } veil)
            completionAnimation.Insert(animationDelay, veil.TweenFade(VeilAlpha, VeilSeconds));
        else
            completionAnimation.AppendInterval(animationDelay);
        return completionAnimation;
    }

    // The countdown on a daily or event card is kept current by translating its kind again.
    protected override void OnAfterFrame()
    {
        if (linkedSchemeUid < 0 || TypeToDisplay == SchemeType.Classic)
            return;
        untilCountdownRefresh -= Time.UnscaledDelta;
        if (untilCountdownRefresh > 0)
            return;
        // Reset to the full second, dropping any overshoot. The countdown does not drift from
        // this, because the time left is worked out from the clock at each translation.
        untilCountdownRefresh = CountdownRefreshSeconds;
        SetKindTerm();
    }

    private static string RewardIcon(VazeredodaStoneType stone) =>
        stone switch
        {
            VazeredodaStoneType.White => "<sprite name=roguestone_white>",
            VazeredodaStoneType.Green => "<sprite name=roguestone_green>",
            VazeredodaStoneType.Black => "<sprite name=roguestone_black>",
            _ => "",
        };

    /// <summary>The event card's scheme as it shows: the one kept while the running event has it, else the next.</summary>
    private static int EventSchemeAfter(int current)
    {
        // With 12 current, an event listing 12 keeps it and an event listing only 20 and 21 asks
        // for the next scheme. With no event running, 12 gives None, whereas an already empty
        // choice still asks for the next one.
        var running = EventMeta.ActiveEvent;
        if (current >= 0 && running is not null && running.LinkedSchemes.Contains(current))
            return current;
        return current < 0 || running is not null ? SchemeMeta.GetNextEventScheme() : None;
    }

    /// <summary>Picks a first basic scheme, a new daily one after the last was done, and follows the running event.</summary>
    private int AdvanceStore()
    {
        var current = GetScheme();
        switch (TypeToDisplay)
        {
            case SchemeType.Event:
                current = EventSchemeAfter(current);
                SchemeMeta.SetCurrentEventScheme(current);
                break;
            case SchemeType.Daily:
                // Both conditions are needed: an unfinished daily stays however many days pass,
                // and a finished one stays, ticked, for the rest of its day. Finished on day 40 of
                // the year, it is replaced when the card is enabled on day 41.
                if (current == SchemeMeta.LastCompletedDaily && Time.LocalNow.DayOfYear != SchemeMeta.DayCompleted)
                {
                    Log.Info($"getting new daily: {current} {SchemeMeta.LastCompletedDaily}");
                    current = SchemeMeta.GetRandomDailyScheme();
                    SchemeMeta.SetCurrentDailyScheme(current);
                }
                break;
            default:
                // Only an empty choice is filled here; after a completion, CheckCompletion has
                // already stored the successor.
                if (current < 0)
                {
                    current = SchemeMeta.GetNextBasicScheme();
                    SchemeMeta.SetCurrentBasicScheme(current);
                }
                break;
        }
        return current;
    }

    private void ShowReward(SchemeDefinition record)
    {
        var (term, text) = record.RewardType switch
        {
            // Green stones are paid in coin until a night is won; the other stones are paid as they are.
            SchemeRewardType.VazeredodaStone
                when RogueMeta.BestNightCompleted < 1 && record.StoneTypeToReward == VazeredodaStoneType.Green => (
                "",
                $"{FirstWinRewardCount} {CurrencyUIEntry.GetCurrencyIcon(CurrencyType.VovuZurur)}"
            ),
            SchemeRewardType.VazeredodaStone => (
                "",
                $"{record.StoneCountToReward.Value} {RewardIcon(record.StoneTypeToReward)}"
            ),
            SchemeRewardType.Spoil => ("", "<sprite name=menus_spoil_chest_reward>"),
            SchemeRewardType.MuahSlot => ("MENUS/SPOILSSCREEN_SLOT", ""),
            SchemeRewardType.Reskin => ("MENUS/RESKINS_HEADER", ""),
            _ => (
                "",
                $"{record.CurrencyRewardCount.Value} {CurrencyUIEntry.GetCurrencyIcon(record.CurrencyRewardType)}"
            ),
        };
        // The term is set before the plain text, so the text written for rewards without a term is
        // what remains. Slot and reskin names come from their terms and are decorated in
        // ModifyRewardLabel.
        RewardLabel.Term = term;
        if (term.Length == 0)
            RewardLabel.Label.Text = text;
    }

    private void ShowKind(SchemeDefinition record)
    {
        var uid = record.Uid;
        // A basic scheme gives no colour, so its labels keep the one they have.
        var (color, isDone) = TypeToDisplay switch
        {
            SchemeType.Event => ((Color?)EventColor, SchemeMeta.IsEventCompleted(uid)),
            SchemeType.Daily => (DailyColor, uid == SchemeMeta.LastCompletedDaily),
            _ => (null, SchemeMeta.IsCompleted(uid)),
        };
        SetKindTerm();
        if (color is { } tint)
        {
            foreach (var label in (LocalizedText[])[TypeLabel, GoalLabel, RewardTitleLabel])
                label.Label.Color = tint;
        }
        // A scheme completed early is ticked before it has been recorded or paid; that still waits
        // for CheckCompletion.
        if (ShowCheckmarkOnEnable && (isDone || SchemeMeta.IsCompletedEarly(uid)))
            ShowCheckmark();
    }

    private void SetKindTerm()
    {
        switch (TypeToDisplay)
        {
            case SchemeType.Daily:
                UpdateDailyTypeText();
                break;
            case SchemeType.Event:
                UpdateEventTypeText();
                break;
            default:
                TypeLabel.Term = "MENUS/VAZEREDODA_EVILSCHEME";
                break;
        }
    }

    /// <summary>Translating the kind again brings its countdown to local midnight up to date.</summary>
    public void UpdateDailyTypeText() => TypeLabel.Term = "MENUS/VAZEREDODA_DAILYSCHEME";

    /// <summary>The running event's name, with the time it has left; without a scheme, nothing.</summary>
    public void UpdateEventTypeText()
    {
        if (Record is { } record)
        {
            TypeLabel.Term = record.EventName.Term;
            return;
        }
        TypeLabel.Term = "";
        TypeLabel.Label.Text = "";
    }

    private void ModifyTypeLabel(Translation translation)
    {
        switch (TypeToDisplay)
        {
            // A completed event scheme matches no case here and shows the event's name without a
            // countdown.
            case SchemeType.Event when !SchemeMeta.IsEventCompleted(linkedSchemeUid):
                var left = EventMeta.GetTimeUntilEndOfEvent();
                if (left <= TimeSpan.Zero)
                {
                    // Deferred: the card is about to be shown again, greyed, without the scheme.
                    SchemeMeta.SetCurrentEventScheme(None);
                    // Taking the cleared choice over at once makes the uid negative, so
                    // OnAfterFrame stops refreshing before the deferred redraw runs.
                    linkedSchemeUid = GetScheme();
                    Tween.Delay(0, DisplayScheme).WithTarget(this).Unscaled();
                    return;
                }
                translation.Text =
                    $"{translation.Text}\n<color={EventCounterHex}>{EventMeta.GetTimeString(left)}</color>";
                break;
            case SchemeType.Daily when linkedSchemeUid != SchemeMeta.LastCompletedDaily:
                var now = Time.LocalNow;
                // Seconds left until local midnight, from 86400 at 00:00:00 down to 1 at 23:59:59.
                // At 21:30:15 this is 8985, shown as 02:29:45.
                var seconds = 86400 - now.Hour * 3600 - now.Minute * 60 - now.Second;
                translation.Text = string.Format(
                    "{0}\n<color={1}>{2:00}:{3:00}:{4:00}</color>",
                    translation.Text,
                    DailyCounterHex,
                    seconds / 3600,
                    seconds % 3600 / 60,
                    seconds % 60
                );
                break;
        }
    }

    private void ModifyRewardLabel(Translation translation)
    {
        // Without a record the value is null, no case matches and the translation stays as it was.
        switch (Record?.RewardType)
        {
            // The guarded case comes first, so the size tag is added only while a run's manager
            // exists; elsewhere the reskin text is just coloured.
            case SchemeRewardType.Reskin when RogueGameManager.Instance != null:
                translation.Text = $"<size=56><color=#D02DF6>{translation.Text}</color></size>";
                break;
            case SchemeRewardType.Reskin:
                translation.Text = $"<color=#D02DF6>{translation.Text}</color>";
                break;
            case SchemeRewardType.MuahSlot:
                translation.Text = $"<sprite name=menus_ha_slot> {translation.Text}";
                break;
        }
    }

    private void HideCheckmark()
    {
        // Transparent and scaled to nothing rather than deactivated: these are the states from
        // which the animation in CheckCompletion fades and grows.
        CheckmarkBG?.Color = Color.Black.WithAlpha(0);
        Checkmark?.ZeroScale();
    }

    private void ShowCheckmark()
    {
        // The same end values as the animation, so a card opened on a finished scheme looks like
        // one that has just been ticked.
        CheckmarkBG?.Color = Color.Black.WithAlpha(VeilAlpha);
        Checkmark?.SetLocalScale(1);
    }
}
