using System.Collections.Concurrent;
using System.Reflection;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Where and how tinted a graphic is drawn. The draw list is already set to both.</summary>
public readonly record struct GraphicPose(Matrix4x4 Matrix, Color Tint);

/// <summary>Something that a canvas draws and the pointer can hit. Its mesh is rebuilt only when marked dirty.</summary>
public abstract class Graphic : Component, IRectChanged
{
    [Transient]
    private CanvasMesh? mesh;

    [Transient]
    private bool meshIsCurrent;

    /// <summary>Whether this kind of graphic draws its mesh and nothing else, as most do.</summary>
    [Transient]
    private readonly bool drawsMeshAlone;

    /// <summary>By kind of graphic, whether it keeps the drawing that draws the mesh alone.</summary>
    private static readonly ConcurrentDictionary<Type, bool> MeshAloneByKind = new();

    /// <summary>No more meshes than this wait for a graphic to take them up.</summary>
    private const int MostSpareMeshes = 256;

    // The meshes that graphics put away on a world canvas have left, which the next graphics drawn for the first time
    // take up rather than making their own: a crowd's bars come from pools whose copies are each shown once in turn.
    // Each thread keeps its own, though only the game's thread puts graphics away.
    [ThreadStatic]
    private static Stack<CanvasMesh>? spareMeshes;

    protected Graphic() => drawsMeshAlone = MeshAloneByKind.GetOrAdd(GetType(), DrawsMeshAlone);

    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>Multiplies the mesh's colours when it is drawn, so changing it costs nothing.</summary>
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>A second multiplier, through which a control shows its state.</summary>
    public Color Tint { get; set; } = Color.White;

    public BlendMode Blend { get; set; }

    /// <summary>Greater depths draw on top, on a canvas that sorts by depth.</summary>
    public int Depth
    {
        get;
        set => CanvasContents.Edit(this, ref field, value);
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Shrinks the area that takes hits, or widens it when negative.</summary>
    public Margins RaycastPadding { get; set; }

    /// <summary>Clear this to opt out of every mask above.</summary>
    public bool Maskable
    {
        get;
        set => CanvasContents.Edit(this, ref field, value);
    } = true;

    /// <summary>Shows this graphic on the other side of the nearest shape mask.</summary>
    public bool InvertsMask { get; set; }

    public CanvasMesh Mesh
    {
        get
        {
            mesh ??= spareMeshes is { Count: > 0 } spares ? spares.Pop() : new CanvasMesh();
            if (!meshIsCurrent)
            {
                meshIsCurrent = true;
                mesh.Clear();
                BuildMesh(mesh);
            }
            return mesh;
        }
    }

    /// <summary>
    /// Builds the mesh now, on the game's thread, so that the frame that first draws a graphic coming into view in the
    /// middle of a night makes neither the mesh nor its room; whatever changes it before then builds it again in place.
    /// </summary>
    public void MakeMeshAhead() => _ = Mesh;

    public void MarkMeshDirty() => meshIsCurrent = false;

    public void MarkLayoutDirty()
    {
        if (SceneObject?.Transform is RectTransform rect)
            CanvasLayout.MarkDirty(rect);
    }

    public virtual void OnRectChanged() => MarkMeshDirty();

    /// <summary>
    /// Whether drawing would add nothing to any list: the graphic draws its mesh alone and the mesh has no triangles.
    /// Building the mesh, if it is dirty, may fail, which is reported as a failure to draw it.
    /// </summary>
    internal bool DrawsNothing(DrawList list)
    {
        if (!drawsMeshAlone)
            return false;
        try
        {
            return Mesh.IsEmpty;
        }
        catch (Exception exception)
        {
            list.Report(exception, $"Drawing {SceneObject.Name}");
            return true;
        }
    }

    /// <summary>
    /// Builds the mesh, if drawing may, on the game's thread, and says whether it is one that draws nothing, as
    /// <see cref="DrawsNothing"/> would find; false when building it fails, which drawing then meets again and reports.
    /// </summary>
    internal bool PrepareMesh(out bool empty)
    {
        empty = false;
        if (!drawsMeshAlone)
            return true;
        try
        {
            empty = Mesh.IsEmpty;
            return true;
        }
        catch (Exception)
        {
            MarkMeshDirty();
            return false;
        }
    }

    /// <summary>
    /// Brings up to date, on the game's thread, what drawing the graphic in a pose reads beyond its mesh and where it
    /// is, so that it may then be drawn on a worker thread; false for a kind of graphic that draws more than its mesh
    /// and knows no better. The probe is a list of the view, on which the graphic may set up the pose to read it back.
    /// </summary>
    internal virtual bool PrepareToDraw(DrawList probe, in GraphicPose pose) => drawsMeshAlone;

    /// <summary>Whether this kind of graphic draws its mesh and nothing else.</summary>
    internal bool IsMeshAlone => drawsMeshAlone;

    /// <summary>Asks for the mesh, which drawing reads a moment later.</summary>
    internal void FetchMesh()
    {
        if (mesh is not null)
            Prefetch.Start(mesh);
    }

    internal void DrawOn(DrawList list, in GraphicPose pose)
    {
        SetUp(list, pose);
        try
        {
            Draw(list, pose);
        }
        catch (Exception exception)
        {
            list.Report(exception, $"Drawing {SceneObject.Name}");
        }
    }

    /// <summary>Sets the list to the pose, as <see cref="Draw(DrawList, in GraphicPose)"/> finds it.</summary>
    private protected void SetUp(DrawList list, in GraphicPose pose)
    {
        list.ResetStyle();
        (list.Transform, list.Tint, list.Blend) = (pose.Matrix, pose.Tint, Blend);
    }

    protected virtual void BuildMesh(CanvasMesh mesh) { }

    protected virtual void Draw(DrawList list, in GraphicPose pose) => Mesh.Draw(list);

    private static bool DrawsMeshAlone(Type kind) =>
        kind.GetMethod(
            nameof(Draw),
            BindingFlags.Instance | BindingFlags.NonPublic,
            [typeof(DrawList), typeof(GraphicPose).MakeByRefType()]
        )?.DeclaringType == typeof(Graphic);

    // Sealed, so that no graphic can come or go without its canvas hearing of it.
    protected sealed override void OnEnable()
    {
        CanvasContents.Edited(this);
        MarkLayoutDirty();
    }

    protected sealed override void OnDisable()
    {
        CanvasContents.Edited(this);
        MarkLayoutDirty();
        if (Canvas.Of(Transform)?.Root is { Mode: CanvasMode.World })
            PutAway();
    }

    /// <summary>
    /// Leaves what it has built for drawing to the next graphic that needs it, as a bar or a number going back to its
    /// pool does; it builds that again when it is next drawn, as it would once marked dirty.
    /// </summary>
    internal virtual void PutAway() => LetGoOfMesh();

    private void LetGoOfMesh()
    {
        if (mesh is null || (spareMeshes ??= new()).Count >= MostSpareMeshes)
            return;
        mesh.Forget();
        spareMeshes.Push(mesh);
        (mesh, meshIsCurrent) = (null, false);
    }

    /// <summary>Stores a setting that the mesh depends on, and says whether it changed.</summary>
    protected bool ChangeMesh<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;
        setting = value;
        MarkMeshDirty();
        return true;
    }
}
