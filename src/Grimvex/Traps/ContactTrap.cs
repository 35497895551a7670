using Grimvex.Core.Components;
using Grimvex.Engine.Physics;

namespace Grimvex.Traps;

/// <summary>A trap that works on whatever walks into its volume, which is off until the trap is placed.</summary>
public abstract class ContactTrap : TrapNew
{
    public HitBoxTrigger Volume { get; set; } = null!;

    public override void OnDespawn()
    {
        Volume.Collider.Enabled = false;
        base.OnDespawn();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Volume.Collider.Enabled = false;
        Volume.TriggerEntered += OnVolumeEntered;
        Volume.TriggerStayed += OnVolumeStayed;
        Volume.TriggerExited += OnVolumeExited;
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        Volume.Collider.Enabled = true;
    }

    protected virtual void OnVolumeEntered(Collider other) { }

    protected virtual void OnVolumeStayed(Collider other) { }

    protected virtual void OnVolumeExited(Collider other) { }
}
