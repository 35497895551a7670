namespace Grimvex.Engine.Localization;

/// <summary>A translation on its way to a label, which a hook may rewrite; its parameters are filled afterwards.</summary>
public sealed class Translation(LocalizedText target, string term, string text)
{
    public LocalizedText Target { get; } = target;

    public string Term { get; private set; } = term;

    public string Text { get; set; } = text;

    /// <summary>Carries another translation to the same label, as a new one would.</summary>
    internal Translation Renew(string newTerm, string newText)
    {
        (Term, Text) = (newTerm, newText);
        return this;
    }
}
