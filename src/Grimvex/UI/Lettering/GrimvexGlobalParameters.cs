/*
 * Registers the currency icons with the localizer as global parameters, so that terms can show
 * them by name.
 */
using Grimvex.Core;
using Grimvex.Engine.Localization;
using Grimvex.UI.Currency;

namespace Grimvex.UI.Lettering;

/// <summary>The currency icons that any term may name as parameters.</summary>
public static class GrimvexGlobalParameters
{
    /// <summary>
    /// The names are what terms refer to and need not match the enum: DOOMCOIN stands for
    /// VovuZurur.
    /// </summary>
    private static readonly (string Name, CurrencyType Currency)[] Icons =
    [
        ("DOOMCOIN", CurrencyType.VovuZurur),
        ("EVILNESS", CurrencyType.Evilness),
        ("VEZOVIZI", CurrencyType.Vezovizis),
        ("SCREAM", CurrencyType.Screams),
        ("SOUL", CurrencyType.Souls),
        ("CHANCLA", CurrencyType.Chanclas),
        ("CANDY", CurrencyType.DoomCandy),
    ];

    /// <summary>Runs before the first scene.</summary>
    public static void SelfInit()
    {
        // SOUL, for example, is registered as ICON_CURRENCY_SOUL.
        foreach (var (name, currency) in Icons)
            Localizer.SetGlobalParameter("ICON_CURRENCY_" + name, CurrencyUIEntry.GetCurrencyIcon(currency));
    }
}
