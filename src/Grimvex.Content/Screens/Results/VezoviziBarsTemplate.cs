/*
 * Builds the strip of trap bars and the row that serves as the prefab for one bar. Build makes a
 * panel with a horizontal scroll area and hands the scroller its content, the prefab from BuildRow
 * and the currency counter given by the caller. BuildRow leaves its row without a parent, ready to
 * be copied for a trap.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Results;
using Grimvex.UI.Currency;

namespace Grimvex.Content.Screens.Results;

/// <summary>The strip of trap bars on a results screen.</summary>
public static class VezoviziBarsTemplate
{
    private const float Width = 1120;
    private const float RowWidth = 204;

    public static TrapVezoviziRewardScroller Build(CurrencyUI linkedCurrency)
    {
        var owner = SceneObject.NewRect("Trap bars").Sized(Width, 176);
        owner.AddPanel();
        var strip = owner.AddScrollRow().Stretch(20, 8, 20, 14);
        var layout = strip.Content!.Require<RowLayout>();
        (layout.Padding, layout.Spacing, layout.Alignment) = (new Margins(4, 0), 8, Anchor.Center);
        // The minimum equals the visible width, 1120 less 20 on either side, so a few bars are
        // centred in the strip and not bunched at an end. Five bars take 5 * 204 + 4 * 8 = 1052
        // and fit in 1080; six take 1264 and make the strip scroll.
        layout.SceneObject.Add(new LayoutElement { MinSize = new Vector2(Width - 40, 0) });
        // The right bound is a zero-size marker half a bar, 102, inside the right edge: where the
        // centre of a bar flush with that edge would be.
        return owner.Add(
            new TrapVezoviziRewardScroller
            {
                TrapsScrollRect = strip,
                TrapRewardPrefab = BuildRow(),
                RightBound = owner.AddRect("Right bound").Place(Anchor.Right, -RowWidth / 2, 0, 0, 0).Transform,
                LinkedCurrency = linkedCurrency,
            }
        );
    }

    /// <summary>
    /// The checkmark and the Vezovizi icon share one spot at the lower right, so they are meant to
    /// take turns there. EnabledBar is the glow behind the icon and DisabledBar the checkmark;
    /// neither is the progress bar itself, which is passed as BarFill.
    /// </summary>
    public static RogueEndScreenTrapReward BuildRow()
    {
        var owner = SceneObject.NewRect("Trap bar").Sized(RowWidth, 146);
        var filling = owner.AddGlow(Palette.Scream.WithAlpha(0.3f), 140).Place(Anchor.Center, 0, 18);
        var icon = owner.AddIcon(null, 100).Place(Anchor.Top, 0, -4);
        var bar = owner.AddProgressBar(Tone.Red).Place(Anchor.Bottom, -10, 2, RowWidth - 36, 40);
        var full = owner.AddIcon(Icons.Check, 50).Place(Anchor.Center, 76, -48);
        return owner.Add(
            new RogueEndScreenTrapReward
            {
                TrapIcon = icon,
                BarFill = bar.Bar,
                EnabledBar = filling.SceneObject,
                DisabledBar = full.SceneObject,
                Vezovizi = owner.AddIcon("icons/menus_shop_vezovizi", 52).Place(Anchor.Center, 76, -48),
                OnBarFillingSFX = ClassicResultsTemplate.Sound("ui/bar-filling"),
                OnBarFilledSFX = ClassicResultsTemplate.Sound("ui/bar-filled"),
                OnVezoviziHitBankSFX = ClassicResultsTemplate.Sound("rewards/reward-done"),
                TimeToScale = 0.2f,
                TimeToFill = 0.4f,
                TimeToFly = 0.8f,
                TimeToScaleCurrencyUp = 0.5f,
                TimeToScaleCurrencyDown = 0.3f,
            }
        );
    }
}
