using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.Events;

/// <summary>The row of the window's tabs.</summary>
public sealed class EventTabsSection : Component
{
    public EventTab[] Tabs { get; init; } = [];
}
