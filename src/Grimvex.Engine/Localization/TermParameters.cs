using System.Globalization;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Localization;

/// <summary>Values for the <c>{[NAME]}</c> parameters of the localized texts on and below its object.</summary>
public sealed class TermParameters : Component
{
    private readonly List<(string Name, string Value)> values = [];

    /// <summary>The value, or null for a name that this object does not hold.</summary>
    public string? GetParameterValue(string name) => IndexOf(name) is var index and >= 0 ? values[index].Value : null;

    public void Set(string name, int value, bool localize = true) =>
        Set(name, value.ToString(CultureInfo.InvariantCulture), localize);

    public void Set(string name, string? value, bool localize = true)
    {
        if (IndexOf(name) is var index and >= 0)
            values.RemoveAt(index);
        values.Add((name, value ?? ""));
        if (localize)
            Localize();
    }

    /// <summary>Localizes every text on and below this object again.</summary>
    public void Localize()
    {
        foreach (var text in GetAllInChildren<LocalizedText>(includeInactive: true))
            text.Localize();
    }

    private int IndexOf(string name) => values.FindIndex(entry => entry.Name == name);
}
