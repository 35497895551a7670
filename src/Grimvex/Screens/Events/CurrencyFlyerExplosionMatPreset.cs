using Grimvex.Core;
using Grimvex.Data.Meta;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.Events;

/// <summary>The pictures that burst and fly for each currency and stone of the event window.</summary>
[Shared]
public sealed class CurrencyFlyerExplosionMatPreset
{
    public Sprite? DoomcoinMat { get; init; }
    public Sprite? EvilnessMat { get; init; }
    public Sprite? VezoviziMat { get; init; }
    public Sprite? ChanclaMat { get; init; }
    public Sprite? CandyMat { get; init; }
    public Sprite? CookiesMat { get; init; }
    public Sprite? VovuzuruRprite { get; init; }
    public Sprite? EvilnessSprite { get; init; }
    public Sprite? VezoviziSprite { get; init; }
    public Sprite? ChanclaSprite { get; init; }
    public Sprite? CandySprite { get; init; }
    public Sprite? CookiesSprite { get; init; }
    public Sprite? WhiteStoneSprite { get; init; }
    public Sprite? GreenStoneSprite { get; init; }
    public Sprite? BlackStoneSprite { get; init; }

    /// <summary>The look of a currency's burst particles; any other currency is a fault of the data.</summary>
    public Sprite? GetCorrectCurrencyMaterial(CurrencyType currencyType) =>
        currencyType switch
        {
            CurrencyType.VovuZurur => DoomcoinMat,
            CurrencyType.Evilness => EvilnessMat,
            CurrencyType.Vezovizis => VezoviziMat,
            CurrencyType.Chanclas => ChanclaMat,
            CurrencyType.DoomCandy => CandyMat,
            CurrencyType.DoomCookies => CookiesMat,
            _ => throw new ArgumentOutOfRangeException(currencyType.ToString()),
        };

    /// <summary>The sprite of a currency the window can show; any other is a fault of the data.</summary>
    public Sprite? GetCorrectCurrencySprite(CurrencyType currencyType) =>
        currencyType switch
        {
            CurrencyType.VovuZurur => VovuzuruRprite,
            CurrencyType.Evilness => EvilnessSprite,
            CurrencyType.Vezovizis => VezoviziSprite,
            CurrencyType.Chanclas => ChanclaSprite,
            CurrencyType.DoomCandy => CandySprite,
            CurrencyType.DoomCookies => CookiesSprite,
            _ => throw new ArgumentOutOfRangeException(currencyType.ToString()),
        };

    public Sprite? GetCorrectStoneSprite(VazeredodaStoneType stoneType) =>
        stoneType switch
        {
            VazeredodaStoneType.White => WhiteStoneSprite,
            VazeredodaStoneType.Green => GreenStoneSprite,
            VazeredodaStoneType.Black => BlackStoneSprite,
            _ => throw new ArgumentOutOfRangeException(stoneType.ToString()),
        };
}
