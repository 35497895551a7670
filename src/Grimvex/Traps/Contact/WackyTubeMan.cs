using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;

namespace Grimvex.Traps.Contact;

/// <summary>An inflatable whose flailing limbs slap heroes, or traps and minions while it is hacked.</summary>
public sealed class WackyTubeMan : TrapNew, IAttacker, IShockOthers
{
    public Shock Shock { get; set; } = null!;
    public DamageInfo DamageInfo { get; init; } = null!;

    /// <summary>How long a limb rests after a slap.</summary>
    public ModifiableFloat DamageCooldown { get; init; } = new();
    public ModifiableFloat ShockChance { get; init; } = -1;
    public AudioClip? AttackSound { get; init; }

    /// <summary>True if the object was something to slap.</summary>
    public bool EnemyHit(SceneObject enemy)
    {
        if (!IsPlaced || enemy == SceneObject || enemy.Get<IDamageable>() is not { } target)
            return false;
        var side = enemy.Transform.Position.X < Transform.Position.X ? -Vector3.UnitX : Vector3.UnitX;
        DamageManager.Deal(this, target, DamageInfo, incomingDir: side);
        TrapRules.PlayVaried(AttackSound);
        return true;
    }

    public override void OnOutgoingDamage(DamageResult damageResult)
    {
        if (TrapRules.Roll(ShockChance.Value))
            TrapRules.GiveElement(damageResult.Target, Shock);
    }

    protected override void OnHacked(bool hacked) { }
}
