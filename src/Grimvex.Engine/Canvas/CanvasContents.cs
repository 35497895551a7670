using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Jobs;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>The visible graphics of one sorting canvas in drawing order. Drawing and hit tests both read it.</summary>
internal sealed class CanvasContents
{
    private const int NoMask = -1;

    /// <summary>How many graphics ahead drawing asks for, and how much of each.</summary>
    private const int FetchAhead = 2;

    private const int GraphicLines = 2;

    private const int ContentsLines = 2;

    /// <summary>At most how many graphics a canvas has whose graphics preparing asks for ahead.</summary>
    private const int FewGraphics = 8;

    /// <summary>
    /// Counts the changes that may alter what canvases other than those above the change hold: a root's order, and
    /// the groups above a canvas, which <see cref="groupEdits"/> covers more cheaply.
    /// </summary>
    private static int wideEdits;

    /// <summary>Counts the changes to any group, which may alter the groups above a canvas.</summary>
    private static int groupEdits;

    /// <summary>Counts the changes after which this canvas may hold other graphics, masks or groups than before.</summary>
    private int edits;

    /// <summary>Counts the changes to what the entries keep for drawing alone: the groups' alpha, the hidden shapes.</summary>
    private int looks;

    private readonly List<Entry> entries = [];

    /// <summary>How many graphics were collected.</summary>
    public int Count => entries.Count;
    private readonly List<(CanvasMask Mask, int Outer)> masks = [];

    /// <summary>How each entry's rectangle lay on the screen when it was last hit tested, by its index.</summary>
    private ScreenFrame[] frames = [];

    /// <summary>Where the last collection stopped at a scale of 0: scaled up again, they would add what lies below.</summary>
    private readonly List<Transform> flattened = [];

    /// <summary>The nodes that the last collection went through: scaled to 0, they would take what lies below away.</summary>
    private readonly List<Transform> spread = [];

    /// <summary><see cref="edits"/> as the last collection found it; none while the contents may be out of date.</summary>
    private int collectedAt = -1;

    /// <summary><see cref="looks"/> as the last collection found it.</summary>
    private int styledAt = -1;

    /// <summary><see cref="wideEdits"/> as the last collection found it.</summary>
    private int widenedAt = -1;

    /// <summary><see cref="Transform.Flattenings"/> when the nodes were last found as flat or as spread as collected.</summary>
    private int flattenedAt = -1;

    /// <summary><see cref="groupEdits"/> when <see cref="above"/> was last found to hold.</summary>
    private int groupedAt = -1;

    /// <summary>What the groups above the canvas added up to when it last collected.</summary>
    private GroupState above;

    /// <summary>
    /// Whether a plain transform, such as a bone, has rectangles in more than one of its branches: reordering its
    /// children would reorder what is drawn, and only rectangles announce such changes.
    /// </summary>
    private bool unheardOrder;

    /// <summary>
    /// Says that what the canvases on and above an object hold may have changed: an object, graphic, mask, group or
    /// nested canvas came, went or was switched, objects moved among parents, or a setting that collecting reads changed.
    /// </summary>
    internal static void Edited(Component part) => Edited(part.SceneObject?.Transform);

    /// <inheritdoc cref="Edited(Component)"/>
    internal static void Edited(Transform? node) => Tell(node, looksOnly: false);

    /// <summary>Says that a group's alpha, or whether a shape mask shows its own graphic, may have changed.</summary>
    internal static void Restyled(Component part) => Tell(part.SceneObject?.Transform, looksOnly: true);

    /// <summary>Counts a change on every canvas on and above a node, since any of them may be the one that draws it.</summary>
    private static void Tell(Transform? node, bool looksOnly)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Get<Canvas>() is { } canvas)
                Interlocked.Increment(ref looksOnly ? ref canvas.Contents.looks : ref canvas.Contents.edits);
        }
    }

    /// <summary>Says that a setting that canvases below the edited one read may have changed.</summary>
    internal static void EditedEverywhere() => Interlocked.Increment(ref wideEdits);

    /// <summary>Says that a group may add up otherwise: the canvases on, above and below it may hold other groups.</summary>
    internal static void Regrouped(CanvasGroup group, bool looksOnly)
    {
        Interlocked.Increment(ref groupEdits);
        if (looksOnly)
            Restyled(group);
        else
            Edited(group);
    }

    /// <summary>Stores a setting that collecting reads, and says so if it changed.</summary>
    internal static void Edit<T>(Component part, ref T setting, T value)
    {
        if (Store(ref setting, value))
            Edited(part);
    }

    /// <summary>Stores a setting that only drawing reads of what is collected, and says so if it changed.</summary>
    internal static void Restyle<T>(Component part, ref T setting, T value)
    {
        if (Store(ref setting, value))
            Restyled(part);
    }

    /// <summary>Whether the value differed from the setting, which now holds it.</summary>
    internal static bool Store<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;
        setting = value;
        return true;
    }

    /// <summary>Makes room for collecting this many graphics, masks and nodes without growing a list.</summary>
    public void MakeRoom(int graphics, int maskCount, int nodes)
    {
        entries.EnsureCapacity(graphics);
        masks.EnsureCapacity(maskCount);
        flattened.EnsureCapacity(nodes);
        spread.EnsureCapacity(nodes);
        if (frames.Length < graphics)
            Array.Resize(ref frames, graphics);
    }

    public void Collect(Canvas sorter)
    {
        var (at, styled) = (Volatile.Read(ref edits), Volatile.Read(ref looks));
        (widenedAt, groupedAt) = (Volatile.Read(ref wideEdits), Volatile.Read(ref groupEdits));
        flattenedAt = Volatile.Read(ref Transform.Flattenings);
        entries.Clear();
        masks.Clear();
        flattened.Clear();
        spread.Clear();
        unheardOrder = false;
        above = GroupState.Of(sorter.Transform.Parent);
        Visit(sorter.Transform, sorter, above, NoMask);
        if (sorter.Root.SortsByDepth)
            CollectionsMarshal.AsSpan(entries).Sort(static (a, b) => (a.Depth, a.Index).CompareTo((b.Depth, b.Index)));
        (collectedAt, styledAt) = (unheardOrder ? -1 : at, styled);
        if (frames.Length < entries.Count)
            frames = new ScreenFrame[Math.Max(entries.Count, frames.Length * 2)];
        else
            Array.Clear(frames, 0, entries.Count);
    }

    /// <summary>
    /// Collects again for a hit test unless nothing that collecting reads has changed since last time. What is
    /// kept is the list of graphics and masks; where they are and whether they take hits is read afresh by
    /// <see cref="Cast"/>. A graphic under an object that has been scaled to 0 since is still listed, but its
    /// rectangle has no area on the screen, so it takes no hit either way.
    /// </summary>
    public void CollectForHits(Canvas sorter)
    {
        if (collectedAt != Volatile.Read(ref edits) || Regrouped(sorter) || !StayShaped(spreadToo: false))
            Collect(sorter);
    }

    /// <summary>
    /// Collects again for drawing unless nothing that collecting reads has changed since last time, down to the
    /// groups' alpha and to which nodes are scaled to 0. Colours, meshes and places are read afresh by the drawing.
    /// </summary>
    public void CollectForDrawing(Canvas sorter)
    {
        if (
            collectedAt != Volatile.Read(ref edits)
            || styledAt != Volatile.Read(ref looks)
            || Regrouped(sorter)
            || !StayShaped(spreadToo: true)
        )
            Collect(sorter);
    }

    public void Draw(DrawList list, in Matrix4x4 shift)
    {
        var open = (Mask: NoMask, Flipped: false);
        var all = CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < Math.Min(FetchAhead, all.Length); i++)
            FetchEntry(all[i]);
        for (var i = 0; i < all.Length; i++)
        {
            // Each graphic and its transform, and then its mesh, are asked for a little before they are drawn, so that
            // the waits on them overlap.
            if (i + FetchAhead < all.Length)
                FetchEntry(all[i + FetchAhead]);
            if (i + 1 < all.Length)
                all[i + 1].Graphic.FetchMesh();
            ref readonly var entry = ref all[i];
            if (TintOf(entry) is not { } tint)
                continue;
            var graphic = entry.Graphic;

            var wanted = (entry.Mask, Flipped: graphic.InvertsMask);
            if (wanted == open)
            {
                // Such as a bar's empty fill: its pose would only be worked out to draw nothing.
                if (graphic.DrawsNothing(list))
                    continue;
            }
            else
            {
                var shared = wanted.Flipped || open.Flipped ? NoMask : SharedMask(open.Mask, wanted.Mask);
                CloseMasks(list, open.Mask, shared);
                OpenMasks(list, shift, wanted.Mask, shared, wanted.Flipped);
                open = wanted;
            }
            graphic.DrawOn(list, new GraphicPose(entry.Node.DrawMatrix * shift, tint));
        }
        CloseMasks(list, open.Mask, NoMask);
    }

    /// <summary>
    /// Brings up to date, on the game's thread, all that <see cref="Draw"/> reads of the graphics and masks collected,
    /// going through them as it does, so that it may then run on a worker thread; false, with the rest left for drawing,
    /// at the first that must be drawn on the game's thread.
    /// </summary>
    public bool PrepareToDraw(DrawList probe, in Matrix4x4 shift)
    {
        foreach (var (mask, _) in CollectionsMarshal.AsSpan(masks))
        {
            if (!mask.PrepareToDraw(probe, shift))
                return false;
        }
        var open = (Mask: NoMask, Flipped: false);
        foreach (ref readonly var entry in CollectionsMarshal.AsSpan(entries))
        {
            if (TintOf(entry) is not { } tint)
                continue;
            var graphic = entry.Graphic;
            if (!graphic.PrepareMesh(out var empty))
                return false;
            var wanted = (entry.Mask, Flipped: graphic.InvertsMask);
            if (wanted == open)
            {
                if (empty)
                    continue;
            }
            else
                open = wanted;
            if (!graphic.PrepareToDraw(probe, new GraphicPose(entry.Node.DrawMatrix * shift, tint)))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Asks for what preparing reads, in the order that it reaches it: the contents, then the list of entries, and
    /// last the graphics and their transforms, for a canvas of a few graphics, such as a bar over a head.
    /// </summary>
    public void FetchToPrepare(int ahead)
    {
        switch (ahead)
        {
            case 3:
                Prefetch.First(this, ContentsLines);
                break;
            case 2:
                Prefetch.Start(entries);
                break;
            case 1:
                var all = CollectionsMarshal.AsSpan(entries);
                if (all.Length > FewGraphics)
                    break;
                foreach (ref readonly var entry in all)
                    FetchEntry(entry);
                break;
        }
    }

    private static void FetchEntry(in Entry entry)
    {
        Prefetch.First(entry.Graphic, GraphicLines);
        Prefetch.Object(entry.Node);
    }

    /// <summary>Adds a copy of <paramref name="pattern"/> for each graphic of one canvas under a screen point.</summary>
    public void Cast(Canvas canvas, Vector2 point, in PointerHit pattern, List<PointerHit> hits)
    {
        var view = ScreenView.Of(pattern.Camera);
        for (var i = 0; i < entries.Count; i++)
        {
            var (entry, graphic) = (entries[i], entries[i].Graphic);
            if (!graphic.RaycastTarget || !entry.Group.BlocksRays || !ReferenceEquals(entry.Canvas, canvas))
                continue;
            if (!Contains(ref frames[i], graphic, point, pattern.Camera, view))
                continue;
            if (!MasksAdmit(entry, point, pattern.Camera))
                continue;
            var world = graphic.Transform.ScreenToWorld(point, pattern.Camera) ?? default;
            hits.Add(pattern with { Target = graphic.SceneObject, WorldPosition = world, DrawIndex = i });
        }
    }

    /// <summary>Whether the node or one below it is a rectangle.</summary>
    private bool Visit(Transform node, Canvas canvas, GroupState group, int mask)
    {
        var owner = node.SceneObject;
        if (!owner.Active)
            return false;
        var scale = node.LocalScale;
        node.WatchFlattening();
        if (scale.X == 0 || scale.Y == 0)
        {
            flattened.Add(node);
            return false;
        }
        spread.Add(node);

        var parts = Parts.Of(owner);
        if (parts.Canvas is { } nested && !ReferenceEquals(nested, canvas))
        {
            if (!nested.Enabled || nested.OverrideSorting)
                return false;
            canvas = nested;
        }
        group = group.With(parts.Group);
        if (parts.Graphic is { } graphic && node is RectTransform)
        {
            var hidden = parts.Mask is ShapeMask { ShowGraphic: false, Shape: null };
            var outer = graphic.Maskable ? mask : NoMask;
            entries.Add(new Entry(graphic, node, canvas, group, outer, hidden, entries.Count));
        }
        if (parts.Mask is not null)
        {
            masks.Add((parts.Mask, mask));
            mask = masks.Count - 1;
        }

        var branches = 0;
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (Visit(children[i], canvas, group, mask))
                branches++;
        }
        if (node is RectTransform)
            return true;
        unheardOrder |= branches > 1;
        return branches > 0;
    }

    /// <summary>Whether a change elsewhere may have changed what this canvas holds, such as a group above it.</summary>
    private bool Regrouped(Canvas sorter)
    {
        if (widenedAt != Volatile.Read(ref wideEdits))
            return true;
        var grouped = Volatile.Read(ref groupEdits);
        if (groupedAt == grouped)
            return false;
        if (GroupState.Of(sorter.Transform.Parent) != above)
            return true;
        groupedAt = grouped;
        return false;
    }

    /// <summary>
    /// Whether the nodes scaled to 0 at the last collection still are, and, if asked, the others still are not. Every
    /// node collected is watched, so while no watched node has changed between the two, none need be looked at.
    /// </summary>
    private bool StayShaped(bool spreadToo)
    {
        var flattenings = Volatile.Read(ref Transform.Flattenings);
        if (flattenings == flattenedAt)
            return true;
        if (!spreadToo)
            return StayFlat();
        if (!StayFlat() || !StaySpread())
            return false;
        flattenedAt = flattenings;
        return true;
    }

    private bool StaySpread()
    {
        foreach (var node in spread)
        {
            var scale = node.LocalScale;
            if (scale.X == 0 || scale.Y == 0)
                return false;
        }
        return true;
    }

    private bool StayFlat()
    {
        foreach (var node in flattened)
        {
            var scale = node.LocalScale;
            if (scale.X != 0 && scale.Y != 0)
                return false;
        }
        return true;
    }

    /// <summary>The tint that a graphic is drawn with, or null when it does not show.</summary>
    private static Color? TintOf(in Entry entry)
    {
        var tint = entry.Graphic.Color * entry.Graphic.Tint;
        tint = tint.WithAlpha(tint.A * entry.Group.Alpha);
        return tint.A <= 0 || entry.IsHidden ? null : tint;
    }

    private int SharedMask(int first, int second)
    {
        while (first != second)
        {
            if (first > second)
                first = masks[first].Outer;
            else
                second = masks[second].Outer;
        }
        return first;
    }

    private void OpenMasks(DrawList list, in Matrix4x4 shift, int index, int alreadyOpen, bool flipped)
    {
        if (index == alreadyOpen)
            return;
        var (mask, outer) = masks[index];
        OpenMasks(list, shift, outer, alreadyOpen, flipped && mask is not ShapeMask);
        mask.Begin(list, shift, flipped);
    }

    private void CloseMasks(DrawList list, int index, int staysOpen)
    {
        for (; index != staysOpen; index = masks[index].Outer)
            masks[index].Mask.End(list);
    }

    /// <summary>
    /// As <see cref="RectGeometry.ContainsScreenPoint"/>, but keeps how the rectangle lies on the screen for as long
    /// as neither it nor the camera moves, since most widgets stand still under a pointer that stands still too.
    /// </summary>
    private static bool Contains(
        ref ScreenFrame frame,
        Graphic graphic,
        Vector2 point,
        Camera? camera,
        in ScreenView view
    )
    {
        var rect = graphic.RectTransform;
        var place = rect.LocalToWorld.Translation;
        var version = rect.Version;
        if (!frame.IsKnown || frame.Version != version || frame.Place != place || !frame.View.Matches(view))
        {
            var found = rect.TryScreenFrame(camera, out var origin, out var toLocal);
            frame = new ScreenFrame(true, version, place, view, found, origin, toLocal);
        }
        return frame.Found
            && graphic
                .RaycastPadding.Shrink(rect.Rect)
                .Contains(Vector2.Transform(point - frame.Origin, frame.ToLocal));
    }

    private bool MasksAdmit(in Entry entry, Vector2 point, Camera? camera)
    {
        var flipped = entry.Graphic.InvertsMask;
        for (var index = entry.Mask; index != NoMask; index = masks[index].Outer)
        {
            if (!masks[index].Mask.Admits(point, camera, flipped))
                return false;
            flipped &= masks[index].Mask is not ShapeMask;
        }
        return true;
    }

    /// <summary>Everything that turns world points into screen points through a camera; nothing for an overlay.</summary>
    private readonly record struct ScreenView(Camera? Camera, Vector3 Eye, int Version, float Size, Vector2 Screen)
    {
        public static ScreenView Of(Camera? camera) =>
            camera == null
                ? default
                : new(
                    camera,
                    camera.Transform.Position,
                    camera.Transform.Version,
                    camera.OrthographicSize,
                    Display.Size
                );

        public bool Matches(in ScreenView other) =>
            ReferenceEquals(Camera, other.Camera)
            && Eye == other.Eye
            && Version == other.Version
            && Size == other.Size
            && Screen == other.Screen;
    }

    private readonly record struct ScreenFrame(
        bool IsKnown,
        int Version,
        Vector3 Place,
        ScreenView View,
        bool Found,
        Vector2 Origin,
        Matrix3x2 ToLocal
    );

    /// <summary>A graphic to draw, with its transform, which drawing reads without going through its object.</summary>
    private readonly record struct Entry(
        Graphic Graphic,
        Transform Node,
        Canvas Canvas,
        GroupState Group,
        int Mask,
        bool IsHidden,
        int Index
    )
    {
        public int Depth => Graphic.Depth;
    }

    /// <summary>The components of one object that matter to a canvas, found in one pass.</summary>
    private record struct Parts(Canvas? Canvas, CanvasGroup? Group, Graphic? Graphic, CanvasMask? Mask)
    {
        // Every node of every canvas is looked through each time the canvas is drawn or pointed at, and most of its
        // components are none of these; a kind remembers what it is, which is cheaper than casting each time.
        private static readonly ComponentKind.TypeSlot GraphicSlot = ComponentKind.TypeSlot.Of<Graphic>();
        private static readonly ComponentKind.TypeSlot GroupSlot = ComponentKind.TypeSlot.Of<CanvasGroup>();
        private static readonly ComponentKind.TypeSlot MaskSlot = ComponentKind.TypeSlot.Of<CanvasMask>();

        public static Parts Of(SceneObject owner)
        {
            var parts = default(Parts);
            var components = owner.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is Canvas canvas)
                {
                    parts.Canvas = canvas;
                    continue;
                }
                var kind = component.Kind;
                if (kind.Is(GraphicSlot))
                {
                    if (component.Enabled)
                        parts.Graphic = Unsafe.As<Graphic>(component);
                }
                else if (kind.Is(GroupSlot))
                {
                    if (component.Enabled)
                        parts.Group = Unsafe.As<CanvasGroup>(component);
                }
                else if (kind.Is(MaskSlot) && component.Enabled)
                    parts.Mask = Unsafe.As<CanvasMask>(component);
            }
            return parts;
        }
    }
}
