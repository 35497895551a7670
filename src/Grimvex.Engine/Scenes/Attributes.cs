namespace Grimvex.Engine.Scenes;

/// <summary>Run-time state that a copy does not take over: it keeps what its constructor gave it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class TransientAttribute : Attribute;

/// <summary>A plain class, or one field, that copies refer to rather than duplicate.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class)]
public sealed class SharedAttribute : Attribute;

/// <summary>Components with a lower order wake and get each hook earlier. The default is 0.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class UpdateOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
