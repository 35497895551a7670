using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleEmitter.OnCanvas"/> emitter on its own object in its canvas's order,
/// so that an interface effect shows in front of the graphics before it and behind those after it.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    public ParticleGraphic() => RaycastTarget = false;

    protected override void Draw(DrawList list, in GraphicPose pose)
    {
        if (Get<ParticleEmitter>() is not { IsPlaying: true } emitter)
            return;
        if (emitter.Space == SimulationSpace.Local)
        {
            emitter.DrawParticles(list, pose.Matrix);
            return;
        }
        if (Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            emitter.DrawParticles(list, toLocal * pose.Matrix);
    }
}
