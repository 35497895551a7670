using System.Collections.Concurrent;
using System.Reflection;

namespace Grimvex.Engine.Assets.Yaml;

/// <summary>What the loader needs to know of a type: its members and the ways to make one.</summary>
internal sealed class TypeShape
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, TypeShape> Shapes = new();

    private TypeShape(Type type)
    {
        for (var level = type; level is not null; level = level.BaseType)
        {
            foreach (var member in AuthoredMember.DeclaredBy(level))
                Members.TryAdd(member.Key, member);
        }
        if (type.IsAssignableTo(typeof(EngineObject)))
            Members.Remove(Keys.Normalize(nameof(EngineObject.IsDestroyed)));

        var constructors = type.IsAbstract ? [] : type.GetConstructors(AnyInstance);
        var marked = constructors.Where(made => made.IsDefined(typeof(YamlConstructorAttribute))).ToList();
        Conversions =
        [
            .. marked.Where(made => made.GetParameters().Length == 1).Concat(ImplicitOperators(type)).OrderBy(Leniency),
        ];
        ListConstructors =
        [
            .. marked.Union(constructors.Where(made => made.IsPublic)).Where(made => made.GetParameters().Length > 1),
        ];
        Constructor = constructors.FirstOrDefault(made => made.GetParameters().Length == 0)
            ?? constructors
                .Where(made => made.IsPublic && (!type.IsValueType || IsPrimary(made)))
                .MaxBy(made => made.GetParameters().Length);
        CanCreate = Constructor is not null || type.IsValueType;
    }

    public Dictionary<string, AuthoredMember> Members { get; } = [];

    /// <summary>Marked constructors and implicit operators that make the type from one value.</summary>
    public MethodBase[] Conversions { get; }

    /// <summary>Constructors that a list such as <c>[1, 3]</c> can call.</summary>
    public ConstructorInfo[] ListConstructors { get; }

    /// <summary>The constructor for a map, whose keys supply any parameters; null for a plain struct.</summary>
    public ConstructorInfo? Constructor { get; }

    public bool CanCreate { get; }

    public static TypeShape Of(Type type) => Shapes.GetOrAdd(type, static type => new TypeShape(type));

    // A positional record struct keeps its defaults in its constructor's parameters.
    private bool IsPrimary(ConstructorInfo constructor) =>
        constructor.GetParameters() is var parameters
        && parameters.Any(parameter => parameter.HasDefaultValue)
        && parameters.All(parameter => Members.ContainsKey(Keys.Normalize(parameter.Name!)));

    private static IEnumerable<MethodBase> ImplicitOperators(Type type) =>
        type.GetMethods(BindingFlags.Static | BindingFlags.Public)
            .Where(method => method.Name == "op_Implicit" && method.ReturnType == type);

    // Text accepts any scalar and a fraction any whole number, so they are tried last.
    private static int Leniency(MethodBase conversion) =>
        Type.GetTypeCode(conversion.GetParameters()[0].ParameterType) switch
        {
            TypeCode.String => 3,
            TypeCode.Object => 2,
            TypeCode.Single or TypeCode.Double => 1,
            _ => 0,
        };
}
