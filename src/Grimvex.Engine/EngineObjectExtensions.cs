using System.Runtime.CompilerServices;

namespace Grimvex.Engine;

/// <summary>Bridges destroyed objects to the language's own null handling.</summary>
public static class EngineObjectExtensions
{
    /// <summary>The reference itself, or a true null once what it names has been destroyed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T? OrNull<T>(this T? reference)
        where T : class => EngineObject.Exists(reference) ? reference : null;
}
