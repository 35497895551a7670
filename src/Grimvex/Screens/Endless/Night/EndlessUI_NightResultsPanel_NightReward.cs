using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Modes.Endless.Runs;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>
/// A won night's reward. The button that doubles it by a video waits for the video service and stays hidden until
/// then, so the amount takes the whole row.
/// </summary>
public sealed class EndlessUI_NightResultsPanel_NightReward : Component
{
    public LocalizedText HeaderText { get; init; } = null!;
    public Label CurrencyText { get; init; } = null!;
    public SimpleButton WatchAdButton { get; init; } = null!;

    public EndlessNightResult? Result { get; private set; }
    public CurrencyUI? CurrencyUI { get; private set; }

    public void Initialize(EndlessNightResult result, CurrencyUI? currencyUI = null)
    {
        (Result, CurrencyUI) = (result, currencyUI);
        EndlessUI_NightResultsPanel.SetNight(HeaderText, result.NightCompleted + 1);
        CurrencyText.Text = $"+{result.NightCurrencyReward}<sprite=0>";
        WatchAdButton.SceneObject.SetActive(false);
    }

    /// <summary>The amount bumps and its coins fly to the currency bar, which the night's end has paid already.</summary>
    public void PlayArrival()
    {
        PlayCurrencyBump();
        if (Result is { NightCurrencyReward: > 0 } result)
            EndlessFlyers.FlyFrom(CurrencyText, CurrencyType.VovuZurur, result.NightCurrencyReward, CurrencyUI);
    }

    public void PlayCurrencyBump()
    {
        if (Result is not { NightCurrencyReward: > 0 })
            return;
        var text = CurrencyText.Transform;
        Tween.KillAll(text, complete: true);
        text.SetLocalScale(1);
        text.TweenScale(1.35f, 0.125f).WithEase(Ease.OutCubic).WithLoops(2, LoopStyle.Yoyo);
    }
}
