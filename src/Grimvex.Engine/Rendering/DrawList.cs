using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

/// <summary>A frame's triangles, gathered into as few batches as their order allows. A null texture is plain white.</summary>
public sealed partial class DrawList
{
    private const int MaxBatchVertices = ushort.MaxValue;
    private const int InitialVertices = 4096;

    private readonly List<DrawCommand> commands = [];
    private Vector2[] positions = new Vector2[InitialVertices];
    private Vector2[] texels = new Vector2[InitialVertices];
    private uint[] colors = new uint[InitialVertices];
    private ushort[] indices = new ushort[InitialVertices];
    private int indexCount;
    private uint packedFill;

    /// <summary>The rows of the world to pixels matrix, of which only x and y reach the screen.</summary>
    private (Vector2 X, Vector2 Y, Vector2 Z, Vector2 W) worldToPixels = (
        Vector2.UnitX,
        Vector2.UnitY,
        default,
        default
    );
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix3x2 localToPixels = Matrix3x2.Identity;

    /// <summary>Local to world for what is drawn next. For an overlay, the world is the screen in pixels.</summary>
    public Matrix4x4 Transform
    {
        get => localToWorld;
        set => SetTransform(value, ToPixels(value));
    }

    /// <summary>Multiplies every colour drawn next.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Covers what is drawn next with this colour, as strongly as its alpha says, keeping the outline.</summary>
    public Color Fill
    {
        get;
        set
        {
            field = value;
            packedFill = value.A > 0 ? Pack(value) : 0;
        }
    }

    public BlendMode Blend { get; set; }

    /// <summary>The camera being drawn, or null for overlays.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Screen pixels to one local unit, along the more stretched axis.</summary>
    public float PixelsPerUnit =>
        MathF.Max(
            new Vector2(localToPixels.M11, localToPixels.M12).Length(),
            new Vector2(localToPixels.M21, localToPixels.M22).Length()
        );

    public int BatchCount { get; private set; }
    public int VertexCount { get; private set; }

    internal Vector2 ScreenSize { get; private set; }
    internal ReadOnlySpan<DrawCommand> Commands => CollectionsMarshal.AsSpan(commands);
    internal ReadOnlySpan<Vector2> Positions => Settled.positions;
    internal ReadOnlySpan<Vector2> Texels => Settled.texels;
    internal ReadOnlySpan<uint> Colors => Settled.colors;
    internal ReadOnlySpan<ushort> Indices => Settled.indices;

    /// <summary>Empties the list and aims it at a screen of the given size, as for an overlay.</summary>
    public void Reset(Vector2 screenSize)
    {
        uncopied?.Forget();
        uncopied = null;
        commands.Clear();
        scopes.Clear();
        heldFaults?.Clear();
        VertexCount = indexCount = BatchCount = sealedCommands = 0;
        ScreenSize = screenSize;
        LookThrough(null);
        ResetStyle();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void ResetStyle()
    {
        Tint = Color.White;
        Fill = default;
        Blend = BlendMode.Normal;
    }

    /// <summary>Draws <paramref name="source"/> (texture pixels from the top left) upright over a local area.</summary>
    public void Quad(Texture? texture, Rect area, Rect source, Color color) =>
        Quad(texture, area, source, Pack(Tinted(color)));

    /// <summary>A colour packed as <see cref="Quad(Texture, Rect, Rect, Color)"/> packs it in the plain style, untinted.</summary>
    internal static uint PackPlain(Color color) => Pack(color);

    /// <summary>As <see cref="Quad(Texture, Rect, Rect, Color)"/>, given the colour already tinted and packed.</summary>
    internal void Quad(Texture? texture, Rect area, Rect source, uint packed)
    {
        if (IsInvisible(packed))
            return;

        var corner = Vector2.Transform(new Vector2(area.X, area.Y), localToPixels);
        var across = new Vector2(localToPixels.M11, localToPixels.M12) * area.Width;
        var up = new Vector2(localToPixels.M21, localToPixels.M22) * area.Height;
        var size = Vector2.Abs(across) + Vector2.Abs(up);
        if (
            (size.X < 1 || size.Y < 1)
            && !CoversAPixel(corner + Vector2.Min(across, Vector2.Zero) + Vector2.Min(up, Vector2.Zero), size)
        )
            return;

        int first = AddQuad(texture);
        float right = source.X + source.Width;
        float bottom = source.Y + source.Height;
        var at = positions.AsSpan(first, 4);
        var texel = texels.AsSpan(first, 4);
        (at[0], at[1], at[2], at[3]) = (corner, corner + up, corner + up + across, corner + across);
        (texel[0], texel[1]) = (new Vector2(source.X, bottom), new Vector2(source.X, source.Y));
        (texel[2], texel[3]) = (new Vector2(right, source.Y), new Vector2(right, bottom));
        colors.AsSpan(first, 4).Fill(packed);
    }

    /// <summary>Draws a quad whose corners are given in order around it, either way round.</summary>
    public void Quad(Texture? texture, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        var (pa, pb, pc, pd) = (ToPixels(a.Position), ToPixels(b.Position), ToPixels(c.Position), ToPixels(d.Position));
        var min = Vector2.Min(Vector2.Min(pa, pb), Vector2.Min(pc, pd));
        var size = Vector2.Max(Vector2.Max(pa, pb), Vector2.Max(pc, pd)) - min;
        if ((size.X < 1 || size.Y < 1) && !CoversAPixel(min, size))
            return;

        int first = AddQuad(texture);
        Put(first, pa, a.Texel, Pack(Tinted(a.Color)));
        Put(first + 1, pb, b.Texel, Pack(Tinted(b.Color)));
        Put(first + 2, pc, c.Texel, Pack(Tinted(c.Color)));
        Put(first + 3, pd, d.Texel, Pack(Tinted(d.Color)));
    }

    public void Rectangle(Rect area, Color color) => Quad(null, area, default, color);

    public void Triangles(Texture? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> corners)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertices.Length, MaxBatchVertices);
        foreach (int corner in corners)
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)corner, (uint)vertices.Length);
        corners = corners[..(corners.Length / 3 * 3)];
        if (corners.IsEmpty)
            return;

        int firstVertex = VertexCount;
        int firstIndex = indexCount;
        int offset = Reserve(texture, vertices.Length, corners.Length);
        for (int i = 0; i < vertices.Length; i++)
            Put(firstVertex + i, vertices[i]);
        for (int i = 0; i < corners.Length; i++)
            indices[firstIndex + i] = (ushort)(offset + corners[i]);
    }

    /// <summary>Whether any of a local area can fall on the screen.</summary>
    public bool IsOnScreen(Rect area) => IsOnScreen(area, localToPixels);

    /// <summary>What <see cref="Transform"/> would make of a local to world matrix: local to pixels.</summary>
    internal Matrix3x2 ToPixels(in Matrix4x4 localToWorld)
    {
        // Of the product with world to pixels, only where the local x and y axes and the origin land is kept.
        ref readonly var m = ref localToWorld;
        var (x, y, z, w) = worldToPixels;
        var across = m.M11 * x + m.M12 * y + m.M13 * z + m.M14 * w;
        var up = m.M21 * x + m.M22 * y + m.M23 * z + m.M24 * w;
        var origin = m.M41 * x + m.M42 * y + m.M43 * z + m.M44 * w;
        return new Matrix3x2(across.X, across.Y, up.X, up.Y, origin.X, origin.Y);
    }

    /// <summary>Sets <see cref="Transform"/> to a matrix whose pixels were already worked out by <see cref="ToPixels(in Matrix4x4)"/>.</summary>
    internal void SetTransform(in Matrix4x4 localToWorld, in Matrix3x2 localToPixels)
    {
        this.localToWorld = localToWorld;
        this.localToPixels = localToPixels;
    }

    /// <summary>
    /// Sets where what is drawn next lands in pixels, for a plain renderer, which draws from its pixels alone: the local
    /// to world matrix is left as it was, and must not be read until set again.
    /// </summary>
    internal void SetPixels(in Matrix3x2 localToPixels) => this.localToPixels = localToPixels;

    /// <summary>Where what is drawn next is placed, both ways, to be put back by <see cref="Place"/>.</summary>
    internal (Matrix4x4 LocalToWorld, Matrix3x2 LocalToPixels) Placement => (localToWorld, localToPixels);

    /// <summary>Puts back a placement kept from <see cref="Placement"/>.</summary>
    internal void Place((Matrix4x4 LocalToWorld, Matrix3x2 LocalToPixels) placement) =>
        (localToWorld, localToPixels) = placement;

    /// <summary>Mirrors what is drawn next about the local axes whose sign is negative, as a scale of -1 would.</summary>
    internal void Mirror(Vector2 signs)
    {
        if (signs.X < 0)
        {
            localToWorld.X = -localToWorld.X;
            (localToPixels.M11, localToPixels.M12) = (-localToPixels.M11, -localToPixels.M12);
        }
        if (signs.Y < 0)
        {
            localToWorld.Y = -localToWorld.Y;
            (localToPixels.M21, localToPixels.M22) = (-localToPixels.M21, -localToPixels.M22);
        }
    }

    /// <summary>Whether a local area, drawn with a local to pixels matrix, can fall on the screen.</summary>
    internal bool IsOnScreen(Rect area, in Matrix3x2 toPixels)
    {
        var (center, extents) = ToPixels(area, toPixels);
        return center.X + extents.X >= 0
            && center.Y + extents.Y >= 0
            && center.X - extents.X <= ScreenSize.X
            && center.Y - extents.Y <= ScreenSize.Y;
    }

    internal void LookThrough(Camera? camera)
    {
        var flip = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(0, ScreenSize.Y, 0);
        var m = camera is null ? flip : camera.DrawnWorldToScreen * flip;
        LookThrough(camera, (new(m.M11, m.M12), new(m.M21, m.M22), new(m.M31, m.M32), new(m.M41, m.M42)));
    }

    private void LookThrough(Camera? camera, (Vector2 X, Vector2 Y, Vector2 Z, Vector2 W) worldToPixels)
    {
        Camera = camera;
        this.worldToPixels = worldToPixels;
        Transform = Matrix4x4.Identity;
    }

    internal void Clear(Color color) => commands.Add(new() { Kind = DrawCommandKind.Clear, Color = Pack(color) });

    private static bool IsInvisible(uint argb) => argb >> 24 == 0;

    /// <summary>
    /// Whether a box of pixels holds the centre of one. Triangles are drawn without smoothing, so a quad whose box holds
    /// none, such as a popup's first frame as it grows from nothing, would only cost a batch. The box is widened a
    /// little for the rounding of corners to the rasteriser's grid.
    /// </summary>
    private static bool CoversAPixel(Vector2 min, Vector2 size)
    {
        const float Slack = 1 / 16f;
        var from = min - new Vector2(0.5f + Slack);
        var to = min + size - new Vector2(0.5f - Slack);
        return MathF.Ceiling(from.X) <= MathF.Floor(to.X) && MathF.Ceiling(from.Y) <= MathF.Floor(to.Y);
    }

    private Vector2 ToPixels(Vector2 local) => Vector2.Transform(local, localToPixels);

    /// <summary>Rounds a colour's channels, clamped to 0 to 1, into the bytes of an ARGB word.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Pack(Color color)
    {
        var unit = Vector4.Clamp(Unsafe.BitCast<Color, Vector4>(color), Vector4.Zero, Vector4.One);
        var bytes = Vector128.ConvertToInt32(unit.AsVector128() * byte.MaxValue + Vector128.Create(0.5f));

        // The lowest byte of each channel, in the order blue, green, red, alpha from the lowest byte up.
        var argb = Vector128.Shuffle(
            bytes.AsByte(),
            Vector128.Create((byte)8, 4, 0, 12, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0)
        );
        return argb.AsUInt32().ToScalar();
    }

    /// <summary>Multiplies a colour by the tint, channel by channel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Color Tinted(Color color) =>
        Unsafe.BitCast<Vector4, Color>(Unsafe.BitCast<Color, Vector4>(color) * Unsafe.BitCast<Color, Vector4>(Tint));

    private (Vector2 Center, Vector2 Extents) ToPixels(Rect area) => ToPixels(area, localToPixels);

    private static (Vector2 Center, Vector2 Extents) ToPixels(Rect area, in Matrix3x2 toPixels)
    {
        var across = Vector2.Abs(new Vector2(toPixels.M11, toPixels.M12) * area.Width);
        var up = Vector2.Abs(new Vector2(toPixels.M21, toPixels.M22) * area.Height);
        return (Vector2.Transform(area.Center, toPixels), (across + up) / 2);
    }

    private void Put(int at, in Vertex vertex) =>
        Put(at, Vector2.Transform(vertex.Position, localToPixels), vertex.Texel, Pack(Tinted(vertex.Color)));

    private void Put(int at, Vector2 position, Vector2 texel, uint color)
    {
        positions[at] = position;
        texels[at] = texel;
        colors[at] = color;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int AddQuad(Texture? texture)
    {
        int firstVertex = VertexCount;
        int firstIndex = indexCount;
        int offset = Reserve(texture, 4, 6);
        var corners = indices.AsSpan(firstIndex, 6);
        (corners[0], corners[1], corners[2]) = ((ushort)offset, (ushort)(offset + 1), (ushort)(offset + 2));
        (corners[3], corners[4], corners[5]) = ((ushort)offset, (ushort)(offset + 2), (ushort)(offset + 3));
        return firstVertex;
    }

    /// <summary>Makes room in the open batch, or in a new one, and gives the first new vertex's place in it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Reserve(Texture? texture, int newVertices, int newIndices)
    {
        if (!CanExtendBatch(texture, newVertices))
            StartBatch(texture);

        ref var batch = ref CollectionsMarshal.AsSpan(commands)[^1];
        int offset = batch.VertexCount;
        batch.VertexCount += newVertices;
        batch.IndexCount += newIndices;
        VertexCount += newVertices;
        indexCount += newIndices;
        EnsureRoom(VertexCount, indexCount);
        return offset;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool CanExtendBatch(Texture? texture, int newVertices)
    {
        if (commands.Count <= sealedCommands)
            return false;
        ref readonly var last = ref Commands[^1];
        return last.Kind == DrawCommandKind.Triangles
            && ReferenceEquals(last.Texture, texture)
            && last.Blend == Blend
            && last.Color == packedFill
            && last.VertexCount + newVertices <= MaxBatchVertices;
    }

    private void StartBatch(Texture? texture)
    {
        BatchCount++;
        commands.Add(
            new DrawCommand
            {
                Texture = texture,
                Blend = Blend,
                Color = packedFill,
                FirstVertex = VertexCount,
                FirstIndex = indexCount,
            }
        );
    }
}
