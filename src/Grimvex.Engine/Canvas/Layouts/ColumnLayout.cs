namespace Grimvex.Engine.Canvases;

/// <summary>Places children one under another.</summary>
public sealed class ColumnLayout : LineLayout
{
    private protected override Axis Direction => Axis.Vertical;
}
