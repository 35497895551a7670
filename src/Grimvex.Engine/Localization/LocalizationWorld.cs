using Grimvex.Engine.Assets;

namespace Grimvex.Engine.Localization;

/// <summary>The state behind <see cref="Localizer"/>.</summary>
internal sealed class LocalizationWorld : EngineSystem
{
    private const string DefaultCode = "en";

    private TermTable? terms;

    public event Action? LanguageChanged;

    public string Code { get; private set; } = DefaultCode;

    public Dictionary<string, string> Parameters { get; } = [];

    public HashSet<LocalizedText> ShownTexts { get; } = [];

    public HashSet<string> MissingTerms { get; } = [];

    /// <summary>The text of each term that stands for its own text, cut from it once, whatever the language.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, string> SourceTexts { get; } =
        new(StringComparer.Ordinal);

    /// <summary>Changes whenever every text needs localizing again, so that hidden ones can catch up.</summary>
    public int Version { get; private set; }

    public TermTable? Terms => terms ??= AssetLibrary.Load<TermTable>(Code);

    public void SwitchTo(string code)
    {
        if (code == Code || AssetLibrary.Load<TermTable>(code) is not { } table)
            return;
        (Code, terms) = (code, table);
        LocalizeAll();
        Faults.Guard(LanguageChanged);
    }

    public void LocalizeAll()
    {
        Version++;
        foreach (var text in ShownTexts.ToArray())
            text.Localize();
    }

    public string? FindParameter(string name) => Parameters.GetValueOrDefault(name);
}
