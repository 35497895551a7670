namespace Grimvex.Engine.Canvases;

/// <summary>Places children side by side, from left to right.</summary>
public sealed class RowLayout : LineLayout
{
    private protected override Axis Direction => Axis.Horizontal;
}
