using Grimvex.Data.Rewards;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Screens.Events.Popups;

/// <summary>One offer for the currency left from an event; the first chosen silences the others.</summary>
public sealed class LeftoverEventCurrencyConversionButton : Component
{
    private const float FlyAfterSeconds = 0.5f;
    private const float PayAfterFlightSeconds = 0.75f;
    private const float CloseAfterSeconds = 1.5f;
    private const int Flyers = 8;
    private const float BurstRadius = 120;

    /// <summary>Every live offer; a conversion tells them all to stop listening.</summary>
    public static event Action? ConfirmedConversion;

    public SimpleButton Button { get; init; } = null!;
    public Label CostLabel { get; init; } = null!;

    /// <summary>The icon that flies to the bar; without one the exchange is immediate.</summary>
    public SceneObject? CurrencyFlyerPrefab { get; init; }

    [field: Transient]
    public CurrencyCost? Cost { get; private set; }

    [field: Transient]
    public CurrencyCost? Reward { get; private set; }

    public void Init(CurrencyCost conversionCost, CurrencyCost currencyReward)
    {
        (Cost, Reward) = (conversionCost, currencyReward);
        CostLabel.Text = CurrencyUIEntry.Format(currencyReward.AmountAsInt, currencyReward.CurrencyType);
        RemoveEvents();
        Button.Clicked += HandleConversion;
        ConfirmedConversion += RemoveEvents;
    }

    public void RemoveEvents()
    {
        ConfirmedConversion -= RemoveEvents;
        Button.Clicked -= HandleConversion;
    }

    public void HandleConversion(SimpleButton button)
    {
        ConfirmedConversion?.Invoke();
        if (CurrencyFlyerPrefab == null || Reward == null)
        {
            GiveReward();
            DynamicPopupWindow.Close();
            return;
        }
        var origin = Transform.Position;
        var reward = Reward;
        Tween.Delay(FlyAfterSeconds, () => TriggerFly(origin, reward)).Unscaled();
        Tween.Delay(FlyAfterSeconds + PayAfterFlightSeconds, GiveReward).Unscaled();
        Tween.Delay(CloseAfterSeconds, DynamicPopupWindow.Close).Unscaled();
    }

    /// <summary>Takes the whole leftover amount and pays the offer, once.</summary>
    public void GiveReward()
    {
        if (Cost == null || Reward == null)
            return;
        var player = GrimvexPlayer.Instance;
        player.AdjustCurrency(Cost.CurrencyType, -Cost.AmountAsInt);
        player.AdjustCurrency(Reward.CurrencyType, Reward.AmountAsInt);
        (Cost, Reward) = (null, null);
        Persistent.Save();
    }

    protected override void OnDestroy() => RemoveEvents();

    private void TriggerFly(Vector3 origin, CurrencyCost reward)
    {
        var parent = PersistentUI.Instance.OrNull()?.DynamicPopup.Transform;
        if (
            CurrencyFlyerPrefab == null
            || parent == null
            || EventUI.CurrencySprite(reward.CurrencyType) is not { } sprite
        )
            return;
        for (var i = 0; i < Flyers; i++)
        {
            var flyer = SceneObject.Instantiate(CurrencyFlyerPrefab, parent).Require<CurrencyFlyer>();
            var angle = MathF.Tau * i / Flyers;
            flyer.Transform.Position =
                origin + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * BurstRadius * parent.WorldScale.X;
            flyer.Init(sprite, reward.CurrencyType);
        }
    }
}
