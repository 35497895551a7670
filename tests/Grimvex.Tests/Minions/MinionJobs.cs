using Grimvex.Battle.Actors;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Engine.Scenes;
using Grimvex.Minions;
using Grimvex.Minions.Kinds;
using Grimvex.Minions.States.Special;
using Grimvex.Tests.Traps;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using static Grimvex.Tests.Traps.TrapNight;

namespace Grimvex.Tests.Minions;

/// <summary>For each kind of minion, where a player drops it and what it must then do.</summary>
internal static class MinionJobs
{
    /// <summary>Where on the heroes' way the minion is let go; the medkin is kept out of it, with its patient.</summary>
    public static Coords DropTile(int uid) => uid == MinionUids.Medkin ? Tile(2, floor: 1) : Tile(2);

    /// <summary>A spark is let go as a hero comes in, since it may wander off all round the castle.</summary>
    public static void AwaitTheMoment(TrapNight night, int uid)
    {
        if (uid != MinionUids.SparkDoomkin)
            return;
        var drop = Castle.GetFloorCenter(DropTile(uid)).X;
        night.Expect(() => AnyHero(hero => hero.CurCoords.Y == 0 && drop - hero.Transform.Position.X is > 3 and < 6));
    }

    public static void Prove(TrapNight night, MinionNew minion)
    {
        switch (minion)
        {
            case Doomkin doomkin:
                Bites(night, doomkin);
                break;
            case Boomkin boomkin:
                Bursts(night, boomkin);
                break;
            case Medkin medkin:
                Heals(night, medkin);
                break;
            case MassiveMinion brute:
                Charges(night, brute);
                break;
            case Troopkin troopkin:
                night.Expect(() => night.HeroWasHurtBy(troopkin));
                break;
            case SparkDoomkin spark:
                Shocks(night, spark);
                break;
            default:
                Assert.Fail($"Nothing says what {minion.Name} is for.");
                break;
        }
    }

    /// <summary>
    /// Its blast is made ahead, hidden, as it lands; it bursts with that very blast, which is hidden and kept again once
    /// its picture has ended, with no other made.
    /// </summary>
    private static void Bursts(TrapNight night, Boomkin boomkin)
    {
        static List<Explosion> Blasts() => SceneObject.FindAll<Explosion>(includeInactive: true);
        night.Expect(() => Blasts().Count == 1);
        var blast = Blasts()[0];
        Assert.False(blast.SceneObject.ActiveInHierarchy);
        night.Expect(() => night.HeroWasHurtBy(boomkin));
        night.Expect(() => blast.SceneObject.ActiveInHierarchy);
        night.Expect(() => !blast.SceneObject.ActiveInHierarchy);
        Assert.Equal([blast], Blasts());
        night.Expect(() => boomkin == null);
    }

    private static void Bites(TrapNight night, Doomkin doomkin)
    {
        night.Expect(() => night.HeroWasHurtBy(doomkin));
        night.Expect(() => night.WasHurt(doomkin));
        var bites = night.Hits.Count(hit => ReferenceEquals(hit.Source, doomkin));
        Assert.InRange(bites, 1, 2);
    }

    private static void Heals(TrapNight night, Medkin medkin)
    {
        var patient = night.Place(TrapUids.FloorSpikes, Tile(1, floor: 1));
        patient.HitPoints = patient.MaxHitPoints.Value / 3;
        night.Expect(() => medkin.Heart.Active);
        night.Expect(() => patient.IsAtFullHealth);
        night.Expect(() => !medkin.Heart.Active);
    }

    private static void Charges(TrapNight night, MassiveMinion brute)
    {
        night.Expect(() => night.HeroWasHurtBy(brute));
        night.Expect(() => brute.StateMachine.CurrentState is MassiveMinionAttackStandard { IsDizzy: true });
    }

    private static void Shocks(TrapNight night, SparkDoomkin spark)
    {
        var touches = spark.HitPoints;
        night.Expect(() => night.HeroWasHurtBy(spark));
        Assert.True(spark.HitPoints < touches);
        spark.HitPoints = 1;
        night.Expect(() => spark == null);
    }
}
