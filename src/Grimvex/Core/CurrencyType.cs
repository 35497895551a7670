namespace Grimvex.Core;

/// <summary>Everything a price can be asked in. Screams and souls belong to a night; most others are saved.</summary>
public enum CurrencyType
{
    Screams,
    VovuZurur,
    Evilness,
    Vezovizis,
    Souls,
    Health,
    Chanclas,
    AdWatch,
    DoomCandy,
    DoomCookies,
}
