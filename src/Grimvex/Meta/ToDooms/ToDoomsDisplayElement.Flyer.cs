/*
 * Shows a finished row's reward flying to the currency bar, with its sounds. Show starts the
 * flight midway through the wait on the checkmark; no currency changes hands here, as
 * CompleteToDoom sees to the payment and the bar's number.
 */
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Meta.ToDooms;

public sealed partial class ToDoomsDisplayElement
{
    private const float FlyerDelay = 0.125f;
    private const float FlyerWidth = 110;
    private const float FlyerHeight = 100;

    public Sprite? DoomcoinIcon { get; init; }
    public Sprite? EvilnessIcon { get; init; }
    public Sprite? VezoviziIcon { get; init; }

    public AudioClip? OnFlyingSFX { get; init; }
    public float FlySFXStartDelay { get; init; }
    public AudioClip? OnReachBankSFX { get; init; }
    public float ReachedBankSFXStartDelay { get; init; }

    public float ScaledUpCurrencyScale { get; init; } = 1.25f;
    public float TimeToScaleInCurrency { get; init; } = 0.2f;
    public Ease CurrencyScaleInEase { get; init; } = Ease.OutBack;
    public float TimeToWaitOnScale { get; init; } = 0.55f;
    public float TimeToScaleOutCurrency { get; init; } = 0.15f;
    /// <summary>
    /// Together with TimeToFlyCurrency this also sets how long CompleteToDoom waits before the
    /// reward lands, so changing either moves both.
    /// </summary>
    public float TimeBeforeCurrencyFlies { get; init; } = 0.45f;
    public float TimeToFlyCurrency { get; init; } = 0.55f;

    private Sprite? FlyerSprite(CurrencyType currency) =>
        currency switch
        {
            CurrencyType.VovuZurur => DoomcoinIcon,
            CurrencyType.Vezovizis => VezoviziIcon,
            _ => EvilnessIcon,
        };

    /// <summary>Carries the reward from the row's icon to its counter in the bar. It flies over the whole canvas.</summary>
    private void SpawnCurrencyFlyer()
    {
        var currency = linkedToDoom!.ToDoomRewardType;
        var picture = new Image
        {
            Sprite = FlyerSprite(currency),
            PreserveAspect = true,
            RaycastTarget = false,
        };
        // Hung on the canvas and not on the row, so the picture does not shrink with the row as it
        // hides.
        var flyer = Canvas.Of(Transform)!.AddRect("CurrencyFlyer", picture).Sized(FlyerWidth, FlyerHeight).Transform;
        flyer.Position = Icon.Transform.Position;
        flyer.SetLocalScale(1);

        // This sequence is not kept in displayAnimation, so restarting or disabling the row does
        // not stop the flight. By default the flyer grows until 0.325 seconds, waits until 0.875
        // and is gone at 1.025, while the inserted move runs alongside from 0.45 to 1.0.
        new Sequence()
            .Unscaled()
            .AppendInterval(FlyerDelay)
            .AppendCallback(() => PlayAfter(OnFlyingSFX, FlySFXStartDelay))
            .Append(flyer.TweenScale(ScaledUpCurrencyScale, TimeToScaleInCurrency).WithEase(CurrencyScaleInEase))
            .AppendInterval(TimeToWaitOnScale)
            .Append(flyer.TweenScale(0, TimeToScaleOutCurrency))
            .Insert(
                TimeBeforeCurrencyFlies,
                flyer.TweenMove(CurrencyFlyer.FindIconPoint(currency, linkedCurrencyUI), TimeToFlyCurrency)
            )
            .OnComplete(() =>
            {
                PlayAfter(OnReachBankSFX, ReachedBankSFXStartDelay);
                // The flight can outlast its canvas, so the picture may already be destroyed by
                // now.
                picture.OrNull()?.SceneObject.Destroy();
            });
    }
}
