using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Currency;

namespace Grimvex.Screens.Endless;

/// <summary>The currency icons that fly from an endless results row to the currency bar. The row has been paid already.</summary>
public static class EndlessFlyers
{
    public static void FlyFrom(Component source, CurrencyType currencyType, int amount, CurrencyUI? currencyUI)
    {
        if (amount <= 0 || Pointers.ScreenRectOf(source.SceneObject) is not { } area)
            return;
        CurrencyFlyerNew.SpawnCurrencyFlyer(
            currencyType,
            amount,
            currencyUI,
            area.Center / Display.Size,
            visualOnly: true
        );
    }
}
