using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;

namespace Grimvex.Meta.ToDooms;

public sealed partial class ToDoomsDisplayElement
{
    private const float FlyerDelay = 0.125f;
    private const float FlyerScale = 1.25f;
    private const float FlyerGrowSeconds = 0.2f;
    private const float FlyerHoldSeconds = 0.55f;
    private const float FlyerShrinkSeconds = 0.15f;
    private const float TimeBeforeCurrencyFlies = 0.45f;
    private const float TimeToFlyCurrency = 0.55f;

    public AudioClip? OnFlyingSFX { get; init; }
    public AudioClip? OnReachBankSFX { get; init; }

    private void SpawnCurrencyFlyer()
    {
        var currency = linkedToDoom!.ToDoomRewardType;
        var picture = new Image
        {
            Sprite = AssetLibrary.Load<Sprite>($"icons/{IconName(currency)}"),
            PreserveAspect = true,
            RaycastTarget = false,
        };
        var flyer = Canvas.Of(Transform)!.AddRect("CurrencyFlyer", picture).Sized(110, 100).Transform;
        flyer.Position = Icon.Transform.Position;

        new Sequence()
            .Unscaled()
            .AppendInterval(FlyerDelay)
            .AppendCallback(() => Audio.Instance.Play(OnFlyingSFX))
            .Append(flyer.TweenScale(FlyerScale, FlyerGrowSeconds).WithEase(Ease.OutBack))
            .AppendInterval(FlyerHoldSeconds)
            .Append(flyer.TweenScale(0, FlyerShrinkSeconds))
            .Insert(
                TimeBeforeCurrencyFlies,
                flyer.TweenMove(CurrencyFlyer.FindIconPoint(currency, linkedCurrencyUI), TimeToFlyCurrency)
            )
            .OnComplete(() =>
            {
                Audio.Instance.Play(OnReachBankSFX);
                picture.OrNull()?.SceneObject.Destroy();
            });
    }
}
