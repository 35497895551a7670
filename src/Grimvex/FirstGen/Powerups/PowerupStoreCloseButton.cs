/*
 * Stops time and raises the widgets of the shelf and the currencies when the store appears, then
 * reverses both when the close button is clicked. PowerupBuyButton finds this component by its
 * tag, to close the store through OnClick or to show the purchase spinner.
 */
using Grimvex.Core.Stats;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.FirstGen.Powerups;

/// <summary>Closes the older powerup store. While it shows, the game stands still and the counters lie over the store.</summary>
public sealed class PowerupStoreCloseButton : Component, IWidgetClick
{
    public const string Tag = nameof(PowerupStoreCloseButton);

    private const int DepthFactor = 10;

    public SceneObject PowerupStore { get; init; } = null!;
    public Transform PowerupShelf { get; init; } = null!;
    public Transform Currencies { get; init; } = null!;
    public SceneObject PurchasedSpinner { get; init; } = null!;

    public void OnClick()
    {
        PowerupStore.SetActive(false);
        TimeScaleManager.RefreshTimeScale();
        // Exactly undoes the multiplication in OnEnable, as 7 became 70 and 70 / 10 is 7 again.
        // Disabling alone does not restore depths, so the store should be closed through this
        // method.
        ChangeDepths(depth => depth / DepthFactor);
    }

    protected override void OnEnable()
    {
        Time.Scale = 0;
        ChangeDepths(depth => depth * DepthFactor);
    }

    protected override void OnDisable() => PurchasedSpinner.SetActive(false);

    private void ChangeDepths(Func<int, int> change)
    {
        foreach (var child in PowerupShelf.Children.Concat(Currencies.Children))
        {
            // Inactive widgets are included, so one that is shown or hidden while the store is
            // open is still scaled both ways.
            foreach (var widget in child.GetAllInChildren<Graphic>(includeInactive: true))
                widget.Depth = change(widget.Depth);
        }
    }
}
