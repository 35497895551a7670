using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Particles;

/// <summary>Emits, moves and draws particles. Lengths are local units, so an effect scales with its object.</summary>
public sealed partial class ParticleEmitter : Renderer
{
    /// <summary>The length of one cycle, in seconds.</summary>
    public float Duration { get; set; } = 1;
    public bool Loop { get; set; }
    public float StartDelay { get; set; }
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Whether it starts as though it had already been running for a particle's whole life.</summary>
    public bool Prewarm { get; set; }
    public bool UseUnscaledTime { get; set; }
    public SimulationSpace Space { get; set; }
    public StopAction StopAction { get; set; }
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Switched off, the emitter plays on but releases nothing.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    /// <summary>Particles for each world unit that the emitter moves.</summary>
    public float RateOverDistance { get; set; }
    public Burst[] Bursts { get; set; } = [];
    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    public Spread Lifetime { get; set; } = 1;
    public Spread Speed { get; set; }

    /// <summary>The width of a particle's picture; its height keeps the sprite's proportions.</summary>
    public Spread Size { get; set; } = 1;

    /// <summary>Degrees, counter-clockwise, whatever the emitter's own turn when simulating in the world.</summary>
    public Spread StartRotation { get; set; }

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; set; }
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's colour lies somewhere between this and <see cref="StartColor"/>.</summary>
    public Color? OtherStartColor { get; set; }

    /// <summary>Downward acceleration in units a second squared; negative rises.</summary>
    public float Gravity { get; set; }

    /// <summary>How quickly speed is lost: each second it falls by a factor of e to this power.</summary>
    public float Drag { get; set; }

    /// <summary>Multiplies the colour, from birth at 0 to death at 1.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the size, from birth at 0 to death at 1.</summary>
    public Curve? SizeOverLife { get; set; }

    /// <summary>Each particle picks one. With none, particles are plain squares.</summary>
    public Sprite[] Sprites { get; set; } = [];

    /// <summary>Whether particles show all the sprites in turn over their life.</summary>
    public bool AnimateSprites { get; set; }

    /// <summary>Whether a particle's right-hand side points the way that it moves.</summary>
    public bool AlignToVelocity { get; set; }

    /// <summary>
    /// Set before it is enabled: a <see cref="ParticleGraphic"/> on the same object draws the particles among the
    /// graphics of its canvas, and the cameras leave the emitter out.
    /// </summary>
    public bool OnCanvas { get; init; }

    public ParticleEmitter() => NeedsAfterFrame = false;

    internal override bool CullsByDefault => true;

    protected override bool IsDrawnByCameras => !OnCanvas;

    protected internal override DrawingThread DrawingThread => DrawingThread.Any;

    // Reading the particles gives them the motion that the last step left owing. That changes only what is this
    // emitter's own, which nothing else reads while the frame is drawn, and a camera draws each emitter once.
    protected override void Draw(DrawList list) =>
        DrawParticles(list, Space == SimulationSpace.Local ? list.Transform : Matrix4x4.Identity);

    /// <summary>Draws the particles, placed by the transform from their simulation space to the list's.</summary>
    internal void DrawParticles(DrawList list, in Matrix4x4 space)
    {
        foreach (ref readonly var particle in Particles)
        {
            float size = particle.Size * (SizeOverLife?.Evaluate(particle.Progress) ?? 1);
            var color = particle.Color * (ColorOverLife?.Evaluate(particle.Progress) ?? Color.White);
            var pose = Matrix4x4.CreateRotationZ(AngleOf(particle));
            pose.Translation = particle.Position;
            list.Transform = pose * space;

            var sprite = SpriteOf(particle);
            var area = sprite?.Around(sprite.FrameSize * (size / sprite.FrameSize.X))
                ?? new Rect(-size / 2, -size / 2, size, size);
            if (!list.IsOnScreen(area))
                continue;
            if (sprite is null)
                list.Rectangle(area, color);
            else
                list.Sprite(sprite, area, color);
        }
    }

    private float AngleOf(in Particle particle) =>
        float.DegreesToRadians(particle.Rotation)
        + (AlignToVelocity ? MathF.Atan2(particle.Velocity.Y, particle.Velocity.X) : 0);

    private Sprite? SpriteOf(in Particle particle)
    {
        if (Sprites.Length == 0)
            return null;
        int index = AnimateSprites ? (int)(particle.Progress * Sprites.Length) : particle.Picture;
        return Sprites[Math.Min(index, Sprites.Length - 1)];
    }
}
