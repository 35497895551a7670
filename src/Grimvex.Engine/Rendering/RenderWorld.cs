using System.Runtime.InteropServices;
using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>Knows everything that can be drawn and, only when asked, turns it into a frame's draw list.</summary>
public sealed class RenderWorld : EngineSystem
{
    private const int DefaultWidth = 1920;
    private const int DefaultHeight = 1080;

    /// <summary>Empty slots are closed up once one slot in this many is empty.</summary>
    private const int HolesPerSlotClosed = 16;

    private readonly List<RenderSlot> slots = [];

    /// <summary>
    /// Whether the renderer in each slot is drawn, or prepared, on the game's thread, kept beside the slots: the game's
    /// thread looks for its few renderers among all those queued while the workers draw the rest, and reading this list
    /// is far cheaper than reading a slot that a worker has just written.
    /// </summary>
    private readonly List<bool> drawnHere = [];

    /// <summary>Where the renderer in each slot stood in its queue's order when last drawn, kept beside the slots.</summary>
    private readonly List<RenderQueue.Place> places = [];

    /// <summary>
    /// Where the renderer in each slot that is not plain is drawn in this frame, local to world, kept beside the slots:
    /// a plain one is drawn from its pixels alone, and culling and drawing the many plain ones read and write far less
    /// without it.
    /// </summary>
    private readonly List<Matrix4x4> matrices = [];

    /// <summary>
    /// The slots of the renderers that may be overlays, each at its <see cref="RenderSlot.MayOverlayAt"/>: all but the
    /// plain ones and those culled by default, such as the many particle emitters, which are never overlays.
    /// </summary>
    private readonly List<int> mayOverlay = [];
    private readonly List<Camera> camerasByDepth = [];
    private readonly DrawList list = new();
    private readonly RenderQueue queue = new();
    private readonly QueuedDrawing drawing = new();
    private readonly CameraCulling culling = new();
    private int lastSerial;

    /// <summary>How many slots were left empty by renderers taken out; see <see cref="CloseHoles"/>.</summary>
    private int holes;

    /// <summary>Whether a frame is being built, while which the slots must stay where they are.</summary>
    private bool building;

    public static RenderWorld Current => Runtime.Current.Get<RenderWorld>();

    /// <summary>Named values that hold for every renderer that has none of its own.</summary>
    public MaterialProperties Globals { get; } = new();

    /// <summary>The threads that help to draw a frame.</summary>
    public WorkerPool Workers { get; set; } = WorkerPool.Shared;

    internal int Width { get; set; } = DefaultWidth;
    internal int Height { get; set; } = DefaultHeight;
    internal int WindowWidth { get; set; } = DefaultWidth;
    internal int WindowHeight { get; set; } = DefaultHeight;

    /// <summary>The part of the window that nothing covers, in window pixels from its top left; null when all of it is.</summary>
    internal Rect? WindowSafeArea { get; set; }
    internal List<Camera> Cameras { get; } = [];
    internal List<TrailRenderer> Trails { get; } = [];
    internal List<SpriteMask> Masks { get; } = [];

    /// <summary>The enabled sorting groups, each under its number; while there are none, nothing need look for one.</summary>
    internal SortingGroups Groups { get; } = new();

    /// <summary>How many frames have been built, this one included.</summary>
    internal int Frames { get; private set; }

    /// <summary>
    /// Counts the queues drawn, the one being drawn included, so that what a renderer prepared for its drawing is known
    /// from what it prepared for an earlier one; see <see cref="Renderer.PrepareToDraw"/>.
    /// </summary>
    internal int Drawings { get; private set; }

    /// <summary>Draws every camera and then the overlays. The list is reused by the next call.</summary>
    public DrawList BuildFrame()
    {
        Frames++;
        CloseHoles();
        building = true;
        try
        {
            AnimationWorld.Current.RefreshBones();
            list.Reset(new Vector2(Width, Height));
            var cameras = CamerasByDepth();
            if (cameras.Count == 0 || cameras[0].ClearColor is null)
                list.Clear(Color.Black);

            for (int i = 0; i < cameras.Count; i++)
                DrawCamera(cameras[i]);
            DrawOverlays();
            list.MergeBatches(Workers);
            return list;
        }
        finally
        {
            building = false;
        }
    }

    protected internal override void OnDraw()
    {
        foreach (var trail in Trails)
            trail.Record();
    }

    internal int NextSerial() => ++lastSerial;

    internal void Add(Renderer renderer)
    {
        // A game that draws no frames, such as one played headless, closes them up here instead; a frame being built
        // holds on to the places of its slots.
        if (!building)
            CloseHoles();
        if (renderer.Serial == 0)
            renderer.Serial = NextSerial();
        var slot = new RenderSlot(renderer);
        if (slot.MayBeOverlay)
        {
            slot.MayOverlayAt = mayOverlay.Count;
            mayOverlay.Add(slots.Count);
        }
        renderer.Slot = slots.Count;
        renderer.DrawnBy = this;
        slots.Add(slot);
        drawnHere.Add(slot.Thread != DrawingThread.Any);
        places.Add(RenderQueue.Place.None);
        matrices.Add(default);
        Refresh(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        if (!ReferenceEquals(renderer.DrawnBy, this))
            return;
        int at = renderer.Slot;
        if (slots[at].MayBeOverlay)
            ForgetMayOverlay(slots[at].MayOverlayAt);
        // The slot is left empty rather than filled with the last one, so that the slots of a figure, which are added
        // together, stay side by side, where culling queues them into their sorting group's queue in one go.
        slots[at] = default;
        drawnHere[at] = false;
        places[at] = RenderQueue.Place.None;
        holes++;
        while (slots.Count > 0 && slots[^1].Renderer is null)
        {
            slots.RemoveAt(slots.Count - 1);
            drawnHere.RemoveAt(drawnHere.Count - 1);
            places.RemoveAt(places.Count - 1);
            matrices.RemoveAt(matrices.Count - 1);
            holes--;
        }
        renderer.DrawnBy = null;
    }

    /// <summary>
    /// Closes up the slots left empty, keeping the others in their order, once there are enough of them to slow the
    /// pass over the slots by more than closing them up costs.
    /// </summary>
    private void CloseHoles()
    {
        if (holes == 0 || holes * HolesPerSlotClosed < slots.Count)
            return;
        var all = CollectionsMarshal.AsSpan(slots);
        var here = CollectionsMarshal.AsSpan(drawnHere);
        var placed = CollectionsMarshal.AsSpan(places);
        var drawnAt = CollectionsMarshal.AsSpan(matrices);
        int kept = 0;
        for (int at = 0; at < all.Length; at++)
        {
            var renderer = all[at].Renderer;
            if (renderer is null)
                continue;
            if (at != kept)
            {
                all[kept] = all[at];
                here[kept] = here[at];
                placed[kept] = placed[at];
                drawnAt[kept] = drawnAt[at];
                renderer.Slot = kept;
                if (all[kept].MayBeOverlay)
                    mayOverlay[all[kept].MayOverlayAt] = kept;
            }
            kept++;
        }
        int count = slots.Count - kept;
        slots.RemoveRange(kept, count);
        drawnHere.RemoveRange(kept, count);
        places.RemoveRange(kept, count);
        matrices.RemoveRange(kept, count);
        holes = 0;
    }

    /// <summary>Takes a place out of the list of slots that may be overlays, moving the last one into it.</summary>
    private void ForgetMayOverlay(int place)
    {
        int moved = mayOverlay[^1];
        mayOverlay[place] = moved;
        SlotAt(moved).MayOverlayAt = place;
        mayOverlay.RemoveAt(mayOverlay.Count - 1);
    }

    /// <summary>Takes in a change to what culling and sorting read of a renderer.</summary>
    internal void Refresh(Renderer renderer)
    {
        ref var slot = ref CollectionsMarshal.AsSpan(slots)[renderer.Slot];
        slot.Order = renderer.SortingOrder;
        if (!slot.IsPlain)
            return;
        slot.Bounds = renderer.LocalBounds ?? default;
        Restyle(ref slot, renderer);
    }

    /// <summary>
    /// Takes in a change to whether a renderer is drawn at all or drawn bare (see <see cref="Renderer.BareSprite"/>),
    /// which its style decides beside what <see cref="Refresh"/> takes in.
    /// </summary>
    internal void Restyle(Renderer renderer)
    {
        ref var slot = ref CollectionsMarshal.AsSpan(slots)[renderer.Slot];
        if (slot.IsPlain)
            Restyle(ref slot, renderer);
    }

    private static void Restyle(ref RenderSlot slot, Renderer renderer)
    {
        slot.DrawsNothing = renderer.DrawsNothing;
        slot.Bare = renderer.BareSprite;
        if (slot.Bare is not null && renderer is SpriteRenderer sprite)
            slot.BareColor = DrawList.PackPlain(sprite.Color);
    }

    /// <summary>Takes in a change to the colour of a sprite renderer, which its slot holds while it is bare.</summary>
    internal void Recolor(SpriteRenderer renderer)
    {
        ref var slot = ref CollectionsMarshal.AsSpan(slots)[renderer.Slot];
        if (slot.Bare is not null)
            slot.BareColor = DrawList.PackPlain(renderer.Color);
    }

    internal ref RenderSlot SlotAt(int index) => ref CollectionsMarshal.AsSpan(slots)[index];

    /// <summary>The slots, among which those left empty hold no renderer.</summary>
    internal Span<RenderSlot> Slots => CollectionsMarshal.AsSpan(slots);

    /// <summary>
    /// Whether the renderer in a slot may only be drawn on the game's thread, or only once prepared there; see
    /// <see cref="RenderSlot.Thread"/>.
    /// </summary>
    internal bool IsDrawnHere(int index) => drawnHere[index];

    /// <summary>Where the renderer in a slot stood in its queue's order when last drawn.</summary>
    internal ref RenderQueue.Place PlaceOf(int index) => ref CollectionsMarshal.AsSpan(places)[index];

    /// <summary>Where the renderer in a slot that is not plain is drawn in this frame, local to world.</summary>
    internal ref Matrix4x4 MatrixOf(int index) => ref CollectionsMarshal.AsSpan(matrices)[index];

    /// <summary>Queues the renderer in a slot that culling found on the screen.</summary>
    internal void Enqueue(ref RenderSlot slot, int index, float depth) => queue.Add(ref slot, index, depth, this);

    /// <summary>The queue of the view being drawn.</summary>
    internal RenderQueue Queue => queue;

    internal IReadOnlyList<Camera> CamerasByDepth()
    {
        camerasByDepth.Clear();
        foreach (var camera in Cameras)
        {
            int at = camerasByDepth.Count;
            while (at > 0 && camerasByDepth[at - 1].Depth > camera.Depth)
                at--;
            camerasByDepth.Insert(at, camera);
        }
        return camerasByDepth;
    }

    /// <summary>The nearest enabled sorting group on or above a transform.</summary>
    internal SortingGroup? GroupOver(Transform? transform)
    {
        for (; Groups.Count > 0 && transform is not null; transform = transform.Parent)
        {
            if (transform.SortingGroup is { } group)
                return group;
        }
        return null;
    }

    /// <summary>The sorting group over a renderer, looked up again only when the tree above it has changed.</summary>
    internal SortingGroup? GroupOf(Renderer renderer)
    {
        if (!ReferenceEquals(renderer.DrawnBy, this))
            return GroupOver(renderer.Transform);
        int number = GroupOf(ref CollectionsMarshal.AsSpan(slots)[renderer.Slot]);
        return number < 0 ? null : Groups.Member(number);
    }

    /// <summary>The number of the sorting group over the renderer in a slot, or -1 for none.</summary>
    internal int GroupOf(ref RenderSlot slot)
    {
        if (slot.Group == RenderSlot.GroupUnknown)
            slot.Group = GroupOver(slot.Transform)?.Number ?? -1;
        return slot.Group;
    }

    /// <summary>Forgets the sorting group found over a renderer; see <see cref="Transform.RegroupBelow"/>.</summary>
    internal void Regroup(Renderer renderer) => SlotAt(renderer.Slot).Group = RenderSlot.GroupUnknown;

    /// <summary>The sorting group around another one.</summary>
    internal SortingGroup? OuterOf(SortingGroup group)
    {
        if (group.Number < 0)
            return GroupOver(group.Transform.Parent);
        int outer = OuterOf(group.Number);
        return outer < 0 ? null : Groups.Member(outer);
    }

    /// <summary>The number of the sorting group around another one, or -1 for none.</summary>
    internal int OuterOf(int number)
    {
        ref var record = ref Groups.At(number);
        if (record.Outer == SortingGroups.OuterUnknown)
            record.Outer = GroupOver(record.Transform.Parent)?.Number ?? -1;
        return record.Outer;
    }

    private void DrawCamera(Camera camera)
    {
        if (camera.ClearColor is { } color)
            list.Clear(color.WithAlpha(1));
        list.LookThrough(camera);
        culling.Cull(camera, this, list, Workers);
        DrawQueue();
    }

    private void DrawOverlays()
    {
        list.LookThrough(null);
        // Sorting leaves no two renderers equal, so the order in which they are queued does not matter.
        for (int place = 0; place < mayOverlay.Count; place++)
        {
            int index = mayOverlay[place];
            ref var slot = ref SlotAt(index);
            if (slot.Renderer.IsOverlay && IsOnScreen(ref slot, index))
                queue.Add(ref slot, index, 0, this);
        }
        DrawQueue();
    }

    private void DrawQueue()
    {
        // Sorting a long view takes long enough for the workers to fall asleep, and they are about to draw it.
        if (queue.Count >= QueuedDrawing.SharedFrom)
            Workers.Prime();
        queue.Flush(drawing, this, Workers);
        Drawings++;
        drawing.DrawAll(list, this, Workers);
    }

    /// <summary>
    /// Whether a renderer can show at all, and where it is drawn. This is asked before sorting, since most of a tall
    /// castle is out of view.
    /// </summary>
    internal bool IsOnScreen(ref RenderSlot slot, int index)
    {
        try
        {
            ref var matrix = ref MatrixOf(index);
            matrix = slot.Transform.DrawMatrix;
            slot.Pixels = list.ToPixels(matrix);
            var bounds = slot.IsPlain ? slot.Bounds : slot.Renderer.LocalBounds;
            return bounds is not { } area || list.IsOnScreen(area, slot.Pixels);
        }
        catch (Exception error)
        {
            Faults.Report(error, $"drawing {slot.Renderer.Name}");
            return false;
        }
    }
}

/// <summary>
/// What culling and sorting read of one renderer. They are kept side by side, so that a pass over thousands of renderers
/// reads little more than their transforms.
/// </summary>
internal struct RenderSlot(Renderer renderer)
{
    public readonly Renderer Renderer = renderer;
    public readonly Transform Transform = renderer.Transform;

    /// <summary>See <see cref="Renderer.IsPlain"/>; the others are asked each frame.</summary>
    public readonly bool IsPlain = renderer.IsPlain;

    /// <summary>See <see cref="Renderer.CullsByDefault"/>.</summary>
    public readonly bool CullsByDefault = renderer.CullsByDefault;

    /// <summary>Where the renderer may be drawn, which each kind of renderer says once for all its renderers.</summary>
    public readonly DrawingThread Thread = renderer.DrawingThread;
    public readonly int Serial = renderer.Serial;
    public int Order;

    /// <summary>See <see cref="Renderer.DrawsNothing"/>.</summary>
    public bool DrawsNothing;

    /// <summary>See <see cref="Renderer.BareSprite"/>, drawn in <see cref="BareColor"/>, packed as the list packs it.</summary>
    public Sprite? Bare;
    public uint BareColor;

    /// <summary>The local bounds of a plain renderer.</summary>
    public Rect Bounds;

    /// <summary>
    /// Where the renderer is drawn in this frame, local to pixels for the camera; local to world is kept beside the slot
    /// for a renderer that is not plain (<see cref="RenderWorld.MatrixOf"/>).
    /// </summary>
    public Matrix3x2 Pixels;

    /// <summary>The depth the renderer is sorted at for the camera being drawn.</summary>
    public float Depth;

    /// <summary>Whether the renderer may be an overlay, which a plain one or one culled by default never is.</summary>
    public readonly bool MayBeOverlay => !IsPlain && !CullsByDefault;

    /// <summary>Where a renderer that may be an overlay stands in the world's list of them.</summary>
    public int MayOverlayAt;

    /// <summary>In <see cref="Group"/>: not looked up since the tree above the renderer last changed.</summary>
    public const int GroupUnknown = -2;

    /// <summary>The number of the sorting group over the renderer as last found, -1 for none, or <see cref="GroupUnknown"/>.</summary>
    public int Group = GroupUnknown;
}
