using System.Runtime.CompilerServices;
using Grimvex.Engine.Maths;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>
/// Which parts of the window a frame draws otherwise than the frame before, for drawing on the processor into a
/// picture that keeps what was drawn: the window is cut into tiles, and each tile is summed up by everything drawn
/// over it, in order (each triangle's corners, texture coordinates and colours, its texture and how often that was
/// written to, the blend and fill, and the clips and masks it lies in). A tile whose sum is the last frame's would be
/// drawn into the very pixels it already holds, so only the others are drawn again. Where the camera holds still, most
/// of a night (the sky, the mountains, the tower's walls, the panels) is such tiles.
/// </summary>
/// <param name="tileWidth">The width of a tile in pixels.</param>
/// <param name="tileHeight">The height of a tile in pixels.</param>
/// <param name="widestRun">The most tiles side by side that one area given back holds, so that threads share the work.</param>
public sealed class FrameChanges(int tileWidth = 120, int tileHeight = 36, int widestRun = 4)
{
    private ulong[] sums = [];
    private ulong[] lastSums = [];
    private readonly List<SKRectI> changed = [];
    private readonly List<ulong> states = [];
    private int columns;
    private int rows;
    private (int Width, int Height) window;
    private bool isForgotten = true;

    /// <summary>How many tiles the last frame noted drew again, and how many there are.</summary>
    public (int Changed, int All) LastCount { get; private set; }

    /// <summary>The next frame is drawn whole, as after the picture it is drawn into was lost or made anew.</summary>
    public void Forget() => isForgotten = true;

    /// <summary>
    /// Notes what the frame draws, placed at <paramref name="offset"/> in a window of this size, and gives the areas
    /// in window pixels that it changes since the last frame noted: runs of tiles side by side, top row first.
    /// </summary>
    /// <param name="placement">Anything else that changes the whole picture, such as what is drawn around the frame.</param>
    public IReadOnlyList<SKRectI> Note(DrawList frame, int width, int height, Vector2 offset, ulong placement)
    {
        if (window != (width, height))
        {
            window = (width, height);
            columns = (width + tileWidth - 1) / tileWidth;
            rows = (height + tileHeight - 1) / tileHeight;
            sums = new ulong[columns * rows];
            lastSums = new ulong[columns * rows];
            isForgotten = true;
        }
        (sums, lastSums) = (lastSums, sums);
        Array.Fill(sums, Mix(placement, (ulong)width << 32 | (uint)height));
        Sum(frame, offset);

        changed.Clear();
        int count = 0;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; )
            {
                int tile = row * columns + column;
                if (!isForgotten && sums[tile] == lastSums[tile])
                {
                    column++;
                    continue;
                }
                int end = column + 1;
                while (
                    end < columns
                    && end - column < widestRun
                    && (isForgotten || sums[row * columns + end] != lastSums[row * columns + end])
                )
                    end++;
                count += end - column;
                changed.Add(
                    new SKRectI(
                        column * tileWidth,
                        row * tileHeight,
                        Math.Min(width, end * tileWidth),
                        Math.Min(height, (row + 1) * tileHeight)
                    )
                );
                column = end;
            }
        }
        isForgotten = false;
        LastCount = (count, columns * rows);
        return changed;
    }

    // Mirrors the saves that the backend makes for each command, so that a triangle is summed with the clips and
    // masks around it and a clip elsewhere changes nothing here.
    private void Sum(DrawList frame, Vector2 offset)
    {
        states.Clear();
        states.Add(0);
        var positions = frame.Positions;
        var texels = frame.Texels;
        var colors = frame.Colors;
        var indices = frame.Indices;
        foreach (ref readonly var command in frame.Commands)
        {
            ulong state = states[^1];
            switch (command.Kind)
            {
                case DrawCommandKind.Triangles:
                    SumTriangles(command, state, positions, texels, colors, indices, offset);
                    break;
                case DrawCommandKind.Clear:
                    ulong clear = Mix(state, 0xC1EA5 ^ (ulong)command.Color);
                    for (var tile = 0; tile < sums.Length; tile++)
                        sums[tile] = Mix(sums[tile], clear);
                    break;
                case DrawCommandKind.PushClip:
                    states.Add(Mix(state, command.Kind, command.Area));
                    break;
                case DrawCommandKind.BeginMask:
                    // A clip and a layer.
                    ulong mask = Mix(state, command.Kind, command.Area);
                    states.Add(mask);
                    states.Add(mask);
                    break;
                case DrawCommandKind.BeginMasked:
                case DrawCommandKind.BeginInverseMasked:
                    states.Add(Mix(state, command.Kind, default));
                    break;
                case DrawCommandKind.PopClip:
                    Pop(1);
                    break;
                case DrawCommandKind.EndMask:
                    Pop(3);
                    break;
            }
        }
    }

    private void Pop(int saves)
    {
        for (var i = 0; i < saves && states.Count > 1; i++)
            states.RemoveAt(states.Count - 1);
    }

    private void SumTriangles(
        in DrawCommand batch,
        ulong state,
        ReadOnlySpan<Vector2> allPositions,
        ReadOnlySpan<Vector2> allTexels,
        ReadOnlySpan<uint> allColors,
        ReadOnlySpan<ushort> allIndices,
        Vector2 offset
    )
    {
        var positions = allPositions.Slice(batch.FirstVertex, batch.VertexCount);
        var texels = allTexels.Slice(batch.FirstVertex, batch.VertexCount);
        var colors = allColors.Slice(batch.FirstVertex, batch.VertexCount);
        var indices = allIndices.Slice(batch.FirstIndex, batch.IndexCount);
        ulong look = Mix(state, (ulong)batch.Blend << 32 | batch.Color);
        if (batch.Texture is { } texture)
            look = Mix(Mix(look, (ulong)texture.Serial), (ulong)texture.Writes);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            ulong sum = look;
            var (least, most) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            for (var corner = 0; corner < 3; corner++)
            {
                int index = indices[i + corner];
                var at = positions[index];
                var texel = texels[index];
                sum = Mix(
                    sum,
                    BitConverter.SingleToUInt32Bits(at.X) | (ulong)BitConverter.SingleToUInt32Bits(at.Y) << 32
                );
                sum = Mix(
                    sum,
                    BitConverter.SingleToUInt32Bits(texel.X) | (ulong)BitConverter.SingleToUInt32Bits(texel.Y) << 32
                );
                sum = Mix(sum, colors[index]);
                least = Vector2.Min(least, at);
                most = Vector2.Max(most, at);
            }
            AddToTiles(sum, least + offset, most + offset);
        }
    }

    // Into each tile that the triangle's bounds meet; a pixel is drawn only where the triangle covers its centre. A
    // triangle whose corners are not numbers is taken to meet every tile.
    private void AddToTiles(ulong sum, Vector2 least, Vector2 most)
    {
        int left = 0,
            top = 0,
            right = columns - 1,
            bottom = rows - 1;
        if (float.IsFinite(least.X + least.Y + most.X + most.Y))
        {
            if (most.X < 0 || most.Y < 0 || least.X >= window.Width || least.Y >= window.Height)
                return;
            left = Math.Max(0, (int)MathF.Floor(least.X - 1) / tileWidth);
            top = Math.Max(0, (int)MathF.Floor(least.Y - 1) / tileHeight);
            right = Math.Min(columns - 1, (int)MathF.Min(MathF.Ceiling(most.X + 1), window.Width) / tileWidth);
            bottom = Math.Min(rows - 1, (int)MathF.Min(MathF.Ceiling(most.Y + 1), window.Height) / tileHeight);
        }
        for (var row = top; row <= bottom; row++)
        {
            var line = sums.AsSpan(row * columns, columns);
            for (var column = left; column <= right; column++)
                line[column] = Mix(line[column], sum);
        }
    }

    private static ulong Mix(ulong state, DrawCommandKind kind, Rect area) =>
        Mix(
            Mix(state, (ulong)kind),
            BitConverter.SingleToUInt32Bits(area.X)
                ^ (ulong)BitConverter.SingleToUInt32Bits(area.Y) << 32
                ^ (ulong)BitConverter.SingleToUInt32Bits(area.Width) << 16
                ^ (ulong)BitConverter.SingleToUInt32Bits(area.Height) << 48
        );

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Mix(ulong sum, ulong value)
    {
        // The sum turned first, so that the same values in another order sum otherwise; then mixed through.
        ulong mixed = BitOperations.RotateLeft(sum, 5) ^ value;
        mixed = (mixed ^ mixed >> 33) * 0xFF51AFD7ED558CCDUL;
        mixed = (mixed ^ mixed >> 33) * 0xC4CEB9FE1A85EC53UL;
        return mixed ^ mixed >> 33;
    }
}
