/*
 * Sells another attempt at the daily challenge: a click checks the price, takes it, saves and
 * restarts the game scene through SkullWipe. The label and the charge both read
 * DailyChallengeRetryCost, so the price shown follows the same setting as the price paid.
 */
using Grimvex.Battle;
using Grimvex.Boot;
using Grimvex.Data;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Grimvex.UI;

namespace Grimvex.Modes.Live.Daily;

/// <summary>The paid retry on the lose screen of a daily challenge: the same challenge again, at once.</summary>
public sealed class ChallengeRetryButton : Component
{
    public Label? CostLabel { get; init; }

    /// <summary>The retry's price with its currency's icon.</summary>
    public static string CostText()
    {
        var cost = GameSettings.Instance.DailyChallengeRetryCost;
        return $"{cost.AmountAsInt} {DailyChallenge.GetSpriteTagForCurrency(cost.CurrencyType)}";
    }

    public void OnClick()
    {
        Audio.Instance.Play(Audio.Instance.Forward);
        var cost = GameSettings.Instance.DailyChallengeRetryCost;
        var player = GrimvexPlayer.Instance;
        // The check comes before anything changes, so a player who can't pay hears the click and
        // keeps the balance.
        if (!player.CheckCurrency(cost))
            return;
        player.AdjustCurrency(cost.CurrencyType, -cost.AmountAsInt);
        // Saved before the restart, so that the payment is on record before the scene is left.
        Persistent.Save();
        DailyChallengeButton.FromChallengeMenu = true;
        SkullWipe.CenterOn(Game.Instance.MainCamera.Transform.Position);
        SkullWipe.RestartGameScene(true);
    }

    protected override void OnCreate() => Require<SimpleButton>().Clicked += _ => OnClick();

    protected override void OnEnable() => CostLabel?.Text = CostText();
}
