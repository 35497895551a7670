using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation.Sampling;

/// <summary>A number that a clip written in code sets through a function of its own.</summary>
[Shared]
internal sealed class CustomProperty(Func<Transform, Component?> find, Action<Component, float> set, float rest)
{
    public Func<Transform, Component?> Find { get; } = find;
    public Action<Component, float> Set { get; } = set;
    public float Rest { get; } = rest;
}
