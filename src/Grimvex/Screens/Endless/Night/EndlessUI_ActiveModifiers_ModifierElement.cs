/*
 * Fills one line of the modifier list from a modifier and its chosen tier: a localization hook
 * puts the tier's two descriptions into the translated text, and the tier's skull count picks the
 * bullet.
 */
using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Quorvane;

namespace Grimvex.Screens.Endless.Night;

/// <summary>One active modifier: green when it lowers the skulls, red when it raises them.</summary>
public sealed class EndlessUI_ActiveModifiers_ModifierElement : Component
{
    public Image Bullet { get; init; } = null!;
    public Label Label { get; init; } = null!;
    public Sprite? GreenBulletSprite { get; init; }
    public Sprite? RedBulletSprite { get; init; }

    public void Init(EndlessModifierDefinition modifierDef, EndlessModifierDefinition.Tier tier)
    {
        var localized = Label.SceneObject.GetOrAdd<LocalizedText>();
        // A hook left from an earlier Init would run first and use up the placeholders, so the
        // line would keep the former tier's values.
        localized.ClearHooks();
        localized.Localizing += translation =>
            translation.Text = translation
                .Text.Replace("{[AMOUNT]}", Shown(tier.Description))
                .Replace("{[SEGMENT]}", Shown(tier.Description2));
        var term = modifierDef.DescriptionShort.Term;
        // A modifier with a blank short description term is shown by its display name instead.
        localized.Term = string.IsNullOrWhiteSpace(term) ? modifierDef.DisplayName.Term : term;
        // A count of -2 gives the green bullet and 3 the red one; EndlessUI_ActiveModifiers passes
        // over tiers with a count of 0.
        Bullet.Sprite = tier.SkullCount < 1 ? GreenBulletSprite : RedBulletSprite;
    }

    /// <summary>A text with a term stands for its translation; one without, for itself.</summary>
    private static string Shown(LocalizedString text) =>
        string.IsNullOrWhiteSpace(text.Term) ? text.Text : Localizer.Translate(text.Term);
}
