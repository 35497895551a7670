using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.Events;

/// <summary>What kind of card a data object makes, and from which template.</summary>
[Shared]
public sealed class EventUIObjectData
{
    public EventDataType DataType { get; init; }

    /// <summary>The card's template; without one the list's own is used.</summary>
    public SceneObject? ElementPrefab { get; init; }
}
