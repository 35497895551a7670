using Grimvex.Core.Stats;

namespace Grimvex.Traps;

/// <summary>How perks reach the cooldown of a trap that the player fires.</summary>
public interface IManualTrap
{
    ModifiableFloat CooldownDuration { get; }

    /// <summary>Changes what is left of the cooldown under way.</summary>
    void SetActivationCooldownTimer(float newCooldown);
}
