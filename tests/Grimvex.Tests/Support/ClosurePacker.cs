/*
 * Turns a delegate into JSON and back so that Play can run a test's steps in a child process. Pack
 * and PackContents call each other down through the captured values, writing each one's type
 * beside its contents, and Unpack follows the same three cases: delegates, this assembly's own
 * classes, and plain values. Captured values must form a tree, since an object reached twice
 * arrives as two copies and a cycle would never end.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Grimvex.Tests.Support;

/// <summary>Carries a delegate of this assembly, with all that it captured, to another process as JSON.</summary>
internal static class ClosurePacker
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Assembly Tests = typeof(ClosurePacker).Assembly;
    /// <summary>
    /// Fields are included because value tuples keep their items in fields, which the serializer
    /// otherwise skips.
    /// </summary>
    private static readonly JsonSerializerOptions PlainValues = new() { IncludeFields = true };

    public static JsonNode? Pack(object? value) =>
        value is null
            ? null
            : new JsonObject { ["type"] = value.GetType().AssemblyQualifiedName, ["value"] = PackContents(value) };

    public static object? Unpack(JsonNode? packed)
    {
        if (packed is null)
            return null;
        var (type, contents) = (Type.GetType((string)packed["type"]!, throwOnError: true)!, packed["value"]!);
        // The method travels as a metadata token, which has meaning only within one build of this
        // assembly, so both processes must load the same one. A static method has a null target,
        // which unpacks to null.
        if (type.IsAssignableTo(typeof(Delegate)))
            return Delegate.CreateDelegate(
                type,
                Unpack(contents["target"]),
                (MethodInfo)Tests.ManifestModule.ResolveMethod((int)contents["method"]!)!
            );
        if (!IsPackedByField(type))
            return contents.Deserialize(type, PlainValues);

        // No constructor runs; the object's state comes only from the fields set below.
        var value = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in CapturedFields(type))
            field.SetValue(value, Unpack(contents[field.Name]));
        return value;
    }

    private static JsonNode? PackContents(object value) =>
        value switch
        {
            Delegate steps => new JsonObject
            {
                ["method"] = steps.Method.MetadataToken,
                ["target"] = Pack(steps.Target),
            },
            _ when IsPackedByField(value.GetType()) => new JsonObject(
                CapturedFields(value.GetType())
                    .Select(field => KeyValuePair.Create(field.Name, Pack(field.GetValue(value))))
            ),
            _ => JsonSerializer.SerializeToNode(value, value.GetType(), PlainValues),
        };

    /// <summary>
    /// An array counts as part of its element type's assembly, so arrays are excluded by name and
    /// go to the serializer.
    /// </summary>
    private static bool IsPackedByField(Type type) =>
        type.Assembly == Tests && type is { IsClass: true, IsArray: false };

    /// <summary>Leaves out the fields in which the compiler caches a closure's own lambdas.</summary>
    private static IEnumerable<FieldInfo> CapturedFields(Type type) =>
        type.GetFields(Fields).Where(field => !field.Name.StartsWith("<>9", StringComparison.Ordinal));
}
