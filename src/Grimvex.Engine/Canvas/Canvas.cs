using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Engine.Canvases;

/// <summary>Draws the graphics under it in sibling order. Disabled, it hides them while their scripts run on.</summary>
[UpdateOrder(BeforeAllScripts)]
public sealed partial class Canvas : Renderer
{
    /// <summary>A canvas wakes first, so that every other created hook finds true sizes.</summary>
    private const int BeforeAllScripts = -100_000;

    [Transient]
    private readonly CanvasContents contents = new();

    /// <summary>What this canvas draws, which hears of every edit on or under it.</summary>
    internal CanvasContents Contents => contents;

    /// <summary>
    /// A canvas of more graphics than this is drawn on the game's thread, which prepares the others well before the runs
    /// end: most such canvases sort last, among the interface, and one in the short last run would hold up the end.
    /// </summary>
    private const int MostGraphicsInRuns = 32;

    [Transient]
    private Matrix4x4 shift;

    /// <summary>The drawing of the world's for which the canvas was collected in preparing, and whether it shows in it.</summary>
    [Transient]
    private (int Drawing, bool Shows) prepared;

    /// <summary>What the last fit was worked out from, and the transform as it left it.</summary>
    [Transient]
    private (FitInputs Inputs, int Version, Vector2 Size) fitted = (default, -1, default);

    /// <summary>Whether the canvas has been created and not yet destroyed, and so may be in the world's lists.</summary>
    [Transient]
    private bool isLive;

    /// <summary>Read from the root canvas only, as are the camera and the plane distance.</summary>
    public CanvasMode Mode
    {
        get;
        set
        {
            field = value;
            if (isLive)
                Runtime.Current.Get<CanvasWorld>().Relist(this, isLive);
            FitIfLive();
        }
    }

    /// <summary>The camera that a camera canvas fills, or through which a world canvas is pointed at.</summary>
    public Camera? Camera
    {
        get;
        set
        {
            field = value;
            FitIfLive();
        }
    }

    public float PlaneDistance { get; set; } = 1;

    /// <summary>Makes a nested canvas sort by its own order, free of the masks above it.</summary>
    public bool OverrideSorting
    {
        get;
        set => CanvasContents.Edit(this, ref field, value);
    }

    /// <summary>Draws graphics by their depth first, as the older toolkit does.</summary>
    public bool SortsByDepth
    {
        get;
        set
        {
            // Read from the root by every canvas under it that sorts by its own order.
            if (CanvasContents.Store(ref field, value))
                CanvasContents.EditedEverywhere();
        }
    }

    public Canvas Root => Outer?.Root ?? this;

    /// <summary>Whether this canvas and all those around it are enabled.</summary>
    public bool IsShown => IsActiveAndEnabled && (Outer?.IsShown ?? true);

    /// <summary>Screen pixels to one canvas unit, for a canvas that fills the screen.</summary>
    public float ScaleFactor => Root.SceneObject.FindEnabled<CanvasScaler>()?.ScaleFactor ?? 1;

    /// <summary>The camera that converts between this canvas and the screen; none for an overlay.</summary>
    public Camera? EventCamera =>
        Root switch
        {
            { IsOverlay: true } => null,
            var root => root.Camera != null ? root.Camera : Camera.Main,
        };

    public override bool IsOverlay =>
        Outer?.IsOverlay ?? (Mode == CanvasMode.Overlay || (Mode == CanvasMode.Camera && Camera == null));

    public override float SortingDepth => IsOverlay ? 0 : Transform.Position.Z;

    /// <summary>The canvas that draws this one's graphics: itself, unless it is nested and has no order of its own.</summary>
    internal Canvas Sorter => OverrideSorting ? this : Outer?.Sorter ?? this;

    private Canvas? Outer => Of(Transform.Parent);

    /// <summary>
    /// Makes room in what the canvas that draws this one collects for every graphic, mask and object below it, shown
    /// or not, so that a piece switched on suddenly, as a night's alarm banner is, grows none of its lists that frame.
    /// </summary>
    public void MakeRoomForAllBelow()
    {
        var sorter = Sorter;
        sorter.Contents.MakeRoom(
            sorter.GetAllInChildren<Graphic>(includeInactive: true).Count,
            sorter.GetAllInChildren<CanvasMask>(includeInactive: true).Count,
            sorter.GetAllInChildren<Transform>(includeInactive: true).Count
        );
    }

    /// <summary>The nearest canvas on or above a transform, enabled or not.</summary>
    public static Canvas? Of(Transform? transform)
    {
        for (var node = transform; node is not null; node = node.Parent)
        {
            if (node.Get<Canvas>() is { } canvas)
                return canvas;
        }
        return null;
    }

    public override bool IsSeenBy(Camera camera) =>
        Root is { Mode: CanvasMode.Camera } root ? root.Camera == camera : base.IsSeenBy(camera);

    /// <summary>Sizes and places a root canvas over the screen.</summary>
    internal void Fit()
    {
        if (Mode == CanvasMode.World || Outer is not null)
            return;

        // Each root canvas is fitted twice a frame, and mostly nothing has moved since the last time.
        var rect = this.RectTransform;
        var inputs = FitInputs.Of(this);
        if (
            inputs == fitted.Inputs
            && Transform.Version == fitted.Version
            && rect.Size == fitted.Size
            && rect.Pivot == Anchor.Center.Fraction
        )
            return;

        var (screen, scale) = (inputs.Screen, inputs.Scaler?.ScaleFactor ?? 1);
        rect.Size = screen / scale;
        rect.Pivot = Anchor.Center.Fraction;
        if (IsOverlay)
            Pose(new Vector3(screen / 2, 0), Quaternion.Identity, scale);
        else
            Pose(
                Camera!.ScreenToWorld(new Vector3(screen / 2, PlaneDistance)),
                Camera.Transform.Rotation,
                scale / Camera.PixelsPerUnit
            );
        fitted = (inputs, Transform.Version, rect.Size);
    }

    /// <summary>The contents for a hit test, collected again only if they may have changed.</summary>
    internal CanvasContents CollectForHits()
    {
        contents.CollectForHits(this);
        return contents;
    }

    protected override void OnCreate()
    {
        isLive = true;
        Runtime.Current.Get<CanvasWorld>().Relist(this, isLive);
        Fit();
    }

    /// <summary>
    /// Counts the changes that may change which canvas an object lies on: a transform given a new parent, a canvas
    /// switched on or off or destroyed. What <see cref="Of"/> found stands while it holds.
    /// </summary>
    internal static int Arrangement { get; private set; }

    internal static void Rearranged() => Arrangement++;

    protected override void OnEnable()
    {
        base.OnEnable();
        Rearranged();
        CanvasContents.Edited(this);
        Fit();
        // Made only by the first tween: a canvas shown before there is one leaves the order of the systems alone.
        Runtime.Current.Existing<TweenWorld>()?.CatchUpShown();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Rearranged();
        CanvasContents.Edited(this);
    }

    protected override void OnDestroy()
    {
        Rearranged();
        isLive = false;
        Runtime.Current.Get<CanvasWorld>().Relist(this, isLive);
    }

    protected internal override DrawingThread DrawingThread => DrawingThread.OncePrepared;

    /// <summary>
    /// Collects, and brings up to date all that drawing the graphics reads: their meshes, text and where they and the
    /// masks are. A canvas that holds a graphic that draws more than its mesh, or many graphics, is drawn on the game's
    /// thread.
    /// </summary>
    protected internal override bool PrepareToDraw(DrawList probe)
    {
        var shows = CollectToDraw();
        prepared = (DrawnBy?.Drawings ?? 0, shows);
        return !shows || (contents.Count <= MostGraphicsInRuns && contents.PrepareToDraw(probe, shift));
    }

    internal override void FetchToPrepare(int ahead) => contents.FetchToPrepare(ahead);

    protected override void Draw(DrawList list)
    {
        // Collected already when prepared for this drawing, as it must have been on a worker thread.
        var (drawing, shows) = prepared;
        prepared = default;
        if ((drawing != 0 && drawing == DrawnBy?.Drawings) ? shows : CollectToDraw())
            contents.Draw(list, shift);
    }

    /// <summary>Collects what this canvas draws, unless another canvas draws it or it is hidden.</summary>
    private bool CollectToDraw()
    {
        if (!ReferenceEquals(Sorter, this) || !IsShown)
            return false;
        shift = Matrix4x4.CreateTranslation(Root.CameraDrift());
        contents.CollectForDrawing(this);
        return true;
    }

    /// <summary>How far smoothing has moved the drawn camera away from a canvas that must stay in front of it.</summary>
    private Vector3 CameraDrift() =>
        Mode == CanvasMode.Camera && Camera != null ? Drift(Camera.Transform) - Drift(Transform) : Vector3.Zero;

    private static Vector3 Drift(Transform transform) => transform.DrawMatrix.Translation - transform.Position;

    private void FitIfLive()
    {
        if (IsActiveAndEnabled)
            Fit();
    }

    /// <summary>
    /// Everything that fitting a root canvas reads, besides its own transform, whose version also changes when the
    /// transforms above it move.
    /// </summary>
    private readonly record struct FitInputs(
        CanvasMode Mode,
        bool IsOverlay,
        Camera? Camera,
        int CameraVersion,
        float CameraSize,
        float PlaneDistance,
        Vector2 Screen,
        CanvasScaler? Scaler,
        Vector2 ReferenceSize,
        float? Match
    )
    {
        public static FitInputs Of(Canvas canvas)
        {
            var camera = canvas.IsOverlay ? null : canvas.Camera;
            var scaler = canvas.SceneObject.FindEnabled<CanvasScaler>();
            return new(
                canvas.Mode,
                camera is null,
                camera,
                camera?.Transform.Version ?? 0,
                camera?.OrthographicSize ?? 0,
                canvas.PlaneDistance,
                Display.Size,
                scaler,
                scaler?.ReferenceSize ?? default,
                scaler?.Match
            );
        }

        public bool Equals(FitInputs other) =>
            (Mode, IsOverlay, CameraVersion, CameraSize, PlaneDistance, Screen, ReferenceSize, Match)
                == (
                    other.Mode,
                    other.IsOverlay,
                    other.CameraVersion,
                    other.CameraSize,
                    other.PlaneDistance,
                    other.Screen,
                    other.ReferenceSize,
                    other.Match
                )
            && ReferenceEquals(Camera, other.Camera)
            && ReferenceEquals(Scaler, other.Scaler);

        public override int GetHashCode() => HashCode.Combine(Mode, CameraVersion, Screen);
    }

    private void Pose(Vector3 position, Quaternion rotation, float scale)
    {
        var inherited = Transform.Parent?.WorldScale.Y ?? 1;
        Transform.LocalScale = new Vector3(inherited == 0 ? scale : scale / inherited);
        Transform.Rotation = rotation;
        Transform.Position = position;
    }
}
