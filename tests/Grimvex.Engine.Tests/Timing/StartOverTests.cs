using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Timing;

public sealed class StartOverTests
{
    /// <summary>
    /// A night begun after a long session reads its clock, in its steps and its frames, exactly as one begun right
    /// after launch: read from the launch, the float would round away the last digits by how long the session had run.
    /// </summary>
    [Fact]
    public void AClockStartedOverReadsTheSameHoweverLongTheGameRanBefore()
    {
        var soon = ReadingsAfter(0.35);
        var late = ReadingsAfter(5_000.35);

        Assert.Equal(0.02f, soon[0]);
        Assert.Equal(soon, late);
    }

    /// <summary>Time.Now in every step and at the end of every frame of a stretch with a hitch and a slowed spell.</summary>
    private static List<float> ReadingsAfter(double secondsBefore)
    {
        using var runtime = new Runtime();
        var reader = SceneObject.Create("rules").Add(new StepReader());
        for (var left = secondsBefore; left > 0; left -= 0.25)
            runtime.Frame(Math.Min(left, 0.25));
        Time.StartOver();
        reader.Readings.Clear();
        for (var frame = 0; frame < 900; frame++)
        {
            Time.Scale = frame is >= 200 and < 260 ? 0.5f : 1;
            runtime.Frame(frame == 300 ? 0.1 : 1 / 60.0);
            reader.Readings.Add(Time.Now);
        }
        return reader.Readings;
    }

    private sealed class StepReader : Component
    {
        public List<float> Readings { get; } = [];

        protected override void OnPhysicsStep() => Readings.Add(Time.Now);
    }
}
