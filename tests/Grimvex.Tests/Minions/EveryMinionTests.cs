using Grimvex.Minions;
using Grimvex.Tests.Support;
using Grimvex.Tests.Traps;

namespace Grimvex.Tests.Minions;

/// <summary>Each minion is dragged from the shelf into a real night and does its job. Subclasses run side by side.</summary>
public abstract class EveryMinionTests(int level)
{
    public static TheoryData<string> Minions => [.. typeof(MinionUids).GetFields().Select(uid => uid.Name)];

    [Theory, MemberData(nameof(Minions))]
    public void DoesItsJob(string minion)
    {
        var (uid, upgrades) = ((int)typeof(MinionUids).GetField(minion)!.GetRawConstantValue()!, level);
        Play.FromBoot(game =>
        {
            var night = new TrapNight(game, upgrades, uid);
            MinionJobs.AwaitTheMoment(night, uid);
            var placed = night.PlaceMinion(uid, MinionJobs.DropTile(uid));
            MinionJobs.Prove(night, placed);
        });
    }
}

public sealed class MinionsAtFirstLevelTests() : EveryMinionTests(level: 0);

public sealed class MinionsAtLastLevelTests() : EveryMinionTests(level: int.MaxValue);
