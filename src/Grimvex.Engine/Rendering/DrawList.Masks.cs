using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Rendering;

public sealed partial class DrawList
{
    /// <summary>The places, among the commands, of the clips and masks that are still open.</summary>
    private readonly Stack<int> scopes = [];

    /// <summary>Until <see cref="PopClip"/>, draws only inside the screen box around a local area.</summary>
    public void PushClip(Rect area)
    {
        var (center, extents) = area.Width > 0 && area.Height > 0 ? ToPixels(area) : default;
        Open(DrawCommandKind.PushClip, Between(center - extents, center + extents));
    }

    public void PopClip()
    {
        scopes.Pop();
        commands.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });
    }

    /// <summary>What is drawn from here to <see cref="BeginMasked"/> is not shown, but is the mask's shape.</summary>
    public void BeginMask() => Open(DrawCommandKind.BeginMask);

    /// <summary>What is drawn from here to <see cref="EndMask"/> shows only inside the shape, or only outside.</summary>
    public void BeginMasked(bool inverted = false) =>
        Open(inverted ? DrawCommandKind.BeginInverseMasked : DrawCommandKind.BeginMasked);

    public void EndMask()
    {
        var content = commands[scopes.Pop()];
        ref var shape = ref CollectionsMarshal.AsSpan(commands)[scopes.Pop()];

        // Masks cost two off-screen layers, so they are kept as small as what can show through.
        shape.Area =
            content.Kind == DrawCommandKind.BeginMasked
                ? BoundsOf(shape.FirstVertex, content.FirstVertex)
                : BoundsOf(content.FirstVertex, VertexCount);
        commands.Add(new DrawCommand { Kind = DrawCommandKind.EndMask });
    }

    /// <summary>Closes whatever a renderer left open, so that its failure cannot hide the rest of the frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void CloseScopes()
    {
        if (scopes.Count > 0)
            CloseOpenScopes();
    }

    private void CloseOpenScopes()
    {
        while (scopes.TryPeek(out int open))
        {
            if (commands[open].Kind == DrawCommandKind.PushClip)
                PopClip();
            else if (commands[open].Kind == DrawCommandKind.BeginMask)
                BeginMasked();
            else
                EndMask();
        }
    }

    private static Rect Between(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    private void Open(DrawCommandKind kind, Rect area = default)
    {
        scopes.Push(commands.Count);
        commands.Add(
            new DrawCommand
            {
                Kind = kind,
                Area = area,
                FirstVertex = VertexCount,
            }
        );
    }

    private Rect BoundsOf(int firstVertex, int endVertex)
    {
        if (firstVertex == endVertex)
            return default;
        var (min, max) = (positions[firstVertex], positions[firstVertex]);
        foreach (var position in positions.AsSpan(firstVertex..endVertex))
            (min, max) = (Vector2.Min(min, position), Vector2.Max(max, position));
        return Between(min - Vector2.One, max + Vector2.One);
    }
}
