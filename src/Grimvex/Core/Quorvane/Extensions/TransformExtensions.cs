/*
 * Sets single coordinates of a transform's position, rotation and scale, converts boxes between
 * local and world space, and clears out children. Most setters read the whole vector, replace one
 * part and assign it back. The anchored setters go through AsRect first, so on a transform that is
 * no RectTransform they log a warning and change nothing.
 */
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Changes one part of a pose and keeps the rest.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// The scale ZeroScale sets on all axes. A true 0 would wipe out the proportions that this
    /// value keeps.
    /// </summary>
    private const float NearlyZero = 0.001f;

    extension(Transform transform)
    {
        public void SetX(float x) => transform.Position = transform.Position.WithX(x);

        public void SetY(float y) => transform.Position = transform.Position.WithY(y);

        public void SetZ(float z) => transform.Position = transform.Position.WithZ(z);

        public void SetXY(float x, float y) => transform.Position = new(x, y, transform.Position.Z);

        public void SetLocalX(float x) => transform.LocalPosition = transform.LocalPosition.WithX(x);

        public void SetLocalY(float y) => transform.LocalPosition = transform.LocalPosition.WithY(y);

        public void SetLocalZ(float z) => transform.LocalPosition = transform.LocalPosition.WithZ(z);

        // Goes through Euler angles, so the x and y angles written back are those the transform
        // reports at that moment.
        public void SetLocalRotationZ(float z) => transform.LocalEulerAngles = transform.LocalEulerAngles.WithZ(z);

        public void SetAnchoredX(float x) => AsRect(transform)?.SetAnchorPosX(x);

        public void SetAnchoredY(float y) => AsRect(transform)?.SetAnchorPosY(y);

        // Writes the z of the rectangle's local position, while its two siblings set the anchored
        // position.
        public void SetAnchored3DZ(float z) => AsRect(transform)?.SetLocalZ(z);

        public void SetLocalScaleX(float x) => transform.LocalScale = transform.LocalScale.WithX(x);

        public void SetLocalScaleY(float y) => transform.LocalScale = transform.LocalScale.WithY(y);

        public void SetLocalScaleZ(float z) => transform.LocalScale = transform.LocalScale.WithZ(z);

        public void SetLocalScale(float scale) => transform.LocalScale = new(scale);

        /// <summary>Too small to see, yet not 0, so that what is inside keeps its proportions.</summary>
        public void ZeroScale() => transform.SetLocalScale(NearlyZero);

        /// <summary>Only two corners are moved, so a mirrored axis gives a negative extent.</summary>
        public Bounds TransformBounds(Bounds local) =>
            Bounds.FromMinMax(transform.TransformPoint(local.Min), transform.TransformPoint(local.Max));

        // The reverse of TransformBounds, likewise from the Min and Max corners alone, so a
        // mirrored axis swaps them here too.
        public Bounds InverseTransformBounds(Bounds world) =>
            Bounds.FromMinMax(transform.InverseTransformPoint(world.Min), transform.InverseTransformPoint(world.Max));

        public void DestroyAllChildren()
        {
            // Counts down so that the indexes still to come stay valid even if a destroyed child
            // leaves the list at once.
            for (var i = transform.ChildCount - 1; i >= 0; i--)
                transform.Children[i].SceneObject.Destroy();
        }
    }

    /// <summary>
    /// Null for any other transform, which the callers' ?. turns into no action.
    /// </summary>
    private static RectTransform? AsRect(Transform transform)
    {
        if (transform is not RectTransform)
            Log.Warning("This Transform is not a RectTransform");
        return transform as RectTransform;
    }
}
