namespace Grimvex.Engine.Tests.Timing;

/// <summary>
/// A frame asks each system only the phases it has hooks of its own for, in the order the systems were made, and a
/// system made during a phase takes its turn in that phase at once, as it did when every system was asked every phase.
/// </summary>
public sealed class SystemPhaseTests : IDisposable
{
    private static readonly List<string> Heard = [];

    private readonly Runtime runtime = new();

    public SystemPhaseTests() => Heard.Clear();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void SystemsHearTheirOwnPhasesInTheOrderTheyWereMade()
    {
        runtime.Get<Drawer>();
        runtime.Get<Maker>();
        runtime.Frame(1.0 / 60);
        // The maker's update makes the latecomer, whose update follows it in the same phase, and whose draw comes
        // after the drawer's since it was made later; the inherited hook counts as the subclass's own.
        Assert.Equal("maker.update late.update drawer.draw late.draw late.end", string.Join(' ', Heard));

        Heard.Clear();
        runtime.Frame(1.0 / 60);
        Assert.Equal("maker.update late.update drawer.draw late.draw late.end", string.Join(' ', Heard));
    }

    public class Drawer : EngineSystem
    {
        protected virtual string Name => "drawer";

        protected override void OnDraw() => Heard.Add($"{Name}.draw");
    }

    public sealed class Maker : EngineSystem
    {
        protected override void OnUpdate()
        {
            Heard.Add("maker.update");
            Runtime.Current.Get<Late>();
        }
    }

    public sealed class Late : Drawer
    {
        protected override string Name => "late";

        protected override void OnUpdate() => Heard.Add("late.update");

        protected override void OnFrameEnd() => Heard.Add("late.end");
    }
}
