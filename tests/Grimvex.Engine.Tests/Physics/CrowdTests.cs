using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Physics;

/// <summary>A crowd hears its members' stays in bulk, exactly as they would have heard them one by one.</summary>
public sealed class CrowdTests
{
    /// <summary>
    /// With two crowds, whose members lie mixed together, each hears its own runs between the other's; a run told
    /// straight from the pairs that a crowd was shown before the telling is those pairs, all with its mark.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void ACrowdHearsWhatItsMembersWouldInTheSameOrderAmongTheOthers(int crowds, bool restless)
    {
        var (alone, _) = Play(crowds: 0, restless);
        var (together, foreseenRuns) = Play(crowds, restless);

        Assert.True(alone.Count(line => line.StartsWith("member ") && line.Contains(" stay member ")) > 20_000);
        Assert.Contains(alone, line => line.StartsWith("plain "));
        Assert.Equal(alone.Count, together.Count);
        // Restless members change a life before any long run is told.
        Assert.True(restless || foreseenRuns > 0);
        for (var i = 0; i < alone.Count; i++)
            Assert.True(alone[i] == together[i], $"notice {i}: {alone[i]} one by one, {together[i]} in bulk");
    }

    /// <summary>
    /// Members piled on a few spots, with plain listeners among them, some of which destroy a member, turn one off or
    /// on again, or take a member's collider away at one of their stays, for 30 steps. Restless, they turn a member
    /// off or on again far more often, each time another, and nothing is destroyed: the stays after such a change in
    /// the step go on with members that are still as they were, and others that are not.
    /// </summary>
    private static (List<string> Heard, int ForeseenRuns) Play(int crowds, bool restless)
    {
        var heard = new List<string>();
        using var runtime = new Runtime();
        var random = new Random(11);
        Log[] inCrowds = [new Log(heard), new Log(heard)];
        var members = new List<SceneObject>();
        for (var i = 0; i < 400; i++)
        {
            var isPlain = i % 23 == 0;
            var placed = SceneObject.Create(isPlain ? $"plain {i}" : $"member {i}");
            placed.Transform.Position = new Vector3(random.Next(4) * 3 + random.NextSingle(), 0, 0);
            placed.Add(new BoxCollider { IsTrigger = true, Size = Vector3.One });
            placed.Add(new Body { Velocity = new Vector3(random.NextSingle() * 6 - 3, 0, 0) });
            if (isPlain && restless)
                placed.Add(new Recorder(heard, Restless(members, random.Next(1000)), every: 7));
            else if (isPlain)
                placed.Add(new Recorder(heard, Mischief(random.Next(5), members, random.Next(1000))));
            else
            {
                // The older members of one crowd, the younger of either by turns: the runs of stays of one crowd are
                // long among the older and short among the younger.
                placed.Add(
                    crowds > 0
                        ? new Member(heard, inCrowds[i < 200 ? 0 : i % crowds])
                        : (Component)new Recorder(heard, null)
                );
                members.Add(placed);
            }
        }

        for (var step = 0; step < 30; step++)
            runtime.Frame(Time.Step);
        return (heard, inCrowds.Sum(crowd => crowd.ForeseenRuns));
    }

    /// <summary>What a plain listener does to a member at one of its stays.</summary>
    private static Action? Mischief(int kind, List<SceneObject> members, int pick) =>
        kind switch
        {
            0 => () => members[pick % members.Count].DestroyNow(),
            1 => () => members[pick % members.Count].SetActive(false),
            2 => () => members[pick % members.Count].SetActive(true),
            3 => () => members[pick % members.Count].Get<Collider>()?.DestroyNow(),
            _ => null,
        };

    /// <summary>Turns the next member off, or on again if it is off.</summary>
    private static Action Restless(List<SceneObject> members, int pick) =>
        () =>
        {
            var member = members[pick++ % members.Count];
            member.SetActive(!member.Active);
        };

    private class Recorder(List<string> heard, Action? mischief, int every = 97) : Component, ITriggerStay
    {
        private int stays;

        public void OnTriggerStay(Collider other)
        {
            heard.Add($"{Name} stay {other.Name}");
            if (++stays % every == 0)
                mischief?.Invoke();
        }
    }

    private sealed class Member(List<string> heard, Crowd crowd) : Component, ICrowdMember
    {
        public Crowd Crowd => crowd;

        public void OnTriggerStay(Collider other) => heard.Add($"{Name} stay {other.Name}");
    }

    /// <summary>
    /// Logs what its members hear, and checks that a run said to be told straight from the pairs it was shown is
    /// those pairs, all bearing its mark.
    /// </summary>
    private sealed class Log(List<string> heard) : Crowd
    {
        private CrowdStay[] shown = [];
        private byte[] marks = [];
        private byte mark;

        public int ForeseenRuns { get; private set; }

        private string Heard(Component member, Collider other) =>
            ((ICrowdMember)member).Crowd == this
                ? $"{member.Name} stay {other.Name}"
                : $"{member.Name} in another crowd";

        public override void OnStays(
            ReadOnlySpan<CrowdStay> stays,
            ReadOnlySpan<Component?> members,
            ReadOnlySpan<Collider> colliders,
            int foreseen
        )
        {
            if (foreseen >= 0)
            {
                Assert.True(stays.SequenceEqual(shown.AsSpan(foreseen, stays.Length)));
                Assert.DoesNotContain(marks.AsSpan(foreseen, stays.Length).ToArray(), other => other != mark);
                ForeseenRuns++;
            }
            foreach (var (older, younger) in stays)
            {
                heard.Add(Heard(members[older]!, colliders[younger]));
                heard.Add(Heard(members[younger]!, colliders[older]));
            }
        }

        public override void Foresee(ICrowdBook book, byte mark)
        {
            (shown, marks, this.mark) = (book.Pairs.ToArray(), book.Marks.ToArray(), mark);
            Assert.Equal(shown.Length, marks.Length);
        }
    }
}
