namespace Grimvex.Engine.Localization;

/// <summary>Something that knows values for the <c>{[NAME]}</c> parameters of translations.</summary>
public interface ITermParameterSource
{
    /// <summary>The value, or null for a name that this source does not hold.</summary>
    string? GetParameterValue(string name);
}
