using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Text;

namespace Grimvex.Engine.Scenes.Copying;

/// <summary>What happens to a value that a copied field holds.</summary>
internal enum CopyRule
{
    Share,
    Drop,
    Fields,
    Array,
    Delegate,
    Rehash,
}

/// <summary>How one type is copied. Every shot and hero goes through this, so the field copy is compiled once.</summary>
internal sealed class CopyPlan(Type type)
{
    private const BindingFlags Own =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, CopyPlan> Known = new();
    private static readonly ConcurrentDictionary<Type, bool> Flat = new();
    private static readonly MethodInfo MapMethod = typeof(Copier).GetMethod(nameof(Copier.Map), Own)!;

    public CopyRule Rule { get; } = RuleFor(type);

    private Func<bool, object?> MakeOrNot => field ??= CompileCreate();

    public Action<object, object, Copier> CopyFields => field ??= CompileCopy();

    public static CopyPlan For(Type type) => Known.GetOrAdd(type, static type => new CopyPlan(type));

    /// <summary>True when assigning a value of this declared type is all the copying that it can need.</summary>
    public static bool IsFlat(Type type) =>
        Flat.GetOrAdd(type, static type =>
            type.IsValueType
                ? type.IsPrimitive || type.GetFields(Own).All(field => IsFlat(field.FieldType))
                : type == typeof(string)
                    || type.IsPointer
                    || type.IsAssignableTo(typeof(Asset))
                    || Has<SharedAttribute>(type)
        );

    private static CopyRule RuleFor(Type type) =>
        IsTransient(type) ? CopyRule.Drop
        : IsFlat(type) || type.IsAssignableTo(typeof(EngineObject)) ? CopyRule.Share
        : type.IsArray ? CopyRule.Array
        : type.IsAssignableTo(typeof(Delegate)) ? CopyRule.Delegate
        : HashedCollections.Includes(type) ? CopyRule.Rehash
        : IsPlainData(type) && CopiedFields(type).Any() ? CopyRule.Fields
        : CopyRule.Share;

    private static bool IsTransient(Type type) =>
        Has<TransientAttribute>(type) || type.IsAssignableTo(typeof(Task)) || type == typeof(CancellationTokenSource);

    /// <summary>Other libraries' classes may own native resources, so only their collections are taken apart.</summary>
    private static bool IsPlainData(Type type) =>
        type.IsValueType
        || type.Assembly.GetName().Name!.StartsWith(nameof(Grimvex), StringComparison.Ordinal)
        || type.Namespace is "System.Collections.Generic" or "System.Collections.ObjectModel"
        || type == typeof(StringBuilder);

    private static IEnumerable<FieldInfo> AllFields(Type? type) =>
        type is null ? [] : type.GetFields(Own).Concat(AllFields(type.BaseType));

    private static IEnumerable<FieldInfo> CopiedFields(Type type) => AllFields(type).Where(IsCopied);

    private static bool IsCopied(FieldInfo field) =>
        !Has<TransientAttribute>(field)
        && !IsTransient(field.FieldType)
        && field.DeclaringType!.GetEvent(field.Name, Own) is null;

    private static bool Has<T>(MemberInfo member) => member.IsDefined(typeof(T), inherit: true);

    public object Create() => MakeOrNot(true)!;

    /// <summary>
    /// The constructor runs only to give the fields that are not copied their first values. Told not to make
    /// anything, the method returns null: that is how it is compiled ahead.
    /// </summary>
    private Func<bool, object?> CompileCreate()
    {
        var constructor = type.GetConstructor(Own, Type.EmptyTypes);
        if (constructor is null || type.IsValueType || AllFields(type).All(IsCopied))
            return make => make ? RuntimeHelpers.GetUninitializedObject(type) : null;

        var method = new DynamicMethod(
            $"Create{type.Name}",
            typeof(object),
            [typeof(bool)],
            typeof(Copier).Module,
            skipVisibility: true
        );
        var code = method.GetILGenerator();
        var making = code.DefineLabel();
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Brtrue, making);
        code.Emit(OpCodes.Ldnull);
        code.Emit(OpCodes.Ret);
        code.MarkLabel(making);
        code.Emit(OpCodes.Newobj, constructor);
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<bool, object?>>();
    }

    /// <summary>
    /// Compiles the copy of this type's fields ahead of its first use, and gives the types that they are declared as.
    /// </summary>
    public IEnumerable<Type> Prepare()
    {
        MakeOrNot(false);
        CopyFields(null!, null!, null!);
        return CopiedFields(type).Select(field => field.FieldType);
    }

    // Emitted rather than built from expressions, which cannot assign read-only fields. Given no original, the copy
    // returns at once: that is how it is compiled ahead.
    private Action<object, object, Copier> CompileCopy()
    {
        Type[] parameters = [typeof(object), typeof(object), typeof(Copier)];
        var method = new DynamicMethod(
            $"Copy{type.Name}",
            null,
            parameters,
            typeof(Copier).Module,
            skipVisibility: true
        );
        var code = method.GetILGenerator();
        var copying = code.DefineLabel();
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(OpCodes.Brtrue, copying);
        code.Emit(OpCodes.Ret);
        code.MarkLabel(copying);
        foreach (var field in CopiedFields(type))
            EmitFieldCopy(code, field);
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, Copier>>();
    }

    private void EmitFieldCopy(ILGenerator code, FieldInfo field)
    {
        var open = type.IsValueType ? OpCodes.Unbox : OpCodes.Castclass;
        var mapped = !IsFlat(field.FieldType) && !Has<SharedAttribute>(field);
        code.Emit(OpCodes.Ldarg_1);
        code.Emit(open, type);
        if (mapped)
            code.Emit(OpCodes.Ldarg_2);
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(open, type);
        code.Emit(OpCodes.Ldfld, field);
        if (mapped)
        {
            if (field.FieldType.IsValueType)
                code.Emit(OpCodes.Box, field.FieldType);
            code.Emit(OpCodes.Call, MapMethod);
            code.Emit(OpCodes.Unbox_Any, field.FieldType);
        }
        code.Emit(OpCodes.Stfld, field);
    }
}
