using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;

namespace Grimvex.Battle.Scenery;

/// <summary>Snow that falls at its full rate from the moment that its emitter stops rising.</summary>
public sealed class SnowParticle : Component
{
    private const float FullRate = 20;

    private float prevYPosition;

    public ParticleEmitter? ParticleSystem { get; set; }

    protected override void OnCreate()
    {
        ParticleSystem ??= Require<ParticleEmitter>();
        prevYPosition = Transform.Position.Y;
    }

    protected override void OnUpdate()
    {
        if (Transform.Position.Y <= prevYPosition)
            ParticleSystem!.Rate = FullRate;
        prevYPosition = Transform.Position.Y;
    }
}
