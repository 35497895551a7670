/*
 * Shows which tier of a modifier is current and lets the player step down or up. The controller
 * owns the choice: a click asks it to change the tier, and its ConfigChanged runs Refresh, which
 * reads the tier back, picks a skin for its skull count and shows the arrows that still lead
 * somewhere. SelectedTier is thus a copy for display.
 */
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Endless.Setup;
using Grimvex.UI;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>The arrows of a modifier's row, and the skull count of the tier that they have reached.</summary>
public sealed class EndlessUI_TierSelector : Component
{
    public SimpleButton LeftButton { get; init; } = null!;
    public SimpleButton RightButton { get; init; } = null!;
    public Label SkullCountText { get; init; } = null!;
    public Image SkullIcon { get; init; } = null!;
    public TierSkin[] TierSkins { get; init; } = [];

    public EndlessModifierDefinition.Tier? SelectedTier { get; private set; }
    public EndlessModifierDefinition? ModifierDefinition { get; private set; }
    public EndlessRunSetupController? SetupController { get; private set; }

    public void Initialize(EndlessModifierDefinition modifierDef, EndlessRunSetupController? controller)
    {
        // The old controller is released before the fields are replaced, so binding again does not
        // leave a second subscription.
        SetupController?.ConfigChanged -= Refresh;
        (ModifierDefinition, SetupController) = (modifierDef, controller);
        SetupController?.ConfigChanged += Refresh;
        Refresh();
    }

    public void Refresh()
    {
        // Null without a modifier, without a controller, or when the controller has no tier to
        // show; the label then reads "-" and the skin is that of count 0.
        SelectedTier = ModifierDefinition is null ? null : SetupController?.GetShownTier(ModifierDefinition);
        var skin = GetTierSkin(SelectedTier?.SkullCount ?? 0);
        SkullCountText.Text = SelectedTier is { } tier ? $"{tier.SkullCount}" : "-";
        // A skin that names no material leaves the label's current one in place.
        if (skin.SkullCountMat != "")
            SkullCountText.SceneObject.GetOrAdd<LocalizedText>().SecondaryTerm = skin.SkullCountMat;
        SkullIcon.Sprite = skin.SkullSprite;
        RefreshButtons();
    }

    /// <summary>
    /// The first skin whose comparison passes wins, so array order matters. If the first accepts
    /// counts from 5 and the second from 1, a count of 7 takes the first; swapped, it would take
    /// the other. When none passes the last one serves, and an empty array gives a blank skin.
    /// </summary>
    public TierSkin GetTierSkin(int skullCount)
    {
        if (TierSkins.Length == 0)
            return new TierSkin();
        return Array.Find(TierSkins, skin =>
            GameConditionUtility.IntComparisonTest(skin.ComparisonType, skin.ComparisonValue, skullCount)
        ) ?? TierSkins[^1];
    }

    /// <summary>
    /// For a modifier running from 1 to 3 skulls, 1 shows the right arrow, 2 both and 3 the left.
    /// Without a tier both are hidden. A tier implies a modifier, since Refresh reads it from one,
    /// so the definition is not null where it is used.
    /// </summary>
    public void RefreshButtons()
    {
        var tier = SelectedTier;
        LeftButton.SceneObject.SetActive(tier is not null && ModifierDefinition!.GetMinSkullCount() < tier.SkullCount);
        RightButton.SceneObject.SetActive(tier is not null && tier.SkullCount < ModifierDefinition!.GetMaxSkullCount());
    }

    protected override void OnEnable()
    {
        LeftButton.Clicked += HandleLeftClick;
        RightButton.Clicked += HandleRightClick;
    }

    protected override void OnDisable()
    {
        LeftButton.Clicked -= HandleLeftClick;
        RightButton.Clicked -= HandleRightClick;
    }

    /// <summary>
    /// The subscription outlasts disabling, so a hidden selector still follows the setup.
    /// </summary>
    protected override void OnDestroy() => SetupController?.ConfigChanged -= Refresh;

    /// <summary>
    /// SelectedTier is not touched here; it changes when the controller reports back.
    /// </summary>
    private void HandleLeftClick(SimpleButton button)
    {
        if (ModifierDefinition is { } modifier)
            SetupController?.DecreaseModifierTier(modifier.Uid);
    }

    private void HandleRightClick(SimpleButton button)
    {
        if (ModifierDefinition is { } modifier)
            SetupController?.IncreaseModifierTier(modifier.Uid);
    }

    /// <summary>The look of the counts that pass its comparison.</summary>
    public sealed record TierSkin
    {
        public Quorvane.Comparison ComparisonType { get; init; }
        public int ComparisonValue { get; init; }
        public Sprite? SkullSprite { get; init; }
        public string SkullCountMat { get; init; } = "";
    }
}
