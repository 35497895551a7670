/*
 * Builds Attackables on scene objects, hits or heals them directly, and compares their HealthNow
 * with what their callbacks reported. Health() ties OnHit and OnDie of each one to the shared list
 * told, so a test can read both the order and the amounts from it. The test framework makes a new
 * instance for each test, so told starts empty every time.
 */
using Grimvex.Actors;
using Grimvex.Engine.Scenes;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Actors;

/// <summary>The first-generation health: its shield chain, its death and its healing.</summary>
public sealed class AttackableTests : EngineTest
{
    private readonly List<string> told = [];

    [Fact]
    public void AHitLandsOnTheLastShieldWhichAlwaysHearsItAndNeverTakesACriticalHit()
    {
        var (holder, inner, outer) = (Health("holder", 10), Health("inner", 10), Health("outer", 10));
        (holder.Shield, inner.Shield) = (inner, outer);
        // The hit passes two links, from holder through inner to outer, and only outer loses
        // health: 10 - 4 = 6. With critChance at 1 the damage still stays 4, and outer is told
        // although callOnHit is false.
        holder.Hit(4, null, critChance: 1, callOnHit: false, ignoreShield: false);
        Assert.Equal((10f, 10f, 6f), (holder.HealthNow, inner.HealthNow, outer.HealthNow));
        Assert.Equal(["outer hit 4"], told);

        told.Clear();
        // Past the shield the damage falls on holder itself, 10 - 3 = 7, and here callOnHit false
        // does keep OnHit silent.
        holder.Hit(3, null, critChance: 0, callOnHit: false, ignoreShield: true);
        Assert.Equal((7f, 6f), (holder.HealthNow, outer.HealthNow));
        Assert.Empty(told);
    }

    [Fact]
    public void DeathIsToldOnceOnTheHitThatEndsTheHealthAndLaterHitsAreStillHeard()
    {
        var health = Health("it", 3);
        // Damage of 5 on 3 health stops at 0, but OnHit still reports the full 5, and does so
        // before OnDie.
        health.Hit(5, null, critChance: 0, callOnHit: true, ignoreShield: false);
        health.Hit(1, null, critChance: 0, callOnHit: true, ignoreShield: false);
        Assert.Equal(0, health.HealthNow);
        Assert.Equal(["it hit 5", "it died", "it hit 1"], told);
    }

    [Theory]
    [InlineData(4, -10, 0)]
    [InlineData(4, 100, 10)]
    [InlineData(4, 3, 7)]
    public void HealingStaysBetweenNothingAndFullHealth(float now, float add, float expected)
    {
        var health = Health("it", 10);
        // Only HealthNow is lowered, so Health stays 10 as the ceiling: 4 + 100 ends at 10, and 4
        // - 10 ends at 0.
        health.HealthNow = now;
        health.Heal(add);
        Assert.Equal(expected, health.HealthNow);
    }

    [Fact]
    public void NegativeDamageHealsPastFullHealthAndAHitterHearsOfEachHit()
    {
        var health = Health("it", 10);
        var hitter = SceneObject.Create("Hitter").Add(new Witness());
        // Subtracting -5 gives 10 + 5 = 15, since a hit, unlike Heal, does not stop at Health. The
        // Witness hears of it through the scene object passed as hitter, even with callOnHit
        // false.
        health.Hit(-5, hitter.SceneObject, critChance: 0, callOnHit: false, ignoreShield: false);
        Assert.Equal(15, health.HealthNow);
        Assert.Equal([health], hitter.Hit);
    }

    private Attackable Health(string name, float health)
    {
        var attackable = SceneObject.Create(name).Add(new Attackable { Health = health, HealthNow = health });
        attackable.OnHit = (damage, _) => told.Add($"{name} hit {damage}");
        attackable.OnDie = () => told.Add($"{name} died");
        return attackable;
    }

    private sealed class Witness : Component, IAttackableHitter
    {
        public List<Attackable> Hit { get; } = [];

        public void OnHitAttackable(Attackable attackable) => Hit.Add(attackable);
    }
}
