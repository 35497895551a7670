using Grimvex.Core.Stats;
using Grimvex.Engine.Timing;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Quorvane;

namespace Grimvex.Traps;

/// <summary>A trap that the player fires with a tap, and which then cools down, dimmed.</summary>
public abstract class TapTrap : PickableTrap, IManualTrap
{
    /// <summary>Keeps the release that placed a trap from also firing it.</summary>
    public const float ArmingDelay = 1f / 60;

    private TapGate gate;

    public ModifiableFloat CooldownDuration { get; set; } = new();
    public float CooldownTimer { get; private set; }

    /// <summary>Whether a tap would fire the trap now.</summary>
    public abstract bool IsReady { get; }
    public abstract bool IsCoolingDown { get; }

    protected override string DebugText => $"{base.DebugText}\nCooldown Timer: {CooldownTimer:N2}";

    public virtual void SetActivationCooldownTimer(float newCooldown) => CooldownTimer = newCooldown;

    public override void OnPickDown(Control playerControl) => gate.Press(IsReady || IsCoolingDown);

    public override void OnPickRelease(Control playerControl, bool canceled)
    {
        if (gate.Release(canceled))
            OnTapped(playerControl);
    }

    public override void OnDespawn()
    {
        gate = default;
        base.OnDespawn();
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        CallLater(ArmingDelay, Arm);
    }

    /// <summary>Makes a newly placed trap ready.</summary>
    protected abstract void Arm();

    protected abstract void Fire();

    protected virtual void OnTapped(Control playerControl)
    {
        if (!IsReady)
        {
            RefuseTap(playerControl);
            return;
        }
        Fire();
        EventMessenger.Instance.Raise(new ManualTrapActivatedEvent(this));
    }

    protected static void RefuseTap(Control playerControl) =>
        EventMessenger.Instance.Raise(
            new InvalidActionEvent(
                playerControl.Get<GrimvexPlayer>(),
                InvalidActionEvent.ActionType.UseManualTrap,
                InvalidActionEvent.ReasonType.NotReady
            )
        );

    protected void StartCooldown()
    {
        CooldownTimer = CooldownDuration.Value;
        SetDimmed(true);
        EventMessenger.Instance.Raise(new TrapEnteredCooldownEvent(this));
    }

    /// <summary>Counts down by this step or frame; true once the time has run out.</summary>
    protected bool TickCooldown() => (CooldownTimer -= Time.Delta) <= 0;

    protected void EndCooldown()
    {
        CooldownTimer = 0;
        SetDimmed(false);
        EventMessenger.Instance.Raise(new TrapExitedCooldownEvent(this));
    }
}
