using Quorvane;

namespace Grimvex.UI.Badges;

/// <summary>What one kind of new-item badge should show has changed.</summary>
public sealed record UpdateBreadcrumbingEvent(NotifierType NotifierType) : GameEvent;
