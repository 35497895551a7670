/*
 * Checks where particles appear when their emitter sits on a canvas. An emitter with OnCanvas set
 * is paired with a ParticleGraphic and must draw in canvas order; one without it belongs to the
 * world behind the canvas. Both tests release a single long-lived particle, run a few frames and
 * read pixels from the screen.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Canvases;

public sealed class CanvasParticleTests : CanvasFixture
{
    private static readonly Color Backdrop = new(0, 0, 1, 1);
    private static readonly Color Cover = new(1, 0, 0, 1);

    /// <summary>
    /// A world particle is hidden by the blue backdrop, a canvas particle shows white over it, and
    /// a later sibling covers that in red.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 0, 1)]
    [InlineData(true, false, 1, 1, 1)]
    [InlineData(true, true, 1, 0, 0)]
    public void ParticlesOnACanvasDrawInItsOrderAndTheWorldsBehindIt(
        bool onCanvas,
        bool covered,
        float red,
        float green,
        float blue
    )
    {
        Block(Screen, "Backdrop", 0, 0, 640, 360).Color = Backdrop;
        var holder = Screen.AddRect("Sparks").Place(Anchor.Center, 0, 0, 10, 10);
        holder.Add(
            new ParticleEmitter
            {
                OnCanvas = onCanvas,
                Bursts = [new(1)],
                Lifetime = 5,
                Size = 80,
            }
        );
        if (onCanvas)
            holder.Add(new ParticleGraphic());
        if (covered)
            Block(Screen, "Cover", 300, 160, 40, 40).Color = Cover;
        Frames(3);
        // The middle of the screen, where the particle is released and which the cover, from 300
        // to 340 and 160 to 200, also spans.
        Assert.Equal(new Color(red, green, blue, 1), ColorAt(320, 180));
    }

    [Fact]
    public void ParticlesLeftInTheWorldStayWhereTheyWereReleasedWhileTheirObjectMoves()
    {
        var holder = Screen.AddRect("Sparks").Place(Anchor.BottomLeft, 100, 100, 10, 10);
        holder.Add(
            new ParticleEmitter
            {
                OnCanvas = true,
                Space = SimulationSpace.World,
                Bursts = [new(1)],
                Lifetime = 5,
                Size = 20,
            }
        );
        holder.Add(new ParticleGraphic());
        Frames(2);
        // Moved only after the particle is out. Simulated in world space, it must stay at the old
        // place and not follow its holder to 400.
        holder.RectTransform.AnchoredPosition = new Vector2(400, 100);
        Frames(2);
        Assert.Equal(Color.White, ColorAt(100, 100));
        Assert.NotEqual(Color.White, ColorAt(400, 100));
    }
}
