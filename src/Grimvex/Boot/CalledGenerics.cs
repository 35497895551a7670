using System.Reflection;
using System.Reflection.Emit;

namespace Grimvex.Boot;

/// <summary>
/// Reads the code of the game's own methods for the generic methods they call, closed over the types they call them
/// with, and the code of those for what they call in turn. The ahead-of-time images hold none of these when the
/// generic code lies in one assembly and a type argument in another (a list of the engine's vertices, a tween of a
/// float, the state machine of an async method), so each would be compiled on its first call.
/// </summary>
public static class CalledGenerics
{
    /// <summary>How far to follow calls from the game's own code into the generic code it reaches.</summary>
    private const int Depth = 4;

    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static CalledGenerics()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code)
                continue;
            var value = (ushort)code.Value;
            if (code.Size == 1)
                OneByte[value] = code;
            else if (value >> 8 == 0xFE)
                TwoByte[value & 0xFF] = code;
        }
    }

    /// <summary>The closed generic methods that the methods of <paramref name="types"/> reach, nearest first.</summary>
    /// <remarks><paramref name="read"/>, when given, hears of each method read.</remarks>
    public static List<MethodBase> ReachedFrom(IEnumerable<Type> types, Action<Exception> failed, Action? read = null)
    {
        var found = new List<MethodBase>();
        var seen = new HashSet<MethodBase>();
        var next = new List<MethodBase>();
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in MethodsOf(type))
            {
                Read(method, next, seen, failed);
                read?.Invoke();
            }
        }
        for (var depth = 1; depth <= Depth && next.Count > 0; depth++)
        {
            var reached = next;
            found.AddRange(reached);
            next = [];
            foreach (var method in reached)
            {
                Read(method, next, seen, failed);
                read?.Invoke();
            }
        }
        found.AddRange(next);
        return found;
    }

    /// <summary>The type arguments that <see cref="System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(RuntimeMethodHandle, RuntimeTypeHandle[])"/> needs for a method: its type's, then its own.</summary>
    public static RuntimeTypeHandle[]? InstantiationOf(MethodBase method)
    {
        Type[] own = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : [];
        Type[] owners = method.DeclaringType is { IsConstructedGenericType: true } type
            ? type.GenericTypeArguments
            : [];
        return owners.Length + own.Length == 0 ? null : [.. owners.Concat(own).Select(argument => argument.TypeHandle)];
    }

    private static IEnumerable<MethodBase> MethodsOf(Type type) =>
        type.GetMethods(CodeWarmup.Everything)
            .Cast<MethodBase>()
            .Concat(type.GetConstructors(CodeWarmup.Everything))
            .Where(method => !method.ContainsGenericParameters);

    /// <summary>Adds the closed generic methods that a method calls, or whose types' fields it reads, to those found.</summary>
    private static void Read(
        MethodBase method,
        List<MethodBase> found,
        HashSet<MethodBase> seen,
        Action<Exception> failed
    )
    {
        byte[]? code;
        try
        {
            code = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            failed(error);
            return;
        }
        if (code is null)
            return;
        var module = method.Module;
        var typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        var methodArguments = method is MethodInfo { IsGenericMethod: true } ? method.GetGenericArguments() : null;
        for (var at = 0; at < code.Length; )
        {
            var op = code[at] == 0xFE && at + 1 < code.Length ? TwoByte[code[++at]] : OneByte[code[at]];
            at++;
            if (op.Size == 0)
                return;
            var operand = op.OperandType;
            if (operand is OperandType.InlineMethod or OperandType.InlineField && at + 4 <= code.Length)
            {
                var token = BitConverter.ToInt32(code, at);
                try
                {
                    var called =
                        operand == OperandType.InlineMethod
                            ? module.ResolveMethod(token, typeArguments, methodArguments)
                            : module
                                .ResolveField(token, typeArguments, methodArguments)
                                ?.DeclaringType?.TypeInitializer;
                    if (called is not null && IsClosedGeneric(called) && seen.Add(called))
                    {
                        found.Add(called);
                        AddOverrides(called, found, seen);
                    }
                }
                catch (Exception error) when (error is not OutOfMemoryException)
                {
                    failed(error);
                }
            }
            at += operand switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch when at + 4 <= code.Length => 4 + 4 * BitConverter.ToInt32(code, at),
                _ => 4,
            };
        }
    }

    /// <summary>
    /// The overrides of a generic type of the game's own that the code makes, and of the default comparers it asks for: they are called
    /// through a base type or an interface, whose call names no type arguments, so reading the calls never finds them.
    /// </summary>
    private static void AddOverrides(MethodBase called, List<MethodBase> found, HashSet<MethodBase> seen)
    {
        var made = called switch
        {
            ConstructorInfo { IsStatic: false, DeclaringType: { } owner } when IsOurs(owner) => owner,
            MethodInfo { Name: "get_Default", IsStatic: true, DeclaringType: { } comparer } getter
                when IsDefaultComparer(comparer) => getter.Invoke(null, null)?.GetType(),
            _ => null,
        };
        if (made is null || made.ContainsGenericParameters || made.IsAssignableTo(typeof(Delegate)))
            return;
        foreach (var method in MethodsOf(made))
        {
            if (
                (method.IsVirtual || method.IsConstructor)
                && !method.IsAbstract
                && (method.IsGenericMethod || made.IsConstructedGenericType)
                && seen.Add(method)
            )
                found.Add(method);
        }
    }

    // The library's collections that the game's fields hold are warmed whole already.
    private static bool IsOurs(Type type) =>
        type.IsConstructedGenericType
        && type.GetGenericTypeDefinition()
            .Assembly.GetName()
            .Name!.StartsWith(nameof(Grimvex), StringComparison.Ordinal);

    private static bool IsDefaultComparer(Type type) =>
        type.IsConstructedGenericType
        && type.GetGenericTypeDefinition() is var definition
        && (definition == typeof(EqualityComparer<>) || definition == typeof(Comparer<>));

    private static bool IsClosedGeneric(MethodBase method) =>
        !method.IsAbstract
        && !method.ContainsGenericParameters
        && (method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true })
        // A delegate's methods are the runtime's own, with nothing to compile.
        && method.DeclaringType?.IsAssignableTo(typeof(Delegate)) != true;
}
