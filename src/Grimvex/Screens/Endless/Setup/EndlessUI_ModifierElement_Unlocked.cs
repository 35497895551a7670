/*
 * Draws one modifier of the run setup and sends its clicks to the setup controller. Initialize
 * binds a modifier and a controller and subscribes to the controller's changes; from then on each
 * change leads to Refresh, which picks the locked or the unlocked view. In the unlocked view the
 * stored effect text is searched for markers, whose values become parameters of the translated
 * text. The row changes no setup state itself: info and unlock clicks are only requests.
 */
using System.Text.RegularExpressions;
using Grimvex.Data.Runs;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Modes.Endless.Setup;
using Grimvex.UI;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>
/// One row of the modifier list: name, the effect of the tier chosen in its colour, the tier arrows and the info
/// button while unlocked; a locked group, with an unlock button for the next modifier to unlock, while locked.
/// </summary>
public sealed partial class EndlessUI_ModifierElement_Unlocked : Component
{
    public EndlessModifierNotifier? Notifier { get; init; }
    public SceneObject UnlockedParent { get; init; } = null!;
    public Label NameText { get; init; } = null!;
    public Label InfoText { get; init; } = null!;
    public SimpleButton InfoButton { get; init; } = null!;
    public EndlessUI_TierSelector TierSelector { get; init; } = null!;
    public SceneObject LockedParent { get; init; } = null!;
    public SimpleButton UnlockButton { get; init; } = null!;
    public Color TextColorZeroSkulls { get; init; } = new(0.5f, 0.5f, 0.5f, 1);
    public Color TextColorNegativeSkulls { get; init; } = new(0, 1, 0, 1);
    public Color TextColorPositiveSkulls { get; init; } = new(0.5f, 0, 0, 1);
    public Color TextColorMaxSkulls { get; init; } = new(1, 0, 0, 1);

    public EndlessModifierDefinition? ModifierDefinition { get; private set; }
    public EndlessRunSetupController? SetupController { get; private set; }

    /// <summary>
    /// The group is lazy, so "{[A:1]} and {[B:2]}" gives two matches, "A:1" and "B:2"; a greedy one
    /// would run from the first opening to the last closing.
    /// </summary>
    [GeneratedRegex(@"\{\[(.*?)\]\}")]
    private static partial Regex Marker { get; }

    public void Initialize(EndlessModifierDefinition modifierDef, EndlessRunSetupController? controller)
    {
        // Must come before the fields are replaced, because it detaches from whatever controller
        // SetupController still holds. Otherwise a rebound row would keep answering to the old
        // one.
        Unsubscribe();
        (ModifierDefinition, SetupController) = (modifierDef, controller);
        Notifier?.Initialize(modifierDef, controller);
        TierSelector.Initialize(modifierDef, controller);
        SetupController?.ConfigChanged += Refresh;
        SetupController?.ModifierUnlockStateChanged += HandleModifierUnlockStateChanged;
        Refresh();
    }

    public void Refresh()
    {
        // Only the two texts are written here; which of the two groups is visible stays as it was.
        if (ModifierDefinition is not { } modifier || SetupController is not { } controller)
        {
            NameText.Text = "None";
            InfoText.Text = "--";
            return;
        }
        if (controller.IsModifierUnlocked(modifier.Uid))
            RefreshForUnlocked();
        else
            RefreshForLocked(controller.IsModifierNextToUnlock(modifier.Uid));
    }

    public void RefreshForLocked(bool isNextToUnlock)
    {
        UnlockedParent.SetActive(false);
        LockedParent.SetActive(true);
        // A locked row offers its button only when its modifier is the next to unlock, so the
        // other locked rows show none.
        UnlockButton.SceneObject.SetActive(isNextToUnlock);
    }

    /// <summary>
    /// Needs both the modifier and the controller to be set. Refresh checks that before calling; a
    /// direct caller must do the same.
    /// </summary>
    public void RefreshForUnlocked()
    {
        var modifier = ModifierDefinition!;
        LockedParent.SetActive(false);
        UnlockedParent.SetActive(true);
        NameText.SceneObject.GetOrAdd<LocalizedText>().Term = TermOf(modifier.DisplayName);
        var tier = SetupController!.GetShownTier(modifier);
        ShowEffect(tier?.EffectDescription);
        // A missing tier counts as 0 skulls. With a highest count of 3, a tier of 3 takes the top
        // colour, 1 the positive, 0 the zero and -1 the negative colour.
        InfoText.Color = ColorOf(tier?.SkullCount ?? 0, modifier.GetMaxSkullCount());
    }

    /// <summary>A tier at the modifier's highest count shows the top colour, even when that count is 0.</summary>
    public Color ColorOf(int skullCount, int maxSkullCount) =>
        skullCount == maxSkullCount ? TextColorMaxSkulls
        : skullCount > 0 ? TextColorPositiveSkulls
        : skullCount < 0 ? TextColorNegativeSkulls
        : TextColorZeroSkulls;

    /// <summary>
    /// Markers "{[NAME:value]}" in the stored text become parameters of the translation; a value "%TERM" stands for
    /// that term's translation.
    /// </summary>
    public static List<(string Name, string Value)> ParametersOf(string storedText)
    {
        var parameters = new List<(string, string)>();
        foreach (Match marker in Marker.Matches(storedText))
        {
            // "{[AMOUNT:25]}" gives the parts AMOUNT and 25. A marker without a colon has a single
            // part and is skipped.
            var parts = marker.Groups[1].Value.Split(':');
            if (parts.Length < 2)
                continue;
            // The leading percent sign is cut off before the lookup, so "%FOO" is replaced by the
            // translation of FOO, while "25" is taken literally.
            var value = parts[1].StartsWith('%') ? Localizer.Translate(parts[1][1..]) : parts[1];
            parameters.Add((parts[0], value));
        }
        return parameters;
    }

    protected override void OnEnable()
    {
        InfoButton.Clicked += HandleInfoClick;
        UnlockButton.Clicked += HandleUnlockClick;
    }

    protected override void OnDisable()
    {
        InfoButton.Clicked -= HandleInfoClick;
        UnlockButton.Clicked -= HandleUnlockClick;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void ShowEffect(LocalizedString? description)
    {
        var localized = InfoText.SceneObject.GetOrAdd<LocalizedText>();
        var term = description?.Term ?? "";
        // A blank term or a lone dash means there is nothing to translate, so the stored text is
        // shown as it stands, or an empty one without a description.
        if (string.IsNullOrWhiteSpace(term) || term == "-")
        {
            // Clears the term of a tier shown earlier before the plain text is written.
            localized.Term = "";
            InfoText.Text = description?.Text ?? "";
            return;
        }
        var parameters = InfoText.SceneObject.GetOrAdd<TermParameters>();
        // The parameters are set before the term, so that its translation can already use them.
        foreach (var (name, value) in ParametersOf(description!.Text))
            parameters.Set(name, value, localize: false);
        localized.Term = term;
    }

    private static string TermOf(LocalizedString text) => text.Term;

    private void Unsubscribe()
    {
        SetupController?.ConfigChanged -= Refresh;
        SetupController?.ModifierUnlockStateChanged -= HandleModifierUnlockStateChanged;
    }

    /// <summary>
    /// The uid is ignored on purpose: unlocking another modifier can make this row's modifier the
    /// next to unlock, so the row has to refresh either way.
    /// </summary>
    private void HandleModifierUnlockStateChanged(int modifierUid) => Refresh();

    private void HandleInfoClick(SimpleButton button)
    {
        if (ModifierDefinition is { } modifier)
            SetupController?.RequestModifierInfo(modifier);
    }

    private void HandleUnlockClick(SimpleButton button)
    {
        if (ModifierDefinition is { } modifier)
            SetupController?.RequestModifierUnlock(modifier);
    }
}
