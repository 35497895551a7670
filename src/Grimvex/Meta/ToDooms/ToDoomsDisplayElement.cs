using Grimvex.Data;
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
/// last at once. It all runs in real time.
/// </summary>
public sealed partial class ToDoomsDisplayElement : Component
{
    private const float ScaleInSeconds = 0.25f;
    private const float ScaleOutSeconds = 0.2f;
    private const float ShowResultSeconds = 0.3f;
    private const float WaitOnCheckmarkSeconds = 0.7f;
    private const float BreathSeconds = 0.25f;
    private const float CheckmarkStartScale = 4;

    private ToDoomDefinition? linkedToDoom;
    private CurrencyUI? linkedCurrencyUI;
    private Sequence? displayAnimation;
    private int skipCount;
    private bool isBeingReplaced;

    public int MaxConsecutiveSkips { get; init; } = 1;
    public Image Icon { get; init; } = null!;
    public LocalizedText Description { get; init; } = null!;
    public Label Price { get; init; } = null!;
    public Image Checkmark { get; init; } = null!;
    public SimpleButton SkipButton { get; init; } = null!;
    public LocalizedText SkipButtonText { get; init; } = null!;
    public AudioClip? OnChallengeCompleteSFX { get; init; }

    public bool IsCompleted => linkedToDoom != null && ToDoomsMeta.IsCompleted(linkedToDoom.Uid);

    /// <summary>How long to leave this row before the next one plays.</summary>
    public float AnimationTime =>
        IsCompleted ? ShowResultSeconds + WaitOnCheckmarkSeconds + ScaleOutSeconds + ScaleInSeconds : 0;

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

    public void Set(ToDoomDefinition task)
    {
        linkedToDoom = task;
        isBeingReplaced = false;
        SceneObject.SetActive(true);
        Icon.Sprite = task.ToDoomIcon.Load();
        task.Describe(Description);
        Price.Text = $"+{task.ToDoomRewardAmount.Value}{SpriteTag(task.ToDoomRewardType)}";
        Checkmark.Alpha = 0;
        Checkmark.Transform.SetLocalScale(CheckmarkStartScale);
        SkipButtonText.Term = "MENUS/RESULTS_SKIP";
        SkipButton.Transform.ZeroScale();
        SkipButton.Button.Interactable = skipCount < MaxConsecutiveSkips;
    }

    public void Show(bool checkCompletion, CurrencyUI? currencyUI = null)
    {
        linkedCurrencyUI = currencyUI;
        var sequence = Restart();
        if (Transform.LocalScale.X < 1)
            sequence.Append(Transform.TweenScale(1, ScaleInSeconds).WithEase(Ease.OutBack));
        if (!checkCompletion || !IsCompleted)
            return;

        isBeingReplaced = true;
        sequence
            .AppendCallback(() => Audio.Instance.Play(OnChallengeCompleteSFX))
            .Append(Checkmark.Transform.TweenScale(1, ShowResultSeconds).WithEase(Ease.OutBack))
            .Join(Checkmark.TweenFade(1, ShowResultSeconds * 0.75f))
            .AppendInterval(WaitOnCheckmarkSeconds / 2)
            .AppendCallback(SpawnCurrencyFlyer)
            .AppendInterval(BreathSeconds + WaitOnCheckmarkSeconds / 2)
            .AppendCallback(CompleteToDoom);
    }

    public void ShowSkip() => SkipButton.Transform.TweenScale(1, ShowResultSeconds).WithEase(Ease.OutBack).Unscaled();

    public void ShowCheckmark()
    {
        Checkmark.Alpha = 1;
        Checkmark.Transform.SetLocalScale(1);
    }

    public Sequence Hide() =>
        Restart().Append(Transform.TweenScale(0, ScaleOutSeconds).WithEase(Ease.InBack)).AppendInterval(BreathSeconds);

    protected override void OnCreate()
    {
        SkipButton.Clicked += _ => SkipToDoom();
        SkipButtonText.Localizing += ModifySkipLabel;
    }

    protected override void OnDisable() => displayAnimation?.Kill();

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
        if (bar != null && bar.ActiveMode == CurrencyUI.Mode.Manual)
            bar.AdjustCurrencyAmount(currency, amount);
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
        if (!GrimvexPlayer.Instance.CheckCurrency(task.CurrencyToSkip, task.PriceToSkip))
            return;
        AdjustCurrency(task.CurrencyToSkip, -task.PriceToSkip, linkedCurrencyUI);
        ToDoomsMeta.UnsetToDoom(task.Uid, fromSkip: true);
        skipCount++;
        TurnIntoNextTask();
    }

    private void CompleteToDoom()
    {
        var (task, bar) = (linkedToDoom!, linkedCurrencyUI);
        ToDoomsMeta.UnsetToDoom(task.Uid);
        Tween.Delay(TimeBeforeCurrencyFlies + TimeToFlyCurrency, Pay).Unscaled();
        TurnIntoNextTask();

        void Pay() => AdjustCurrency(task.ToDoomRewardType, task.ToDoomRewardAmount, bar);
    }

    private void TurnIntoNextTask()
    {
        isBeingReplaced = true;
        if (GameSettings.Instance.ToDoomsDatabase.GetRecord(ToDoomsMeta.GetNextToDoom()) is not { } next)
            return;
        Hide()
            .OnComplete(() =>
            {
                Set(next);
                Show(false, linkedCurrencyUI);
            });
    }

    private Sequence Restart()
    {
        displayAnimation?.Kill();
        return displayAnimation = new Sequence().Unscaled();
    }
}
