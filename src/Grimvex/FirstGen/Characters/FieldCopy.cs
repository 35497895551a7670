using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Characters;

/// <summary>
/// Copies every field that a component of the game declares, from one instance to another of the same type, as it
/// stands: what the engine's own bases hold (the hooks, the object, the switches) is left alone. The copy is compiled
/// once a type, so that setting a kept character back as it was made allocates nothing.
/// </summary>
internal static class FieldCopy
{
    private const BindingFlags Own =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copies = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    /// <summary>The game's fields of the type, from its own up to the engine's bases.</summary>
    public static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static type => [.. Declared(type)]);

    private static IEnumerable<FieldInfo> Declared(Type type)
    {
        for (var t = type; t is not null && IsGameType(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Own))
                yield return field;
        }
    }

    /// <summary>Whether the type is the game's, whose fields a kept character sets back, rather than the engine's.</summary>
    public static bool IsGameType(Type type) =>
        type.Assembly == typeof(FieldCopy).Assembly && type.IsAssignableTo(typeof(Component));

    /// <summary>Copies the game's fields of <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static void Copy(object from, object to) => Copies.GetOrAdd(from.GetType(), Compile)(from, to);

    private static Action<object, object> Compile(Type type)
    {
        var method = new DynamicMethod(
            $"Restore{type.Name}",
            null,
            [typeof(object), typeof(object)],
            typeof(FieldCopy).Module,
            skipVisibility: true
        );
        var code = method.GetILGenerator();
        foreach (var field in FieldsOf(type))
        {
            code.Emit(OpCodes.Ldarg_1);
            code.Emit(OpCodes.Castclass, type);
            code.Emit(OpCodes.Ldarg_0);
            code.Emit(OpCodes.Castclass, type);
            code.Emit(OpCodes.Ldfld, field);
            code.Emit(OpCodes.Stfld, field);
        }
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
