namespace Grimvex.UI.Currency;

/// <summary>The currency bars of the night being played, at which pickups and flying coins aim.</summary>
public static class CurrencyBars
{
    /// <summary>The bar of the saved currencies; it shows the night's too where no bar of their own is shown.</summary>
    public static CurrencyUI? Main { get; private set; }

    /// <summary>The bar of the night's own currencies, in a scene that has one.</summary>
    public static CurrencyUI? Nightly { get; private set; }

    public static void Claim(CurrencyUI main, CurrencyUI? nightly) => (Main, Nightly) = (main, nightly);

    public static void Release(CurrencyUI main)
    {
        if (ReferenceEquals(Main, main))
            (Main, Nightly) = (null, null);
    }
}
