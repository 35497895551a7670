using Grimvex.Tests.Support;
using Grimvex.Traps.Collection;

namespace Grimvex.Tests.Traps;

/// <summary>Each trap is dragged from the shelf into a real night and does its job. Subclasses run side by side.</summary>
public abstract class EveryTrapTests(int level)
{
    public static TheoryData<string> Traps => [.. typeof(TrapUids).GetFields().Select(uid => uid.Name)];

    [Theory, MemberData(nameof(Traps))]
    public void DoesItsJob(string trap)
    {
        var (uid, upgrades) = ((int)typeof(TrapUids).GetField(trap)!.GetRawConstantValue()!, level);
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, upgrades, uid);
            var placed = night.Place(uid, TrapNight.Tile(floor: uid == TrapUids.TrapDoor ? 1 : 0));
            TrapJobs.Prove(night, placed);
        });
    }
}

public sealed class TrapsAtFirstLevelTests() : EveryTrapTests(level: 0);

public sealed class TrapsAtLastLevelTests() : EveryTrapTests(level: int.MaxValue);
