namespace Grimvex.Engine.Canvases;

/// <summary>Turns anchors into coordinates.</summary>
public static class AnchorExtensions
{
    extension(Anchor anchor)
    {
        /// <summary>The anchor's place in a rectangle, from (0, 0) at the bottom left to (1, 1).</summary>
        public Vector2 Fraction => new((int)anchor % 3 / 2f, 1 - (int)anchor / 3 / 2f);
    }
}
