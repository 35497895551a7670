using System.Collections;
using Grimvex.Combat.Elements;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Passive;

/// <summary>An air conditioner whose frost slows the heroes under it.</summary>
public sealed class OveractiveAC : TrapNew
{
    private readonly SoundLoop fan = new();

    public ParticleEmitter FrostyParticles { get; set; } = null!;
    public Ice IceElement { get; set; } = null!;
    public ModifiableFloat StartCoolingDelay { get; init; } = 0.5f;

    /// <summary>The share of the ice's full strength that it blows with.</summary>
    public ModifiableFloat SlowStrength { get; init; } = 0.5f;

    /// <summary>The fan's hum for as long as it blows.</summary>
    public AudioClip? FanLoopSound { get; init; }

    protected override void OnCreate()
    {
        base.OnCreate();
        IceElement.Enabled = false;
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        if (!IceElement.Enabled)
            StartRoutine(WaitToStartCooling(StartCoolingDelay.Value));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        fan.Stop();
    }

    protected override void OnDisableTrap()
    {
        base.OnDisableTrap();
        StopBlowing();
    }

    protected override void OnEnableTrap()
    {
        base.OnEnableTrap();
        Blow();
    }

    private IEnumerator WaitToStartCooling(float duration)
    {
        if (duration > 0)
            yield return Wait.Seconds(duration);
        if (!IsDisabled)
            Blow();
    }

    private void Blow()
    {
        var slowScale = IceElement.SlowScale;
        var change = slowScale.BaseValue.Value * (SlowStrength.Value - 1);
        slowScale.AddModifier(new ModifiableModifier(ModifiableModifier.Types.BaseValueAdd, change, Name));
        FrostyParticles.EmissionEnabled = true;
        IceElement.Enabled = true;
        fan.Start(FanLoopSound);
    }

    /// <summary>Without its modifier the ice would be at its strongest, so it is switched off too.</summary>
    private void StopBlowing()
    {
        IceElement.SlowScale.RemoveModifier(Name);
        FrostyParticles.EmissionEnabled = false;
        IceElement.Enabled = false;
        fan.Stop();
    }
}
