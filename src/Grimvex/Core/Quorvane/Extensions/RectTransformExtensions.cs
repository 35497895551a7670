/*
 * Places a rectangle by the distance of its edges from the anchors, and moves its pivot or
 * anchored position. The four edge setters change one coordinate of an offset corner, write both
 * corners through WithOffsets and return the same rectangle, so calls can be chained.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;

namespace Quorvane;

/// <summary>Sets a rectangle's edges as insets from its anchors.</summary>
public static class RectTransformExtensions
{
    extension(RectTransform rect)
    {
        public RectTransform Left(float x) => WithOffsets(rect, rect.OffsetMin.WithX(x), rect.OffsetMax);

        // OffsetMax grows outwards, so an inset is stored negated: Right(10) sets its X to -10.
        // Top and GetTop do the same with Y.
        public RectTransform Right(float x) => WithOffsets(rect, rect.OffsetMin, rect.OffsetMax.WithX(-x));

        public RectTransform Bottom(float y) => WithOffsets(rect, rect.OffsetMin.WithY(y), rect.OffsetMax);

        public RectTransform Top(float y) => WithOffsets(rect, rect.OffsetMin, rect.OffsetMax.WithY(-y));

        public float GetTop() => -rect.OffsetMax.Y;

        /// <summary>Moves the pivot and leaves the rectangle where it is.</summary>
        public void SetPivot(Vector2 pivot)
        {
            // Must be worked out before the pivot changes, as it needs the old one. At scale 1 and
            // width 100, going from pivot x 0 to 0.5 shifts the anchored position by 50.
            var shift = rect.LocalScale.XY * rect.Size * (pivot - rect.Pivot);
            rect.Pivot = pivot;
            rect.AnchoredPosition += shift;
        }

        public void SetAnchorPosX(float x) => rect.AnchoredX = x;

        public void SetAnchorPosY(float y) => rect.AnchoredY = y;
    }

    private static RectTransform WithOffsets(RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.SetOffsets(min, max);
        return rect;
    }
}
