/*
 * Builds particle emitters and adjusts them through chained calls. AddBurst and AddStream both
 * start from AddEmitter, which puts the emitter on a new child, and then replace some of its
 * defaults. The other extensions change the emitter they are given and return that same one, so in
 * a chain the last call to set a property wins. Tossed after AddBurst, for example, replaces its
 * circle with a cone and lowers its drag from 4 to 0.5.
 */
using Grimvex.Content.Castles;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Combat;

/// <summary>Builds particle emitters from the shared bits in content/art/effects.</summary>
public static class Emitters
{
    /// <summary>Bursts fly out in front of the castle's frame; streams stay behind it, with whatever they are on.</summary>
    public const int BurstOrder = CastleOrder.Dust;
    /// <summary>
    /// The default that AddEmitter sets; streams keep it, and AddBurst overrides it with
    /// BurstOrder.
    /// </summary>
    public const int SortingOrder = 12;

    /// <summary>
    /// In these curves each pair is a moment, as a share of the particle's life, and its size then.
    /// This one holds 80% at 0.6 before it drops to nothing.
    /// </summary>
    public static readonly Curve Shrink = Curve.Smooth((0, 1), (0.6f, 0.8f), (1, 0));
    public static readonly Curve SwellAndShrink = Curve.Smooth((0, 0.4f), (0.25f, 1), (0.7f, 0.75f), (1, 0));
    public static readonly Curve Swell = Curve.Smooth((0, 0.3f), (0.4f, 0.85f), (1, 1));
    /// <summary>
    /// Fully opaque for the first half of the life, then fading to clear.
    /// </summary>
    public static readonly Gradient FadeOut = new((0, Color.White), (0.5f, Color.White), (1, Color.White.WithAlpha(0)));

    public static Sprite Bit(string name) => AssetLibrary.Require<Sprite>($"effects/bits/{name}");

    /// <summary>Throws a handful of bits outward once. Several names, parted by spaces, are mixed.</summary>
    public static ParticleEmitter AddBurst(
        this SceneObject owner,
        string bits,
        int count,
        Spread size,
        Spread speed,
        Spread lifetime
    )
    {
        var emitter = owner.AddEmitter(bits, size, speed, lifetime);
        emitter.SortingOrder = BurstOrder;
        emitter.Duration = 0.05f;
        // The whole count comes out in one burst, as no rate is set.
        emitter.Bursts = [new(Count: count)];
        emitter.Shape = EmitterShape.Circle(0.1f);
        // Strong drag brakes the bits soon after they fly out.
        emitter.Drag = 4;
        return emitter;
    }

    /// <summary>Lets bits rise from an area for as long as the object is active.</summary>
    public static ParticleEmitter AddStream(
        this SceneObject owner,
        string bits,
        float rate,
        Spread size,
        Spread speed,
        Spread lifetime
    )
    {
        var emitter = owner.AddEmitter(bits, size, speed, lifetime);
        emitter.Loop = true;
        emitter.Rate = rate;
        emitter.Shape = EmitterShape.Box(0.9f, 1.2f);
        // Replaces the default Shrink, so that bits swell up from 40% and do not appear at full
        // size.
        emitter.SizeOverLife = SwellAndShrink;
        return emitter;
    }

    /// <summary>
    /// Leaving out the second colour clears one that was set before, since null is written too.
    /// </summary>
    public static ParticleEmitter Colored(this ParticleEmitter emitter, Color color, Color? other = null)
    {
        (emitter.StartColor, emitter.OtherStartColor) = (color, other);
        return emitter;
    }

    /// <summary>
    /// Gives bits a random starting angle and a spin either way: 200 means anything from -200 to
    /// 200.
    /// </summary>
    public static ParticleEmitter Tumbling(this ParticleEmitter emitter, float spin = 200)
    {
        (emitter.StartRotation, emitter.Spin) = ((0, 360), (-spin, spin));
        return emitter;
    }

    /// <summary>Thrown up in a fan, to fall back.</summary>
    public static ParticleEmitter Tossed(this ParticleEmitter emitter, float arc = 120, float gravity = 22)
    {
        (emitter.Shape, emitter.Gravity, emitter.Drag) = (EmitterShape.Cone(arc), gravity, 0.5f);
        return emitter;
    }

    public static ParticleEmitter Streaking(this ParticleEmitter emitter)
    {
        emitter.AlignToVelocity = true;
        return emitter;
    }

    /// <summary>
    /// Call it after Tossed, which sets a shape as well and would overwrite this one.
    /// </summary>
    public static ParticleEmitter Shaped(this ParticleEmitter emitter, EmitterShape shape)
    {
        emitter.Shape = shape;
        return emitter;
    }

    /// <summary>Grows over its life and fades away, rather than shrinking.</summary>
    public static ParticleEmitter Fading(this ParticleEmitter emitter)
    {
        (emitter.SizeOverLife, emitter.ColorOverLife) = (Swell, FadeOut);
        return emitter;
    }

    /// <summary>
    /// The child is named after the whole string, so "spark rock" makes one child with two sprites.
    /// Names must be parted by a single space, as two in a row would give Bit an empty name to look
    /// up.
    /// </summary>
    private static ParticleEmitter AddEmitter(
        this SceneObject owner,
        string bits,
        Spread size,
        Spread speed,
        Spread lifetime
    ) =>
        owner
            .AddChild(bits)
            .Add(
                new ParticleEmitter
                {
                    Sprites = [.. bits.Split(' ').Select(Bit)],
                    Size = size,
                    Speed = speed,
                    Lifetime = lifetime,
                    SizeOverLife = Shrink,
                    SortingOrder = SortingOrder,
                }
            );
}
