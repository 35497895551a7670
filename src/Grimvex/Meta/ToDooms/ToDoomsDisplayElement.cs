using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Data.Meta;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Meta.ToDooms;

/// <summary>
/// The row of one to-doom. It ticks a finished task off, pays for it and turns into the next; for a price it does the
/// last at once. It all runs in real time, timed and eased as authored.
/// </summary>
public sealed partial class ToDoomsDisplayElement : Component
{
    private const float BreathSeconds = 0.25f;
    private const float CheckmarkStartScale = 4;
    private const float CheckmarkFadeShare = 0.75f;
    private const float DisabledOpacity = 0.5f;

    private ToDoomDefinition? linkedToDoom;
    private CurrencyUI? linkedCurrencyUI;
    private Sequence? displayAnimation;
    private int skipCount;

    [Transient]
    private bool isHooked;

    // Set from a skip or a completion until the row is given its next task, so that no click pays twice.
    private bool isBeingReplaced;

    // The task's reward was paid as the night settled, and its successor chosen; the row only shows it landing.
    private SettledToDoom? settled;

    public int MaxConsecutiveSkips { get; init; } = 1;
    public Image Icon { get; init; } = null!;
    public LocalizedText Description { get; init; } = null!;
    public Label Price { get; init; } = null!;
    public Image Checkmark { get; init; } = null!;
    public SimpleButton SkipButton { get; init; } = null!;
    public LocalizedText SkipButtonText { get; init; } = null!;

    public AudioClip? OnChallengeCompleteSFX { get; init; }
    public float ChallengeCompleteSFXStartDelay { get; init; }

    public float TimeToScaleInElement { get; init; } = 0.25f;
    public Ease ScaleInEase { get; init; } = Ease.OutBack;
    public float TimeToScaleOutElement { get; init; } = 0.2f;
    public Ease ScaleOutEase { get; init; } = Ease.InBack;
    public float TimeToShowResult { get; init; } = 0.3f;
    public Ease ShowResultEase { get; init; } = Ease.OutBack;
    public float TimeToWaitOnCheckmark { get; init; } = 0.7f;

    /// <summary>The task on show, if any.</summary>
    public ToDoomDefinition? LinkedToDoom => linkedToDoom;

    public bool IsCompleted => linkedToDoom != null && (settled != null || ToDoomsMeta.IsCompleted(linkedToDoom.Uid));

    /// <summary>How long to leave this row before the next one plays.</summary>
    public float AnimationTime =>
        IsCompleted ? TimeToShowResult + TimeToWaitOnCheckmark + TimeToScaleOutElement + TimeToScaleInElement : 0;

    /// <summary>Gives each row one of the tasks at hand.</summary>
    public static void SetAll(IReadOnlyList<ToDoomsDisplayElement> rows)
    {
        foreach (var (row, task) in rows.Zip(ToDoomsMeta.GetTasksForRows(rows.Count)))
        {
            if (task == null)
                row.SceneObject.SetActive(false);
            else
                row.Set(task);
        }
    }

    /// <summary>Shows a task; one that a night settled shows its reward landing and then the task that followed.</summary>
    public void Set(ToDoomDefinition task, SettledToDoom? settledAs = null)
    {
        linkedToDoom = task;
        settled = settledAs is { Paid: true } ? settledAs : null;
        isBeingReplaced = false;
        Hook();
        Icon.Sprite = task.ToDoomIcon.Load();
        task.Describe(Description);
        Price.Text = $"+{task.ToDoomRewardAmount.Value}{SpriteTag(task.ToDoomRewardType)}";
        SkipButtonText.Term = "MENUS/RESULTS_SKIP";
        SkipButton.Transform.ZeroScale();
        Checkmark.Alpha = 0;
        Checkmark.Transform.SetLocalScale(CheckmarkStartScale);

        SkipButton.Button.Interactable = skipCount < MaxConsecutiveSkips;
        ShowWhetherSkipIsAffordable();
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// A skip the player cannot pay for looks refused, as one already spent does; it still answers a click, with what
    /// he is short of.
    /// </summary>
    private void ShowWhetherSkipIsAffordable()
    {
        var isOpen =
            SkipButton.Button.Interactable
            && linkedToDoom is { } task
            && GrimvexPlayer.Instance.OrNull()?.CheckCurrency(task.CurrencyToSkip, task.PriceToSkip) != false;
        SkipButton.MainGraphic?.Alpha = isOpen ? 1 : DisabledOpacity;
        SkipButton.Label?.Alpha = isOpen ? 1 : DisabledOpacity;
    }

    private void OnCurrencyUpdated(CurrencyType type, int amount, int change) => ShowWhetherSkipIsAffordable();

    public void Show(bool checkCompletion, CurrencyUI? currencyUI = null)
    {
        linkedCurrencyUI = currencyUI;
        var sequence = Restart();
        if (Transform.LocalScale.X < 1)
            sequence.Append(Transform.TweenScale(1, TimeToScaleInElement).WithEase(ScaleInEase));
        if (!checkCompletion || !IsCompleted)
            return;

        isBeingReplaced = true;
        sequence
            .AppendCallback(() => PlayAfter(OnChallengeCompleteSFX, ChallengeCompleteSFXStartDelay))
            .Append(Checkmark.Transform.TweenScale(1, TimeToShowResult).WithEase(ShowResultEase))
            .Insert(0, Checkmark.TweenFade(1, TimeToShowResult * CheckmarkFadeShare))
            .AppendInterval(TimeToWaitOnCheckmark / 2)
            .AppendCallback(SpawnCurrencyFlyer)
            .AppendInterval(BreathSeconds + TimeToWaitOnCheckmark / 2)
            .AppendCallback(CompleteToDoom);
    }

    public void ShowSkip() => SkipButton.Transform.TweenScale(1, TimeToShowResult).WithEase(ShowResultEase).Unscaled();

    public void ShowCheckmark()
    {
        Checkmark.Alpha = 1;
        Checkmark.Transform.SetLocalScale(1);
    }

    public Sequence Hide() =>
        Restart()
            .Append(Transform.TweenScale(0, TimeToScaleOutElement).WithEase(ScaleOutEase))
            .AppendInterval(BreathSeconds);

    protected override void OnCreate() => Hook();

    protected override void OnEnable()
    {
        if (GrimvexPlayer.Instance.OrNull() is { } player)
            player.CurrencyUpdated += OnCurrencyUpdated;
        ShowWhetherSkipIsAffordable();
    }

    protected override void OnDisable()
    {
        displayAnimation?.Kill();
        if (GrimvexPlayer.Instance.OrNull() is { } player)
            player.CurrencyUpdated -= OnCurrencyUpdated;
    }

    private static string SpriteTag(CurrencyType currency) => $"<sprite name={IconName(currency)}>";

    private static string IconName(CurrencyType currency) =>
        currency switch
        {
            CurrencyType.VovuZurur => "menus_shop_doomshekel",
            CurrencyType.Vezovizis => "menus_shop_vezovizi",
            _ => "menus_shop_evilness",
        };

    private static void AdjustCurrency(CurrencyType currency, int amount, CurrencyUI? bar)
    {
        GrimvexPlayer.Instance.AdjustCurrency(currency, amount);
        ShowOnBar(currency, amount, bar);
    }

    private static void ShowOnBar(CurrencyType currency, int amount, CurrencyUI? bar)
    {
        if (bar != null && bar.ActiveMode == CurrencyUI.Mode.Manual)
            bar.AdjustCurrencyAmount(currency, amount);
    }

    /// <summary>Plays a sound after a while of real time; at once when there is none to wait.</summary>
    private static void PlayAfter(AudioClip? clip, float delay)
    {
        if (delay <= 0)
            Audio.Instance.Play(clip);
        else
            Tween.Delay(delay, () => Audio.Instance.OrNull()?.Play(clip)).Unscaled();
    }

    // A row may be given its task before it has ever been active, and so before it was created.
    private void Hook()
    {
        if (isHooked)
            return;
        isHooked = true;
        SkipButton.Clicked += _ => SkipToDoom();
        SkipButtonText.Localizing += ModifySkipLabel;
    }

    private void ModifySkipLabel(Translation text)
    {
        if (linkedToDoom != null)
            text.Text += $"\n{linkedToDoom.PriceToSkip}{SpriteTag(linkedToDoom.CurrencyToSkip)}";
    }

    private void SkipToDoom()
    {
        if (isBeingReplaced || linkedToDoom is not { } task)
            return;
        if (!GrimvexPlayer.Instance.CheckCurrency(task.CurrencyToSkip, task.PriceToSkip, withPopup: true))
            return;
        AdjustCurrency(task.CurrencyToSkip, -task.PriceToSkip, linkedCurrencyUI);
        ToDoomsMeta.UnsetToDoom(task.Uid, fromSkip: true);
        skipCount++;
        TurnIntoNextTask(ToDoomsMeta.GetNextToDoom());
    }

    private void CompleteToDoom()
    {
        var (task, bar, paid) = (linkedToDoom!, linkedCurrencyUI, settled);
        if (paid == null)
            ToDoomsMeta.UnsetToDoom(task.Uid);
        Tween.Delay(TimeBeforeCurrencyFlies + TimeToFlyCurrency, Land).Unscaled();
        TurnIntoNextTask(paid?.NextUid ?? ToDoomsMeta.GetNextToDoom());

        void Land()
        {
            if (paid == null)
                AdjustCurrency(task.ToDoomRewardType, task.ToDoomRewardAmount, bar);
            else
                ShowOnBar(task.ToDoomRewardType, task.ToDoomRewardAmount, bar);
        }
    }

    private void TurnIntoNextTask(int nextUid)
    {
        isBeingReplaced = true;
        if (GameSettings.Instance.ToDoomsDatabase.GetRecord(nextUid) is not { } next)
            return;

        // Skips that were on offer stay on offer, spent or not, for the task that comes in.
        var wasSkipShown = SkipButton.Transform.LocalScale.X > 0;
        Hide()
            .OnComplete(() =>
            {
                Set(next);
                Show(false, linkedCurrencyUI);
                if (wasSkipShown)
                    ShowSkip();
            });
    }

    private Sequence Restart()
    {
        displayAnimation?.Kill();
        return displayAnimation = new Sequence().Unscaled();
    }
}
