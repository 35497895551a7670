using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.UI.Currency;

/// <summary>An icon that flies to its counter and leaves the crediting to its caller.</summary>
public sealed class CurrencyFlyer : Component
{
    private Tween? flight;

    public float TimeToCollect { get; init; }
    public float ScaleDelay { get; init; }
    public float TimeToScaleOut { get; init; }

    /// <summary>The world position of a currency's icon on the given bar, or else on the one in view; zero if none.</summary>
    public static Vector3 FindIconPoint(CurrencyType currencyType, CurrencyUI? currencyUI = null)
    {
        var bar = currencyUI.OrNull() ?? CurrencyFlyerNew.FindCurrencyUI();
        CurrencyFlyerNew.FindIconPoint(currencyType, bar, out var point);
        return point;
    }

    public void Init(Sprite currencySprite, CurrencyType currencyType, CurrencyUI? currencyUI = null)
    {
        Require<Image>().Sprite = currencySprite;
        Fly(currencyType, currencyUI);
    }

    public void Fly(CurrencyType currencyType, CurrencyUI? currencyUI = null)
    {
        flight?.Kill();
        flight = new Sequence()
            .Append(Transform.TweenMove(FindIconPoint(currencyType, currencyUI), TimeToCollect))
            .Insert(ScaleDelay, Transform.TweenScale(0, TimeToScaleOut))
            .OnComplete(() => SceneObject.Destroy());
    }
}
