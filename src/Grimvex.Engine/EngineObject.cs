using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine;

/// <summary>
/// Something that can be destroyed, after which <c>== null</c> holds for it. The <c>?.</c>, <c>??</c> and <c>is</c>
/// operators do not ask, so put <see cref="EngineObjectExtensions.OrNull{T}"/> before them.
/// </summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    [field: Transient]
    public bool IsDestroyed { get; private protected set; }

    /// <summary>The null test for references typed as an interface, which the operators cannot reach.</summary>
    /// <remarks>
    /// Always inlined: the test runs hundreds of times a frame, and where the caller's reference is known to be an
    /// engine object the type test then falls away.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Exists([NotNullWhen(true)] object? reference) =>
        reference is not (null or EngineObject { IsDestroyed: true });

    public static bool operator ==(EngineObject? a, EngineObject? b) =>
        a is null ? b is null || b.IsDestroyed
        : b is null ? a.IsDestroyed
        : ReferenceEquals(a, b);

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>Destroys this at the end of the frame, or of the frame in which a scaled delay runs out.</summary>
    public void Destroy(float delay = 0) => Runtime.Current.World.DestroyLater(this, delay);

    public virtual void DestroyNow() => IsDestroyed = true;

    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
