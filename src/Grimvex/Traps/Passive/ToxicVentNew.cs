using Grimvex.Combat.Elements;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Particles;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Passive;

/// <summary>A vent that opens once it has settled, and from then on poisons whoever comes near.</summary>
public sealed class ToxicVentNew : TrapNew
{
    public Poison Poison { get; set; } = null!;
    public string OpenVentAnim { get; init; } = "open";
    public ParticleEmitter Particles { get; set; } = null!;
    public AudioClip? OpenSound { get; init; }

    protected override void OnSettled()
    {
        base.OnSettled();
        PlayThenIdle(OpenVentAnim);
        Audio.Instance.Play(OpenSound);
        Particles.EmissionEnabled = true;
        Poison.Enabled = true;
    }
}
