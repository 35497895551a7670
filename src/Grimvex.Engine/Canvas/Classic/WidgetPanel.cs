namespace Grimvex.Engine.Canvases;

/// <summary>A panel of the older toolkit, whose alpha fades every widget under it.</summary>
public sealed class WidgetPanel : CanvasGroup;
