using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>
/// Where each camera of the frame being drawn looks, so that a figure can learn whether any of them may see it before
/// its bones are posed: one that none may see is neither posed for drawing nor culled renderer by renderer.
/// </summary>
internal sealed class FigureViews
{
    /// <summary>Seen by every camera, as a figure with no bound is.</summary>
    public const int Everyone = ~0;

    /// <summary>Slack in pixels around a figure's box, for the rounding between its bound and its posed renderers.</summary>
    private const float SlackPixels = 2;

    /// <summary>And as a share of its size.</summary>
    private const float SlackShare = 1 / 256f;

    private (Vector2 X, Vector2 Y, Vector2 Z, Vector2 W)[] views = [];
    private LayerMask[] layers = [];
    private int count;
    private Vector2 screen;

    /// <summary>The bit of a camera, by its place in the drawing order; those past the 31st share the last.</summary>
    public static int BitOf(int camera) => 1 << Math.Min(camera, 31);

    private bool passesBy;

    /// <summary>
    /// Takes in the cameras of the frame, in drawing order, and the size of the screen; unless figures are to be passed
    /// by, in which case every camera may see every figure.
    /// </summary>
    public void LookThrough(IReadOnlyList<Camera> cameras, Vector2 screenSize, bool passesFiguresBy)
    {
        passesBy = passesFiguresBy;
        if (views.Length < cameras.Count)
        {
            views = new (Vector2, Vector2, Vector2, Vector2)[Math.Max(4, 2 * cameras.Count)];
            layers = new LayerMask[views.Length];
        }
        count = cameras.Count;
        for (int i = 0; i < count; i++)
            (views[i], layers[i]) = (DrawList.WorldToPixels(cameras[i], screenSize), cameras[i].CullingMask);
        screen = screenSize;
    }

    /// <summary>
    /// The bits of the cameras whose view holds anything within a reach of a figure's origin, given its drawn matrix:
    /// a ball of that radius in the figure's own units, whose box in pixels holds the box of every renderer within it;
    /// and of those, the bits of the cameras that see the figure's layer.
    /// </summary>
    public (int OnScreen, int Seen) SeenBy(in Matrix4x4 figure, float reach, int layer)
    {
        if (!passesBy)
            return (Everyone, Everyone);
        ref readonly var m = ref figure;
        int seen = 0;
        int inLayer = 0;
        for (int i = 0; i < count; i++)
        {
            var (x, y, z, w) = views[i];
            var across = m.M11 * x + m.M12 * y + m.M13 * z + m.M14 * w;
            var up = m.M21 * x + m.M22 * y + m.M23 * z + m.M24 * w;
            var deep = m.M31 * x + m.M32 * y + m.M33 * z + m.M34 * w;
            var origin = m.M41 * x + m.M42 * y + m.M43 * z + m.M44 * w;
            var extents = (Vector2.Abs(across) + Vector2.Abs(up) + Vector2.Abs(deep)) * (reach * (1 + SlackShare));
            extents += new Vector2(SlackPixels);
            // As the test of one renderer's box, so that a figure whose edge touches the screen is seen; a figure at
            // no number, which no test would show, is left to its renderers.
            bool onScreen =
                origin.X + extents.X >= 0
                && origin.Y + extents.Y >= 0
                && origin.X - extents.X <= screen.X
                && origin.Y - extents.Y <= screen.Y;
            if (onScreen || !float.IsFinite(origin.X + origin.Y + extents.X + extents.Y))
                seen |= BitOf(i);
            if (layers[i].Contains(layer))
                inLayer |= BitOf(i);
        }
        return (seen, seen & inLayer);
    }
}
