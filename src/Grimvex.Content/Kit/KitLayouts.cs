using Grimvex.Engine;
using Grimvex.Engine.Canvases;

namespace Grimvex.Content.Kit;

/// <summary>Rows, columns, grids and scrolling lists. Each fills its parent until placed; children keep their sizes.</summary>
public static class KitLayouts
{
    private const float ScrollbarRoom = 22f;

    public static RowLayout AddRow(this EngineObject parent, float spacing = 20f, Anchor alignment = Anchor.Center) =>
        parent.AddRect("Row", new RowLayout { Spacing = spacing, Alignment = alignment }).Stretch();

    public static ColumnLayout AddColumn(
        this EngineObject parent,
        float spacing = 20f,
        Anchor alignment = Anchor.Top
    ) => parent.AddRect("Column", new ColumnLayout { Spacing = spacing, Alignment = alignment }).Stretch();

    public static GridLayout AddGrid(
        this EngineObject parent,
        float cellWidth,
        float cellHeight,
        float spacing = 16f
    ) => parent.AddRect("Grid", Grid(cellWidth, cellHeight, spacing)).Stretch();

    /// <summary>Makes the children share the whole width of a row, or each take the whole width of a column.</summary>
    public static T Filling<T>(this T layout)
        where T : LineLayout
    {
        layout.ControlWidth = layout.ExpandWidth = true;
        return layout;
    }

    /// <summary>An upright list with a scroll bar. Rows go in its content, take its width and keep their heights.</summary>
    public static ScrollView AddScrollList(this EngineObject parent, float spacing = 10f, float padding = 10f) =>
        parent.AddUprightScroll(new ColumnLayout { Spacing = spacing, Padding = padding }.Filling());

    /// <summary>An upright list of equal cells, as many across as fit.</summary>
    public static ScrollView AddScrollGrid(
        this EngineObject parent,
        float cellWidth,
        float cellHeight,
        float spacing = 16f
    ) => parent.AddUprightScroll(Grid(cellWidth, cellHeight, spacing));

    /// <summary>A list that scrolls sideways. Its items keep their sizes.</summary>
    public static ScrollView AddScrollRow(this EngineObject parent, float spacing = 16f, float padding = 10f)
    {
        var view = parent.AddScroll(
            new RowLayout
            {
                Spacing = spacing,
                Padding = padding,
                Alignment = Anchor.Left,
            }
        );
        view.Content!.Dock(Edge.Left, 0).SceneObject.Add(new SizeFitter { Horizontal = Fit.Preferred });
        (view.Horizontal, view.Vertical) = (true, false);
        return view;
    }

    private static GridLayout Grid(float cellWidth, float cellHeight, float spacing) =>
        new()
        {
            CellSize = new Vector2(cellWidth, cellHeight),
            Spacing = new Vector2(spacing),
            Padding = spacing / 2,
            Alignment = Anchor.Top,
        };

    private static ScrollView AddUprightScroll(this EngineObject parent, LayoutGroup layout)
    {
        var view = parent.AddScroll(layout);
        view.Viewport!.Stretch(0, 0, ScrollbarRoom, 0);
        view.Content!.Dock(Edge.Top, 0).SceneObject.Add(new SizeFitter { Vertical = Fit.Preferred });

        var bar = view.AddRect("Scrollbar", new HitArea()).Dock(Edge.Right, ScrollbarRoom, ends: 10).SceneObject;
        var handle = bar.AddImage(Art.Capsule, "Handle").Stretch(2, 0, 8, 0).Tinted(Palette.Muted);
        bar.Add(
            new Scrollbar
            {
                View = view,
                Handle = handle.RectTransform,
                Target = handle,
            }
        );
        return view;
    }

    private static ScrollView AddScroll(this EngineObject parent, LayoutGroup layout)
    {
        var view = parent.AddRect("Scroll", new HitArea()).Stretch().SceneObject.Add(new ScrollView());
        view.Viewport = view.AddRect("Viewport", new RectMask()).Stretch().RectTransform;
        view.Content = view.Viewport.AddRect("Content", layout).RectTransform;
        return view;
    }
}
