namespace Grimvex.Engine.Canvases;

/// <summary>A rectangle that takes the pointer and draws nothing.</summary>
public sealed class HitArea : Graphic;
