using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Localization;

/// <summary>Translates terms into the current language and fills in their parameters.</summary>
public static partial class Localizer
{
    internal const string LanguagesAddress = "languages";

    private const string SourceTextGroup = "TEXT/";

    public static event Action LanguageChanged
    {
        add => World.LanguageChanged += value;
        remove => World.LanguageChanged -= value;
    }

    public static IReadOnlyList<Language> Languages => AssetLibrary.Load<Language[]>(LanguagesAddress) ?? [];

    /// <summary>The current language's code; setting it localizes every text again.</summary>
    public static string LanguageCode
    {
        get => World.Code;
        set => World.SwitchTo(value);
    }

    private static LocalizationWorld World => Runtime.Current.Get<LocalizationWorld>();

    private const string ParameterOpening = "{[";

    [GeneratedRegex(@"\{\[([^\[\]{}]+)\]\}")]
    private static partial Regex Parameter { get; }

    /// <summary>The term of a text written in place: it reads as itself in any language that does not translate it.</summary>
    public static string TermOf(string text) => text.Length == 0 ? "" : SourceTextGroup + text;

    public static bool Has(string? term) => TryTranslate(term, out _);

    public static bool TryTranslate(string? term, [NotNullWhen(true)] out string? translation)
    {
        translation = string.IsNullOrEmpty(term) ? null : World.Terms?[term];
        if (translation is null && term is not null && term.StartsWith(SourceTextGroup, StringComparison.Ordinal))
            translation = World.SourceTexts.GetOrAdd(term, static term => term[SourceTextGroup.Length..]);
        return translation is not null;
    }

    /// <summary>The translation with its parameters unfilled. A missing term is a fault and stands for itself.</summary>
    public static string Translate(string? term)
    {
        if (string.IsNullOrEmpty(term))
            return "";
        if (TryTranslate(term, out var translation))
            return translation;
        if (World.MissingTerms.Add(term))
            Faults.Report($"There is no term \"{term}\" in \"{LanguageCode}\".");
        return term;
    }

    /// <summary>Fills parameters from <paramref name="owner"/>, its parents, then the global ones; unknown ones stay.</summary>
    public static string ApplyParameters(string text, SceneObject? owner = null) =>
        // A text without the opening of a parameter has none to fill, and is handed back as it is without a search.
        !text.Contains(ParameterOpening, StringComparison.Ordinal) ? text : FillParameters(text, owner);

    // Apart, so that a text with none makes nothing for the filling either.
    private static string FillParameters(string text, SceneObject? owner) =>
        Parameter.Replace(text, match => FindParameter(match.Groups[1].Value, owner) ?? match.Value);

    public static void SetGlobalParameter(string name, string value)
    {
        World.Parameters[name] = value;
        World.LocalizeAll();
    }

    private static string? FindParameter(string name, SceneObject? owner)
    {
        for (var node = owner?.Transform; node is not null; node = node.Parent)
        {
            if (node.Get<TermParameters>()?.GetParameterValue(name) is { } value)
                return value;
        }
        return World.FindParameter(name);
    }
}
