using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>The boot's kicking part: it hands whatever enters it to the boot, with a thud.</summary>
public sealed class BootCollider : Component, ITriggerEnter
{
    public Boot Boot { get; init; } = null!;
    public AudioClip? HitClip { get; init; }

    public void OnTriggerEnter(Collider other)
    {
        Boot.OnKick(other);
        Audio.Instance.Play(HitClip);
    }
}
