using Grimvex.Engine;

namespace Grimvex.Heroes;

/// <summary>The null test for what a hero's step reads in every step, where the type is known to be an object.</summary>
internal static class Standing
{
    /// <summary>
    /// As <see cref="EngineObjectExtensions.OrNull{T}"/>, but it reads the mark directly: the general test first asks
    /// whether the reference is an object at all, a walk up its kinds that a trap's long line of them makes slow.
    /// </summary>
    public static T? IfStanding<T>(this T? reference)
        where T : EngineObject => reference is { IsDestroyed: false } ? reference : null;
}
