/*
 * Holds one bit of an int per layer, so that sets combine and are tested by plain bitwise
 * operations.
 */
namespace Grimvex.Engine.Scenes;

/// <summary>A set of the 32 object layers.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask All => new(~0);
    public static LayerMask None => new(0);

    /// <summary>
    /// Layers 0 and 3 give 1 | 8 = 9; a repeated layer changes nothing.
    /// </summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        var bits = 0;
        foreach (var layer in layers)
            bits |= 1 << layer;
        return new(bits);
    }

    /// <summary>
    /// Layer 31 is the sign bit and leaves a negative result, so the test is against zero, not
    /// above it.
    /// </summary>
    public bool Contains(int layer) => (Bits & 1 << layer) != 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask mask) => new(~mask.Bits);
}
