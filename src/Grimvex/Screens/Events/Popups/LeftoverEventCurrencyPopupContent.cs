/*
 * Fills the popup that offers to convert leftover event currency. Init writes the amount into the
 * description and into its nested second layer, then replaces the children of ButtonsParent with
 * one button for each option. Each button receives the same leftover cost with its own reward;
 * charging and paying are left to the button.
 */
using Grimvex.Data.Rewards;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Events.Popups;

/// <summary>What an ended event left in the purse, and what it may turn into.</summary>
public sealed class LeftoverEventCurrencyPopupContent : Component
{
    public const string DescriptionTerm = "MENUS/LEFTOVEREVENTCURRENCY_DESC";

    /// <summary>The text, whose first child is a second layer with its own parameters.</summary>
    public LocalizedText Description { get; init; } = null!;
    public SceneObject ButtonsParent { get; init; } = null!;
    public SceneObject ButtonPrefab { get; init; } = null!;
    public Color LeftoverCurrencyOutlineColor { get; init; } = Color.White;

    public void Init(CurrencyCost leftoverCurrency, CurrencyCost[] conversionOptions)
    {
        SetText(Description, GetCurrencyText(leftoverCurrency, true));
        if (
            Description.Transform.ChildCount > 0
            && Description.Transform.Children[0].SceneObject.Get<LocalizedText>() is { } inner
        )
            SetText(inner, GetCurrencyText(leftoverCurrency, false));

        // The children are copied to a list first, so that destroying them cannot disturb the
        // enumeration. Clearing them lets Init run again without doubling the offers.
        foreach (var child in ButtonsParent.Transform.Children.ToList())
            child.SceneObject.Destroy();
        foreach (var option in conversionOptions)
            SceneObject
                .Instantiate(ButtonPrefab, ButtonsParent.Transform)
                .Require<LeftoverEventCurrencyConversionButton>()
                .Init(leftoverCurrency, option);
    }

    /// <summary>
    /// Only the amount goes inside the colour tag; the icon is appended after it in both layers.
    /// </summary>
    public string GetCurrencyText(CurrencyCost leftoverCurrency, bool withColorChange)
    {
        var amount = $"{leftoverCurrency.AmountAsInt}";
        if (withColorChange)
            amount = $"<color=#{Hex(LeftoverCurrencyOutlineColor)}>{amount}</color>";
        return amount + CurrencyUIEntry.GetCurrencyIcon(leftoverCurrency.CurrencyType);
    }

    public static string Hex(Color color) => $"{Channel(color.R):X2}{Channel(color.G):X2}{Channel(color.B):X2}";

    /// <summary>
    /// Clamping keeps each channel to two hex digits: 0.5 becomes 127.5, rounds to 128 and is
    /// printed as 80, while 1.2 becomes FF.
    /// </summary>
    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0, 1) * 255);

    /// <summary>
    /// Reuses the text's parameters or adds them, and sets CURRENCY before the term that needs it
    /// is assigned.
    /// </summary>
    private static void SetText(LocalizedText text, string currency)
    {
        (text.SceneObject.Get<TermParameters>() ?? text.SceneObject.Add(new TermParameters())).Set(
            "CURRENCY",
            currency,
            false
        );
        text.Term = DescriptionTerm;
    }
}
