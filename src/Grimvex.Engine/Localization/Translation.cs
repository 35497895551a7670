namespace Grimvex.Engine.Localization;

/// <summary>A translation on its way to a label, which a hook may rewrite; its parameters are filled afterwards.</summary>
public sealed class Translation(LocalizedText target, string term, string text)
{
    public LocalizedText Target { get; } = target;

    public string Term { get; } = term;

    public string Text { get; set; } = text;
}
