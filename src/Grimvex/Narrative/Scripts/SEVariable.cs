using Grimvex.Engine;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Scenes;

namespace Grimvex.Narrative.Scripts;

/// <summary>Which of a variable's values counts.</summary>
public enum SEVariableType
{
    Object,
    Integer,
    Float,
    String,
}

/// <summary>A value that one action of a script hands to another.</summary>
public sealed class SEVariable
{
    public int Uid { get; init; }
    public string Name { get; init; } = "";
    public SEVariableType Type { get; init; }

    [NotAuthored]
    public EngineObject? ObjectReference { get; set; }

    public int IntValue { get; set; }
    public float FloatValue { get; set; }
    public string StringValue { get; set; } = "";

    /// <summary>The object held, or the component of that type beside it; null once it has been destroyed.</summary>
    public T? GetObject<T>()
        where T : class =>
        (Type == SEVariableType.Object ? ObjectReference.OrNull() : null) switch
        {
            T exact => exact,
            SceneObject held => held.Get<T>(),
            Component held => held.SceneObject as T ?? held.Get<T>(),
            _ => null,
        };
}
