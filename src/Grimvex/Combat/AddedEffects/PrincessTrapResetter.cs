/*
 * Resets the cooldowns of the equipped traps while a hero stands on the scream machine's tile or
 * the one to its left. Init attaches the object to the princess and supplies the owner that
 * OnUpdate needs, so it must come before the first update. OnUpdate polls the tiles, and
 * ResetTrapCooldowns can also be called directly.
 */
using Grimvex.Battle;
using Grimvex.Castles.Maps;
using Grimvex.Castles.Princesses;
using Grimvex.Core.Stats;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.Combat.AddedEffects;

/// <summary>Readies every trap on the shelf whenever a hero stands by the princess's machine.</summary>
public sealed class PrincessTrapResetter : Component
{
    private Princess owner = null!;
    private float cooldownTimer;

    public SceneObject TrapButtonFX { get; init; } = null!;
    public float TrapButtonFXSDTime { get; init; } = 1.5f;
    public ModifiableFloat ResetterCooldown { get; init; } = 1.5f;
    public float TrapShelfButtonPunchScale { get; init; } = 1.5f;
    public float TrapShelfButtonPunchDuration { get; init; } = 0.5f;

    public void Init(Princess princess)
    {
        owner = princess;
        Transform.SetParent(princess.Transform);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void ResetTrapCooldowns()
    {
        foreach (var button in Game.Instance.TrapShelfNew.EquippedTraps)
        {
            button.ResetCooldown();
            // Completing a running punch first lets the new one start from the button's settled
            // scale.
            button.Transform.KillTweens(complete: true);
            button.Transform.TweenPunchScale(new Vector3(TrapShelfButtonPunchScale), TrapShelfButtonPunchDuration);
            var flash = SceneObject.Instantiate(TrapButtonFX);
            button.Wear(flash);
            flash.Destroy(TrapButtonFXSDTime);
        }
    }

    protected override void OnUpdate()
    {
        var machine = owner.ScreamMachine.Origin;
        // The timer is lowered before the tiles are tested, so it runs on with no hero near, and
        // once it is down the next arrival triggers at once. A hero who stays triggers again after
        // the cooldown.
        if (
            (cooldownTimer -= Time.Delta) > 0
            || (CharMap.IsEmptyHeroes(machine.Left) && CharMap.IsEmptyHeroes(machine))
        )
            return;
        ResetTrapCooldowns();
        cooldownTimer = ResetterCooldown.Value;
    }
}
