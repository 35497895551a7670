using System.Collections;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Timing;

public sealed class SecondsWaitTests : IDisposable
{
    private readonly Runtime runtime = new();

    public void Dispose() => runtime.Dispose();

    // A float's seconds lie a hair past the sum of the frames that should end them: 0.1f at 60 frames a second ends on
    // the sixth frame, not the seventh, and 0.3f at 50 on the fifteenth. A shot a frame late changes the night's play.
    [Theory]
    [InlineData(1 / 60.0, 0.1f, 1f, true, 6)]
    [InlineData(1 / 60.0, 0.05f, 1f, true, 3)]
    [InlineData(1 / 60.0, 1 / 60f, 1f, true, 1)]
    [InlineData(0.02, 0.3f, 1f, true, 15)]
    [InlineData(0.02, 0f, 1f, true, 1)]
    [InlineData(0.02, 0.1f, 0.5f, true, 10)]
    [InlineData(0.02, 0.1f, 0f, false, 5)]
    public void EndsOnTheFrameItsSecondsFillWhetherMadeOrStartedAgain(
        double frame,
        float seconds,
        float scale,
        bool scaled,
        int frames
    )
    {
        Time.Scale = scale;
        runtime.Frame(frame);
        var reused = new SecondsWait(scaled);
        reused.For(seconds * 7).For(seconds);
        var made = scaled ? Wait.Seconds(seconds) : Wait.RealSeconds(seconds);

        var ended = new List<(int, int)>();
        for (var i = 1; ended.Count < 2 && i <= frames + 2; i++)
        {
            runtime.Frame(frame);
            if (made.IsDone && !ended.Exists(end => end.Item1 == 0))
                ended.Add((0, i));
            if (reused.IsDone && !ended.Exists(end => end.Item1 == 1))
                ended.Add((1, i));
        }

        Assert.Equal([(0, frames), (1, frames)], ended.OrderBy(end => end.Item1));
    }

    [Fact]
    public void ARoutineThatYieldsOneWaitAgainKeepsItsPace()
    {
        var host = SceneObject.Create("host").Add<Pacer>();
        host.StartRoutine(host.Shots());
        for (var i = 0; i < 12; i++)
            runtime.Frame(1 / 60.0);

        Assert.Equal([0, 3, 6, 9, 12], host.Fired);
    }

    private sealed class Pacer : Component
    {
        public SecondsWait Between { get; } = new();
        public List<int> Fired { get; } = [];

        public IEnumerator Shots()
        {
            while (true)
            {
                Fired.Add(Time.FrameCount);
                yield return Between.For(0.05f);
            }
        }
    }
}
