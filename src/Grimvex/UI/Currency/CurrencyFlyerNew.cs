/*
 * Spawning a flyer picks a bar, turns both ends of the flight into local positions on one canvas,
 * clones the template there and hands it to Init. Init stores the payment as a delegate and starts
 * the tween. Credit then pays it once, on completion of the flight or in OnDestroy, whichever
 * comes first. Where no canvas or position can be found, the player is credited at once and no
 * flyer appears.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.UI.Popups;

namespace Grimvex.UI.Currency;

/// <summary>An icon that flies to its counter and credits the player as it arrives, or as it is destroyed on the way.</summary>
public sealed class CurrencyFlyerNew : Component
{
    public const string Address = "Prefabs/CurrencyFlyerNew";

    /// <summary>Where a flyer goes when there is no counter for it, in viewport units.</summary>
    private static readonly Vector2 FallbackCorner = new(0.95f, 0.92f);

    private Tween? flight;

    /// <summary>
    /// The payment still owed: null before Init and again once Credit has taken it.
    /// </summary>
    [Transient]
    private Action? credit;

    public Image? CurrencyImage { get; init; }
    public Label? CurrencyText { get; init; }
    public float TimeToCollect { get; init; }
    public float ScaleDelay { get; init; }
    public float TimeToScaleOut { get; init; }

    /// <summary>Starts a flyer; a visual-only one credits nothing but a bar in manual mode.</summary>
    public static void SpawnCurrencyFlyer(
        CurrencyType currencyType,
        int currencyAmount,
        CurrencyUI? currencyUI,
        Vector2 startViewportPosition,
        bool visualOnly = false,
        Action? onComplete = null
    )
    {
        if (AssetLibrary.Load<SceneObject>(Address)?.Get<CurrencyFlyerNew>() is not { } template)
            return;

        var bar = currencyUI.OrNull() ?? FindCurrencyUI();
        // With no bar the flight takes place on the notification canvas and heads for the fallback
        // corner.
        var canvas = bar != null ? Canvas.Of(bar.Transform)?.Root : NotificationCanvas.Instance.OrNull()?.Canvas;
        if (
            canvas == null
            || ViewportToLocal(canvas, startViewportPosition) is not { } start
            || DestinationOn(canvas, currencyType, bar) is not { } destination
        )
        {
            // There is no flight to wait for, so the amount is paid now; a visual-only call owes
            // the player nothing.
            if (!visualOnly)
                GrimvexPlayer.Instance.AdjustCurrency(currencyType, currencyAmount);
            return;
        }

        var flyer = SceneObject.Instantiate(template, canvas.Transform);
        // Placed before Init, because the move starts from wherever the flyer stands.
        flyer.Transform.LocalPosition = start;
        flyer.Init(currencyType, currencyAmount, destination, visualOnly, bar, onComplete);
    }

    /// <summary>The world position of a currency's icon, if the bar shows that currency.</summary>
    public static bool FindIconPoint(CurrencyType currencyType, CurrencyUI? currencyUI, out Vector3 point)
    {
        var entry = currencyUI.OrNull()?.GetEntryForType(currencyType);
        // A missing entry also gives zero, so only the returned flag tells it from an icon at the
        // origin.
        point = entry?.IconPosition.Position ?? Vector3.Zero;
        return entry != null;
    }

    /// <summary>The bar that the player is most likely looking at.</summary>
    public static CurrencyUI? FindCurrencyUI()
    {
        var root = PersistentUI.Instance.OrNull();
        // A popup's bar wins only while it is active; otherwise the running game's bar is taken,
        // even if that is null.
        if (root?.DynamicPopup.CurrencyUI.OrNull() is { SceneObject.ActiveInHierarchy: true } popupBar)
            return popupBar;
        if (Game.Instance != null)
            return Game.Instance.CurrencyUI;
        // The scene is searched only where no persistent UI exists; with one, the answer is null
        // and flyers use the fallback corner.
        return root is null ? SceneObject.Find<CurrencyUI>() : null;
    }

    /// <summary>Flies as the currency's own icon to a local position.</summary>
    public void Init(
        CurrencyType currencyType,
        int currencyAmount,
        Vector3 destination,
        bool visualOnly = false,
        CurrencyUI? currencyUI = null,
        Action? onComplete = null
    ) => Init(null, currencyType, currencyAmount, destination, visualOnly, currencyUI, onComplete);

    /// <summary>Flies as any sprite to a local position.</summary>
    public void Init(
        Sprite? currencySprite,
        CurrencyType currencyType,
        int currencyAmount,
        Vector3 destination,
        bool visualOnly = false,
        CurrencyUI? currencyUI = null,
        Action? onComplete = null
    )
    {
        CurrencyImage?.Sprite = currencySprite;
        // Without a sprite the image is switched off and the label shows the currency's icon tag
        // instead.
        CurrencyImage?.Enabled = currencySprite != null;
        CurrencyText?.Text = currencySprite == null ? CurrencyUIEntry.GetCurrencyIcon(currencyType) : "";
        // While a payment is owed, a second Init changes only the look; the first flight and its
        // amount stand.
        if (credit is not null)
            return;

        // The bar or the player is checked when the payment runs, since either may have gone
        // during the flight.
        credit = visualOnly
            ? () => currencyUI.OrNull()?.AdjustCurrencyAmount(currencyType, currencyAmount)
            : () => GrimvexPlayer.Instance.OrNull()?.AdjustCurrency(currencyType, currencyAmount);
        Fly(destination, onComplete);
    }

    protected override void OnDestroy()
    {
        // The flight is stopped first, then whatever it had not yet paid is paid here.
        flight?.Kill();
        Credit();
    }

    /// <summary>
    /// Viewport units run from 0 to 1, so (0.95, 0.92) on a 1000 by 500 display is the pixel (950,
    /// 460). The depth is flattened to the canvas plane.
    /// </summary>
    private static Vector3? ViewportToLocal(Canvas canvas, Vector2 viewportPoint) =>
        canvas.Transform.ScreenToLocal(viewportPoint * Display.Size, canvas.EventCamera)?.WithZ(0);

    private static Vector3? DestinationOn(Canvas canvas, CurrencyType currencyType, CurrencyUI? bar) =>
        FindIconPoint(currencyType, bar, out var icon)
            ? canvas.Transform.InverseTransformPoint(icon)
            : ViewportToLocal(canvas, FallbackCorner);

    /// <summary>
    /// The shrink is inserted at ScaleDelay and may overlap the move; completion, and with it the
    /// payment, waits for both.
    /// </summary>
    private void Fly(Vector3 destination, Action? onComplete) =>
        flight = new Sequence()
            .Append(Transform.TweenLocalMove(destination, TimeToCollect).WithEase(Ease.InOutSine))
            .Insert(ScaleDelay, Transform.TweenScale(0, TimeToScaleOut).WithEase(Ease.InSine))
            .OnComplete(() =>
            {
                // Paid before Destroy, so OnDestroy finds nothing owed, and before onComplete, so
                // the callback runs after the credit.
                Credit();
                SceneObject.Destroy();
                onComplete?.Invoke();
            });

    private void Credit()
    {
        var owed = credit;
        // Cleared before the call, so that a destruction set off by the payment itself cannot pay
        // twice.
        credit = null;
        owed?.Invoke();
    }
}
