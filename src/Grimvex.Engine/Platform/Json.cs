using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Grimvex.Engine.Platform;

/// <summary>Writes and reads an object's stored members as JSON, by exact name and in declared order.</summary>
/// <remarks>
/// Stored are public fields and auto-properties, and others marked <see cref="JsonIncludeAttribute"/>. A member that
/// the text lacks, or gives as null, keeps its initial value; one that the type lacks is passed over.
/// </remarks>
public static class Json
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepStoredMembers } },
    };

    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    public static string Write(object value, bool indented = false) =>
        JsonSerializer.Serialize(value, value.GetType(), indented ? Indented : Compact);

    /// <exception cref="JsonException">The text is not the JSON form of the type.</exception>
    public static T Read<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Compact) ?? throw new JsonException("The text holds no value.");

    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text))
            return false;

        try
        {
            value = Read<T>(text)!;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void KeepStoredMembers(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object)
            return;

        var stored = type
            .Properties.Where(member => member.Get is not null)
            .Select(member => (Member: member, Field: FieldBehind(member)))
            .Where(pair => pair.Field is not null)
            .OrderBy(pair => InheritanceDepth(pair.Field!.DeclaringType))
            .ThenBy(pair => pair.Field!.MetadataToken)
            .ToList();

        type.Properties.Clear();
        foreach (var (member, field) in stored)
        {
            var set = member.Set ?? field!.SetValue;
            member.Set = (owner, value) =>
            {
                if (value is not null)
                    set(owner, value);
            };
            type.Properties.Add(member);
        }
    }

    private static FieldInfo? FieldBehind(JsonPropertyInfo member) =>
        member.AttributeProvider switch
        {
            FieldInfo field => field,
            PropertyInfo property => property.DeclaringType!.GetField(
                $"<{property.Name}>k__BackingField",
                BindingFlags.Instance | BindingFlags.NonPublic
            ),
            _ => null,
        };

    private static int InheritanceDepth(Type? type) => type is null ? 0 : 1 + InheritanceDepth(type.BaseType);
}
