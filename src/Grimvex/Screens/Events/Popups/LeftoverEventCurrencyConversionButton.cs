using Grimvex.Core;
using Grimvex.Data.Rewards;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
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

    /// <summary>Every live offer; a conversion tells them all to stop listening.</summary>
    public static event Action? ConfirmedConversion;

    public SimpleButton Button { get; init; } = null!;
    public Label CostLabel { get; init; } = null!;

    /// <summary>The icon that flies to the bar; without one the exchange is immediate.</summary>
    public SceneObject? CurrencyFlyerPrefab { get; init; }

    /// <summary>The burst of the offered currency, whose particles become the flyers; without one the exchange is immediate.</summary>
    public ParticleEmitter? ParticleExplosionRenderer { get; init; }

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
        if (ParticleExplosionRenderer is not { } burst || Reward == null)
        {
            GiveReward();
            DynamicPopupWindow.Close();
            return;
        }
        var reward = Reward;
        if (
            EventUI.CurrencySprite(reward.CurrencyType) != null
            && EventUI.CurrencyMaterial(reward.CurrencyType) is { } look
        )
            burst.Sprites = [look];
        burst.Stop();
        burst.Clear();
        burst.Play();
        Tween.Delay(FlyAfterSeconds, () => TriggerFly(burst, reward.CurrencyType)).Unscaled();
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

    /// <summary>Each live particle of the burst becomes an icon flying to the matching counter.</summary>
    public void TriggerFly(ParticleEmitter burst, CurrencyType currencyType)
    {
        var parent = PersistentUI.Instance.OrNull()?.DynamicPopup.Transform;
        if (CurrencyFlyerPrefab != null && parent != null && EventUI.CurrencySprite(currencyType) is { } sprite)
            foreach (ref readonly var particle in burst.Particles)
            {
                var flyer = SceneObject.Instantiate(CurrencyFlyerPrefab, parent).Require<CurrencyFlyer>();
                flyer.Transform.Position = burst.WorldPositionOf(particle);
                flyer.Transform.SetLocalRotationZ(particle.Rotation);
                flyer.Init(sprite, currencyType);
            }
        burst.Stop();
        burst.Clear();
    }
}
