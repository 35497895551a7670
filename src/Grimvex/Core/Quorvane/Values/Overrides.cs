using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Quorvane;

// Each pairs a value with a flag, and its reader uses the value only while the flag is set. Content that writes a bare
// value enables it.

/// <summary>An optional switch.</summary>
public record struct BoolOverride(bool Value, bool IsEnabled)
{
    public static implicit operator BoolOverride(bool value) => new(value, true);
}

/// <summary>An optional whole number.</summary>
public record struct IntOverride(int Value, bool IsEnabled)
{
    public static implicit operator IntOverride(int value) => new(value, true);
}

/// <summary>An optional number.</summary>
public record struct FloatOverride(float Value, bool IsEnabled)
{
    public static implicit operator FloatOverride(float value) => new(value, true);
}

/// <summary>An optional text.</summary>
public record struct StringOverride(string Value, bool IsEnabled)
{
    public static implicit operator StringOverride(string value) => new(value, true);
}

/// <summary>An optional colour.</summary>
public record struct ColorOverride(Color Value, bool IsEnabled = false);

/// <summary>An optional point or size.</summary>
public record struct Vector2Override(Vector2 Value, bool IsEnabled = false);

/// <summary>An optional position.</summary>
public record struct Vector3Override(Vector3 Value, bool IsEnabled = false);

/// <summary>Four optional numbers.</summary>
public record struct Vector4Override(Vector4 Value, bool IsEnabled = false);

/// <summary>Optional margins.</summary>
public record struct RectOffsetOverride(Margins Value, bool IsEnabled = false);

/// <summary>An optional range.</summary>
public record struct RangedFloatOverride(RangedFloat Value, bool IsEnabled = false);

/// <summary>An optional object or template.</summary>
public record struct GameObjectOverride(SceneObject? Value, bool IsEnabled = false);

/// <summary>An optional asset, object or component.</summary>
public record struct ObjectOverride(EngineObject? Value, bool IsEnabled = false);
