using System.Text.Json.Serialization;

namespace Grimvex.Save;

/// <summary>An entry of one of the save store's tables. The field names are those of the stored forms.</summary>
public abstract class SerializedData<T>
{
    [JsonPropertyOrder(0)]
    public string key = "";

    [JsonPropertyOrder(1)]
    public T value = default!;
}

/// <summary>A saved text.</summary>
public sealed class SerializedStringData : SerializedData<string?>;

/// <summary>A saved 32-bit number.</summary>
public sealed class SerializedIntData : SerializedData<int>;

/// <summary>A saved 64-bit number.</summary>
public sealed class SerializedLongData : SerializedData<long>;
