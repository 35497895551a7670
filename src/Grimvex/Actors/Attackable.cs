using Grimvex.Combat;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Services;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;

namespace Grimvex.Actors;

/// <summary>
/// The health of a first-generation character, minion, trap, door, power cell or shield: every first-generation attack
/// lands through <see cref="Hit"/>. Its owner supplies what happens on a hit and on death, and it may pass its hits on to
/// a shield.
/// </summary>
public sealed class Attackable : Component, ICenter
{
    public const float LifeguardRevivePortion = 0.5f;

    private const float CriticalMultiplier = 2;

    public delegate void OnHitDelegate(float damage, SceneObject? hitter);

    public delegate void OnDieDelegate();

    public OnHitDelegate? OnHit { get; set; }
    public OnDieDelegate? OnDie { get; set; }

    /// <summary>The next link of the shield chain, which takes the hits in this one's place.</summary>
    public Attackable? Shield { get; set; }

    public float Health { get; set; } = 100;
    public float HealthNow { get; set; } = 100;

    /// <summary>Only a dismantling hero may go for it; any other hero passes it by.</summary>
    public bool DismantleOnly { get; set; } = true;

    public bool IsDead => HealthNow <= 0;
    public bool IsFullHealth => !(Health > HealthNow);
    public bool HasShield => Shield is not null;

    public Vector3 Center => GetCenter();

    public bool WillDie(float damage) => HealthNow - damage <= 0;

    public void Heal(float healthAdd) => HealthNow = Math.Clamp(HealthNow + healthAdd, 0, Health);

    public void Revive() => HealthNow = Health * LifeguardRevivePortion;

    public void ResetHealth() => HealthNow = Health;

    /// <summary>Ends its owner as if its health had run out.</summary>
    public void Destroy() => OnDie?.Invoke();

    public Vector3 GetCenter()
    {
        if (Get<ICenteredOwner>() is { } owner)
            return owner.Center;
        if (Get<Minion>() is { } minion)
            return minion.Center;
        if (Get<Character>() is { } character)
            return character.Center;
        return Transform.Parent?.SceneObject.Get<ICenteredOwner>()?.Center ?? Transform.Position;
    }

    /// <summary>
    /// Takes a hit: the end of the shield chain takes it, and a shield passed through always tells its owner and never
    /// takes a critical hit.
    /// </summary>
    public void Hit(float damage, SceneObject? hitter, float critChance, bool callOnHit, bool ignoreShield)
    {
        var link = this;
        if (!ignoreShield)
        {
            while (link.Shield is { } next)
            {
                link = next;
                (critChance, callOnHit) = (0, true);
            }
        }
        link.Take(damage, hitter, critChance, callOnHit);
    }

    protected override void OnStart() => ResetHealth();

    private void Take(float damage, SceneObject? hitter, float critChance, bool callOnHit)
    {
        if (Odds.Roll(critChance))
        {
            // From the scene's pool, as today's heroes show theirs: a crowd's critical hits then make nothing.
            EffectService.Show(Protos.CriticalHit, BoundsCenter());
            Audio.Instance.Play(Audio.Instance.CriticalHit);
            damage *= CriticalMultiplier;
        }
        var old = HealthNow;
        HealthNow = MathF.Max(0, old - damage);
        if (callOnHit)
            OnHit?.Invoke(damage, hitter);
        if (hitter?.Get<IReflectingShot>() is { Reflect: true })
            HealthNow = MathF.Max(0, old);
        else
            hitter?.Get<IAttackableHitter>()?.OnHitAttackable(this);
        if (HealthNow <= 0 && old > 0)
            OnDie?.Invoke();
    }

    private Vector3 BoundsCenter() => Get<Collider>() is { } collider ? collider.Bounds.Center : Transform.Position;
}
