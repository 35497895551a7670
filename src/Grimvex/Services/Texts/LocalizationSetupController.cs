/*
 * Sets the first term on the localized text and appends the translations of the others whenever
 * that text raises Localizing.
 */
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Texts;

/// <summary>Shows several terms in one localized text, a line each.</summary>
public sealed class LocalizationSetupController : Component
{
    public LocalizedText Localize { get; set; } = null!;
    public string[] Terms { get; init; } = [];

    protected override void OnStart()
    {
        if (Terms.Length == 0)
            return;
        // Subscribed before the term is set, so that a localizing raised by that assignment
        // already gets the further lines.
        Localize.Localizing += AppendFurtherTerms;
        Localize.Term = Terms[0];
    }

    private void AppendFurtherTerms(Translation translation) =>
        translation.Text = string.Join('\n', [translation.Text, .. Terms.Skip(1).Select(Localizer.Translate)]);
}
