using System.Collections;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;

namespace Grimvex.Core.Utilities;

public static partial class ExtensionMethods
{
    /// <summary>A routine that tints a skeleton until the entry has played through.</summary>
    public static IEnumerator TempMaterialTint(this TrackEntry entry, Skeleton skeleton, Color baseColor, Color tint)
    {
        skeleton.Color = tint;
        yield return entry;
        skeleton.Color = baseColor;
    }
}
