/*
 * Passes each text, term or parameter on to a whole array of labels. The localization components
 * are looked up once, on first use, and a label that lacks one is skipped.
 */
using Grimvex.Engine;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Services.Texts;

/// <summary>Drives several labels as one: the same text, term and parameters.</summary>
public sealed class MultiText : Component
{
    public Label[] TextMeshes { get; set; } = [];

    /// <summary>
    /// Holds one entry per label, null where the component is missing. The array is kept after the
    /// first read, so TextMeshes must be set before then.
    /// </summary>
    public LocalizedText?[] LocalizeComponents =>
        field ??= Array.ConvertAll(TextMeshes, label => label.Get<LocalizedText>());
    public TermParameters?[] ParamsManagers =>
        field ??= Array.ConvertAll(TextMeshes, label => label.Get<TermParameters>());

    public void SetText(string text)
    {
        foreach (var label in TextMeshes)
            label.Text = text;
    }

    public void SetTerm(string term)
    {
        foreach (var localized in LocalizeComponents)
            localized?.Term = term;
    }

    public void SetParameterValue(string paramName, string? paramValue)
    {
        foreach (var parameters in ParamsManagers)
            parameters?.Set(paramName, paramValue);
    }

    /// <summary>
    /// Names and values pair up by position; if the counts differ, an error is logged and no
    /// parameter is set.
    /// </summary>
    public void SetParameterValues(IReadOnlyList<string> paramNames, IReadOnlyList<string?> paramValues)
    {
        if (paramNames.Count != paramValues.Count)
        {
            Log.Error("The lengths of the paramNames and paramValues parameters do not match.");
            return;
        }
        for (var index = 0; index < paramNames.Count; index++)
            SetParameterValue(paramNames[index], paramValues[index]);
    }
}
