namespace Grimvex.Engine.Canvases;

/// <summary>Places children in equal cells, row by row; with a fixed number of rows, column by column.</summary>
public sealed class GridLayout : LayoutGroup
{
    private const float Slack = 0.001f;

    public Vector2 CellSize
    {
        get;
        set => Change(ref field, value);
    } = new(100);

    public Vector2 Spacing
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>A fixed number of columns; at 0 there are as many as fit.</summary>
    public int Columns
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>A fixed number of rows, for a grid that grows sideways. <see cref="Columns"/> must be 0.</summary>
    public int Rows
    {
        get;
        set => Change(ref field, value);
    }

    private bool GrowsSideways => Columns <= 0 && Rows > 0;

    private Vector2 Stride => CellSize + Spacing;

    public override LayoutSize Measure(Axis axis)
    {
        var count = CollectMembers().Count;
        var padding = Padding.Total[(int)axis];
        if (axis == Axis.Horizontal && Columns <= 0 && Rows <= 0)
            return new LayoutSize(padding + CellSize.X, padding + LengthOf(MathF.Ceiling(MathF.Sqrt(count)), axis));

        var length = padding + LengthOf(Shape(count)[(int)axis], axis);
        return new LayoutSize(length, length);
    }

    internal override void Arrange(Axis axis)
    {
        var members = CollectMembers();
        var shape = Shape(members.Count);
        var start = StartOf(axis, LengthOf(shape[(int)axis], axis));
        var lineLength = (int)(GrowsSideways ? shape.Y : shape.X);
        var alongLine = GrowsSideways == (axis == Axis.Vertical);
        for (var i = 0; i < members.Count; i++)
        {
            var cell = alongLine ? i % lineLength : i / lineLength;
            members[i].SetSlot(axis, start + cell * Stride[(int)axis], CellSize[(int)axis]);
        }
    }

    private float LengthOf(float cells, Axis axis) => Math.Max(0, cells * Stride[(int)axis] - Spacing[(int)axis]);

    /// <summary>The numbers of columns and rows that so many children take.</summary>
    private Vector2 Shape(int count)
    {
        if (count == 0)
            return Vector2.Zero;
        if (GrowsSideways)
            return new Vector2(MathF.Ceiling(count / (float)Rows), Math.Min(Rows, count));

        var fitting = (int)((InnerLength(Axis.Horizontal) + Spacing.X + Slack) / Stride.X);
        var columns = Math.Clamp(Columns > 0 ? Columns : fitting, 1, count);
        return new Vector2(columns, MathF.Ceiling(count / (float)columns));
    }
}
