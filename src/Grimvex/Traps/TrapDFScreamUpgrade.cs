/*
 * Shows the price of a trap upgrade and sells it to a player who keeps pressing long enough. Offer
 * resets and shows the tag, then BeginHold starts a routine that brightens it while the touch
 * lasts. A full hold applies the upgrade if it can be paid for, then either charges the player and
 * hides the tag or flashes a refusal and leaves the offer open.
 */
using System.Collections;
using System.Globalization;
using Grimvex.Core;
using Grimvex.Data.Rewards;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Rewards;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Services.Sound;

namespace Grimvex.Traps;

/// <summary>The price tag of an upgrade that the player buys during a night by holding a trap.</summary>
public sealed class TrapDFScreamUpgrade : Component
{
    private const float PunchSeconds = 1;
    private const float RefusalPunch = 0.5f;

    private bool isBought;
    private Routine? hold;

    public Label CostLabel { get; set; } = null!;
    public SpriteRenderer ScreamIcon { get; set; } = null!;
    public float HoldDuration { get; init; } = 1;
    public Vector2 MinMaxAlpha { get; init; } = new(0.5f, 1);

    /// <summary>
    /// The setter writes to CostLabel, so the label must be assigned first. The initial 75 screams
    /// goes straight to the backing field without running the setter, and so does not reach the
    /// label.
    /// </summary>
    public CurrencyCost Cost
    {
        get;
        set
        {
            field = value;
            CostLabel.Text = value.AmountAsInt.ToString(CultureInfo.InvariantCulture);
        }
    } = new(CurrencyType.Screams, 75);

    public bool CanUpgrade => SceneObject.Active && !isBought;

    public void Offer(float screams)
    {
        isBought = false;
        Cost = new CurrencyCost(CurrencyType.Screams, screams);
        ToggleMinMaxAlpha(false);
        SceneObject.SetActive(true);
    }

    /// <summary>Follows the press under way, and applies the upgrade if it lasts and the player can pay.</summary>
    public void BeginHold(Action applyUpgrade)
    {
        if (!CanUpgrade)
            return;
        // Drops any earlier hold, so that two routines cannot both finish and charge twice.
        hold?.Stop();
        hold = StartRoutine(Hold(applyUpgrade));
    }

    public void SetAlpha(float alpha)
    {
        CostLabel.Alpha = alpha;
        ScreamIcon.Color = Color.White.WithAlpha(alpha);
    }

    public void ToggleMinMaxAlpha(bool isMax) => SetAlpha(isMax ? MinMaxAlpha.Y : MinMaxAlpha.X);

    /// <summary>
    /// The lower bound hides early progress: with the defaults, alpha stays at 0.5 for the first
    /// half second, is 0.75 at 0.75 seconds and reaches 1 at the end.
    /// </summary>
    public void TickPurchaseAnim(float secondsElapsed) =>
        SetAlpha(Calc.Clamp(secondsElapsed / HoldDuration, MinMaxAlpha.X, MinMaxAlpha.Y));

    public void TriggerPurchaseSequence()
    {
        // Finishes a running punch first, because Pay and Refuse work out the new one from the
        // current scale.
        Transform.KillTweens(complete: true);
        if (Cost.CanAfford())
            Pay();
        else
            Refuse();
    }

    private IEnumerator Hold(Action applyUpgrade)
    {
        for (var held = 0f; held < HoldDuration; )
        {
            if (!Touches.IsTouching)
            {
                TickPurchaseAnim(0);
                yield break;
            }
            held += Time.Delta;
            TickPurchaseAnim(held);
            yield return null;
        }

        TickPurchaseAnim(HoldDuration);
        // The upgrade is applied before the charge, and TriggerPurchaseSequence checks the balance
        // again, so applyUpgrade must not spend the same currency itself.
        if (Cost.CanAfford())
            applyUpgrade();
        TriggerPurchaseSequence();
    }

    private void Pay()
    {
        // Set at once, since the tag stays active for the one-second punch and CanUpgrade must
        // already be false.
        isBought = true;
        Transform
            .TweenPunchScale(Transform.LocalScale + Vector3.One, PunchSeconds)
            .OnComplete(() => SceneObject.SetActive(false));
        GrimvexPlayer.Instance.AdjustCurrency(Cost.CurrencyType, -Cost.AmountAsInt);
    }

    private void Refuse()
    {
        CostLabel.Color = Color.Red;
        Audio.Instance.Play(Audio.Instance.CantAfford);
        Transform
            .TweenPunchScale(Transform.LocalScale * RefusalPunch, PunchSeconds)
            .OnComplete(() =>
            {
                CostLabel.Color = Color.White;
                ToggleMinMaxAlpha(false);
            });
    }
}
