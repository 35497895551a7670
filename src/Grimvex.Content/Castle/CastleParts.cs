/*
 * Extension methods from which the castle templates are put together. AddAt makes a placed child,
 * AddSprite puts a picture on it, and strips, blocks, lights and flames are sprites adjusted
 * afterwards. Puffs and Bits supply burst emitters, which OnCue, Steady and AsEffect then adapt.
 * Nearly all of them return what they made or changed, so calls can be chained.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Content.Castles;

/// <summary>Short ways to hang sprites, glows and dust on the castle's templates.</summary>
internal static class CastleParts
{
    public const string Props = "castle/props/";
    public const string Square = Props + "square";

    /// <summary>
    /// One material serves all lights, so changing a property on it through any light changes every
    /// other light too.
    /// </summary>
    private static readonly Material Additive = new() { Blend = BlendMode.Additive };

    /// <summary>
    /// Keeps particles opaque for the first 60% of their life and fades them to nothing over the
    /// rest.
    /// </summary>
    public static Gradient FadeOut => new((0.6f, Color.White), (1, Color.White.WithAlpha(0)));

    public static Sprite Prop(string name) => AssetLibrary.Require<Sprite>(Props + name);

    extension(SceneObject parent)
    {
        public SceneObject AddAt(string name, float x = 0, float y = 0)
        {
            var child = parent.AddChild(name);
            child.Transform.LocalPosition = new Vector3(x, y, 0);
            return child;
        }

        // The child is named after the last part of the address, so "castle/driller/bit" becomes
        // "bit". Animation clips find their targets by these names, so renaming a sprite can break
        // a clip. An address without a slash is used whole, since LastIndexOf then gives -1 and
        // the slice starts at 0.
        public SpriteRenderer AddSprite(string address, int order, float x = 0, float y = 0, float scale = 1)
        {
            var child = parent.AddAt(address[(address.LastIndexOf('/') + 1)..], x, y);
            // Only the x scale keeps its sign, so a negative scale mirrors the picture sideways
            // without turning it upside down: -2 gives (-2, 2, 1).
            child.Transform.LocalScale = new Vector3(scale, MathF.Abs(scale), 1);
            return child.Add(
                new SpriteRenderer { Sprite = AssetLibrary.Require<Sprite>(address), SortingOrder = order }
            );
        }

        /// <summary>A picture that repeats sideways.</summary>
        public SpriteRenderer AddStrip(
            string address,
            int order,
            float width,
            float x = 0,
            float y = 0,
            float scale = 1
        )
        {
            var strip = parent.AddSprite(address, order, x, y, scale);
            strip.DrawMode = SpriteDrawMode.Tiled;
            // The size is set before the transform scales it, hence the division: a width of 6 at
            // scale 2 needs a size of 3. A scale of zero would divide by zero.
            strip.Size = strip.Sprite!.Size.WithX(width / MathF.Abs(scale));
            return strip;
        }

        public SpriteRenderer AddBlock(Color color, int order, Rect area)
        {
            var block = parent.AddSprite(Square, order, area.Center.X, area.Center.Y).Painted(color);
            // Replaces the scale AddSprite set with the area's width and height, which fits the
            // area exactly as long as the square sprite measures one unit a side.
            block.Transform.LocalScale = area.Size.WithZ(1);
            return block;
        }

        public SpriteRenderer AddLight(Color color, int order, float radius, float x = 0, float y = 0)
        {
            // The radius is passed on as the sprite's scale, so it is a true radius only if the
            // glow picture reaches one unit from its middle.
            var light = parent.AddSprite(Props + "glow", order, x, y, radius).Painted(color);
            light.Material = Additive;
            return light;
        }

        public SpriteRenderer AddFlame(int order, float x = 0, float y = 0, float scale = 1) =>
            parent
                .AddSprite(Props + "flame", order, x, y, scale)
                .With(
                    new Wobble
                    {
                        Period = 0.43f,
                        Stretch = new(-0.07f, 0.13f),
                        Degrees = 5,
                    }
                );
    }

    extension(SpriteRenderer picture)
    {
        public SpriteRenderer Painted(Color color)
        {
            picture.Color = color;
            return picture;
        }

        // Puts the companion on the picture's own object, so a Wobble moves that picture, and
        // returns the picture rather than the companion.
        public SpriteRenderer With(Component companion)
        {
            picture.SceneObject.Add(companion);
            return picture;
        }
    }

    /// <summary>A burst of clouds that swell and fade.</summary>
    public static ParticleEmitter Puffs(Color color, int count, EmitterShape shape) =>
        new()
        {
            Sprites = [Prop("puff")],
            SortingOrder = CastleOrder.Dust,
            Duration = 0.15f,
            Bursts = [new(count)],
            Shape = shape,
            Lifetime = (0.5f, 0.9f),
            Speed = (1, 4),
            Drag = 2.5f,
            Size = (1, 2),
            StartRotation = (0, 360),
            Spin = (-60, 60),
            StartColor = color,
            SizeOverLife = Curve.Smooth((0, 0.6f), (0.3f, 1), (1, 1.1f)),
            ColorOverLife = FadeOut,
        };

    /// <summary>A burst of tumbling bits that fall away.</summary>
    public static ParticleEmitter Bits(string prop, Color color, int count, EmitterShape shape) =>
        new()
        {
            Sprites = [Prop(prop)],
            SortingOrder = CastleOrder.Dust + 1,
            Duration = 0.15f,
            Bursts = [new(count)],
            Shape = shape,
            Lifetime = (0.6f, 1.1f),
            Speed = (4, 11),
            Gravity = 24,
            Size = (0.3f, 0.7f),
            StartRotation = (0, 360),
            Spin = (-500, 500),
            StartColor = color,
            ColorOverLife = FadeOut,
        };

    /// <summary>
    /// These methods change the emitter they are called on and make no copy, so a shared emitter
    /// would change for all its users.
    /// </summary>
    extension(ParticleEmitter emitter)
    {
        /// <summary>Waits to be played.</summary>
        public ParticleEmitter OnCue()
        {
            emitter.PlayOnEnable = false;
            return emitter;
        }

        // Turns a burst into an endless stream. The bursts are cleared, so the count given to
        // Puffs or Bits no longer matters afterwards.
        public ParticleEmitter Steady(float rate)
        {
            (emitter.Loop, emitter.Rate, emitter.Bursts) = (true, rate, []);
            return emitter;
        }

        /// <summary>Puts the emitter on an object of its own, which goes when its last particle has.</summary>
        public SceneObject AsEffect(string name)
        {
            emitter.StopAction = StopAction.Destroy;
            return new SceneObject(name) { emitter };
        }
    }
}
