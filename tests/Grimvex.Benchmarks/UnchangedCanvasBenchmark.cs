/*
 * Measures frames of a scrolling list in which nothing changes, with and without building the draw
 * list. SetUp builds and spawns the list, puts the mouse over the middle of the screen and runs a
 * first frame, so that the first layout is not measured. From then on textLayouts counts label
 * layouts, and CleanUp fails the run if there were any.
 */
using BenchmarkDotNet.Attributes;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Text;

namespace Grimvex.Benchmarks;

/// <summary>A hovered list of 100 labelled buttons that does not change should lay out and allocate nothing.</summary>
[MemoryDiagnoser]
public class UnchangedCanvasBenchmark
{
    private const int Rows = 100;
    private const float FrameSeconds = 1 / 60f;

    private Runtime runtime = null!;
    private int textLayouts;

    [GlobalSetup]
    public void SetUp()
    {
        runtime = new Runtime();
        ShippedContent.Mount();
        var canvas = Canvas.NewScreen("Screen");
        var view = canvas.AddRect("List", new ScrollView()).Stretch(100);
        view.SceneObject.Add(new RectMask());
        var column = view.AddRect("Rows", new ColumnLayout { ControlWidth = true, ExpandWidth = true });
        // The column takes its height from its rows and not from the view, so the view has the
        // full list to scroll.
        column.Dock(Edge.Top, 0).SceneObject.Add(new SizeFitter { Vertical = Fit.Preferred });
        view.Content = column.RectTransform;
        for (var i = 0; i < Rows; i++)
            AddRow(column, i);

        canvas.SceneObject.Spawn();
        InputWorld.Current.Enqueue(new MouseMoved(Display.Size / 2));
        FrameAndDrawList();
        // The labels had to be laid out once; only later layouts count against the run.
        textLayouts = 0;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // Comes before the check, so that the runtime is disposed of even when the check throws.
        runtime.Dispose();
        if (textLayouts > 0)
            throw new InvalidOperationException($"Unchanged labels were laid out {textLayouts} times.");
    }

    [Benchmark]
    public void Frame() => runtime.Frame(FrameSeconds);

    [Benchmark]
    public DrawList FrameAndDrawList()
    {
        runtime.Frame(FrameSeconds);
        return RenderWorld.Current.BuildFrame();
    }

    private void AddRow(ColumnLayout column, int index)
    {
        var face = column.AddRect("Row", new Image()).Sized(0, 60);
        face.SceneObject.Add(new Button { Target = face });
        face.SceneObject.Add(new RowLayout { ControlWidth = true, Alignment = Anchor.Left });
        face.AddRect("Icon", new Image()).Sized(48, 48).Prefer(48);
        face.AddRect("Text", new Label { Text = $"Night <b>{index}</b>" }).LaidOut += _ => textLayouts++;
    }
}
