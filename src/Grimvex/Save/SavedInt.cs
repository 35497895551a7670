namespace Grimvex.Save;

/// <summary>A number that a meta class keeps in memory, with its key in the save store.</summary>
public sealed class SavedInt(string key, int defaultValue = 0)
{
    private readonly int defaultValue = defaultValue;

    public int Value { get; set; } = defaultValue;

    public void Read() => Value = SaveSystem.GetInt(key, defaultValue);

    public void Save() => SaveSystem.SetInt(key, Value);

    public void Reset() => Value = defaultValue;
}
