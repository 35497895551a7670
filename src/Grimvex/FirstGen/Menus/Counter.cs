/*
 * Polls the chosen balance on every update, but rewrites the label only when the number differs
 * from the one last shown.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Player;

namespace Grimvex.FirstGen.Menus;

/// <summary>The older read-out of a currency, which bumps when the amount rises.</summary>
public sealed class Counter : Component
{
    private int? shown;

    public CurrencyType Currency { get; init; } = CurrencyType.VovuZurur;
    public ClipPlayer? Bump { get; init; }

    protected override void OnUpdate()
    {
        var amount =
            Currency == CurrencyType.Screams ? Game.Screams : GrimvexPlayer.Instance.GetCurrencyCount(Currency);
        if (amount == shown)
            return;

        Require<Label>().Text = $"{amount}";
        // A comparison with null is false, so the first amount appears without a bump; afterwards
        // 5 to 8 bumps, while 8 to 5 only rewrites the text.
        if (amount > shown && Bump != null)
        {
            Bump.Stop();
            Bump.Play();
        }

        shown = amount;
    }
}
