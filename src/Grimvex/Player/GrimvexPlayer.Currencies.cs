/*
 * Keeps the saved currencies in one wallet and answers whether a price can be paid. AdjustCurrency
 * and SetCurrency end in Store, which writes the wallet and raises CurrencyUpdated, except that
 * AdjustCurrency changes Screams in the battle itself. CheckCurrency reads Screams and Souls from
 * the battle and the rest from the wallet. A check takes nothing, so the caller pays separately
 * with a negative AdjustCurrency.
 */
using Grimvex.Core;
using Grimvex.Data.Rewards;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;

namespace Grimvex.Player;

public sealed partial class GrimvexPlayer
{
    /// <summary>
    /// The keys decide which types Store will write. ReadData and ResetData write here directly, so
    /// loading or resetting raises no CurrencyUpdated.
    /// </summary>
    private readonly Dictionary<CurrencyType, int> wallet = new()
    {
        [CurrencyType.VovuZurur] = 0,
        [CurrencyType.Evilness] = 0,
        [CurrencyType.Vezovizis] = 0,
        [CurrencyType.Chanclas] = 0,
        [CurrencyType.DoomCandy] = 0,
        [CurrencyType.DoomCookies] = 0,
    };

    /// <summary>Gives the currency, its new amount and the change.</summary>
    public event Action<CurrencyType, int, int>? CurrencyUpdated;

    /// <summary>What the shared popup shows when a price cannot be paid.</summary>
    public SceneObject ShortageNoticePrefab { get; init; } = null!;

    public int VovuZurur => wallet[CurrencyType.VovuZurur];
    public int Evilness => wallet[CurrencyType.Evilness];
    public int Vezovizis => wallet[CurrencyType.Vezovizis];
    public int Chanclas => wallet[CurrencyType.Chanclas];
    public int DoomCandy => wallet[CurrencyType.DoomCandy];
    public int DoomCookies => wallet[CurrencyType.DoomCookies];

    /// <summary>The saved amount; 0 for the currencies that belong to a night.</summary>
    public int GetCurrencyCount(CurrencyType type) => wallet.GetValueOrDefault(type);

    /// <summary>Adds a signed amount, stopping at 0. Answers false when that changed nothing.</summary>
    public bool AdjustCurrency(CurrencyType type, int amount)
    {
        if (type != CurrencyType.Screams)
            return Store(type, Sum(GetCurrencyCount(type), amount));

        var before = Battle.Game.Screams;
        var after = Sum(before, amount);
        if (after == before)
            return false;
        Battle.Game.SetScreams(after);
        // The change given is the real one after clamping: with 30 held, an adjustment of -50
        // reports 0 and -30.
        CurrencyUpdated?.Invoke(type, after, after - before);
        return true;
    }

    public void SetCurrency(CurrencyType type, int amount) => Store(type, Math.Max(amount, 0));

    public bool CheckCurrency(CurrencyCost cost) => CheckCurrency(cost.CurrencyType, cost.AmountAsInt);

    /// <summary>Whether the player holds that much; with a popup, he is told what he is short of.</summary>
    public bool CheckCurrency(CurrencyType type, int amount, bool withPopup = false)
    {
        // A type that is neither a battle currency nor in the wallet counts as unaffordable, even
        // at a price of 0.
        var isEnough = type switch
        {
            CurrencyType.Screams => Battle.Game.Screams >= amount,
            CurrencyType.Souls => Battle.Game.Souls >= amount,
            _ => wallet.TryGetValue(type, out var held) && held >= amount,
        };
        if (!isEnough && withPopup)
            ShowShortageOf(type);
        return isEnough;
    }

    private void ShowShortageOf(CurrencyType type)
    {
        var notice = SceneObject.Instantiate(ShortageNoticePrefab);
        notice.Require<TermParameters>().Set("ICON", CurrencyUIEntry.GetCurrencyIcon(type));
        // The term is built from the enum name, so DoomCandy asks for MENUS/NOT_ENOUGH_DOOMCANDY.
        // Renaming a currency type therefore needs its term renamed too.
        notice.GetInChildren<LocalizedText>()!.Term = $"MENUS/NOT_ENOUGH_{type.ToString().ToUpperInvariant()}";
        Audio.Instance.Play(Audio.Instance.CantAfford);
        DynamicPopupWindow.Display(notice, delayBeforeContinuing: 0, minHeight: 0);
    }

    /// <summary>
    /// Adds as long, because int.MaxValue + 1 would wrap to a negative int and be clamped to 0
    /// instead of staying at the top.
    /// </summary>
    private static int Sum(int held, int amount) => (int)Math.Clamp((long)held + amount, 0, int.MaxValue);

    private bool Store(CurrencyType type, int amount)
    {
        if (!wallet.TryGetValue(type, out var before))
        {
            CurrencyUpdated?.Invoke(type, 0, 0);
            return true;
        }
        if (amount == before)
            return false;
        wallet[type] = amount;
        CurrencyUpdated?.Invoke(type, amount, amount - before);
        return true;
    }
}
