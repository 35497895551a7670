/*
 * Plays sequences built from tweens, intervals and callbacks, and checks the values and callback
 * order they leave. Each test builds its timeline with the base class's To and Note, advances it
 * with Run, then reads Value and Calls.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Engine.Tests.Tweens;

public sealed class SequenceTests : TweenTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(0.7)]
    [InlineData(10)]
    public void CallbacksRunOnceInTimelineOrderHoweverMuchIsSkipped(double playedSeconds)
    {
        // The outer timeline moves from 0 to 1, rests until 1.5 and plays this one until 2.5. The
        // relative step adds 5 to the 10 already reached, hence 15.
        var inner = new Sequence().AppendCallback(Note("inner")).Append(To(5, 1).Relative().OnComplete(Note("paid")));
        var sequence = new Sequence()
            .AppendCallback(Note("first"))
            .Append(To(10, 1).OnComplete(Note("moved")))
            .Join(Tween.Delay(0.25f, Note("joined")))
            .AppendInterval(0.5f)
            .Append(inner.OnComplete(Note("inner done")))
            .InsertCallback(0.5f, Note("inserted"))
            .OnComplete(Note("done"))
            .OnKill(Note("kill"));
        Assert.Equal(2.5f, sequence.Duration);

        Run(playedSeconds);
        // After 0 or 0.7 seconds this runs whatever is left, in order; after 10 the sequence has
        // already ended and nothing is called twice.
        sequence.Kill(complete: true);
        Run(3);

        Assert.Equal(["first", "joined", "inserted", "moved", "inner", "paid", "inner done", "done", "kill"], Calls);
        Assert.Equal(15, Value);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "rest done")]
    public void ACallbackMayEndItsOwnSequence(bool complete, string expected)
    {
        var sequence = new Sequence().OnComplete(Note("done"));
        // A plain kill drops both the later callback and the completion; a completing one runs
        // them before it ends.
        sequence.AppendCallback(() => sequence.Kill(complete)).AppendCallback(Note("rest")).AppendInterval(1);
        Run(2);
        Assert.Equal(expected, string.Join(' ', Calls));
    }

    [Fact]
    public void APausedSequenceStaysOpenAndAnEmptyOneCompletes()
    {
        new Sequence().OnComplete(Note("empty"));
        var paused = new Sequence().Paused();
        Run(1);
        paused.AppendCallback(Note("late")).Play();
        Run(0.05);
        Assert.Equal(["empty", "late"], Calls);
    }

    [Theory]
    [InlineData(LoopStyle.Restart, 2.5, 5f, 3)]
    [InlineData(LoopStyle.Yoyo, 2.5, 20f, 2)]
    [InlineData(LoopStyle.Yoyo, 4.5, 5f, 3)]
    public void ALoopReplaysValuesAndCallbacks(LoopStyle style, double seconds, float value, int calls)
    {
        // One pass lasts 2 seconds. At 2.5 a restart is halfway to 10, giving 5, while a yoyo is
        // half a second back from 30, giving 20. The pass back calls nothing, so its third call
        // comes only when the third pass begins.
        new Sequence()
            .AppendCallback(Note("begin"))
            .Append(To(10, 1))
            .Append(To(30, 1).OnComplete(Note("end")))
            .WithLoops(Tween.Forever, style);
        Run(seconds);
        Assert.Equal(value, Value, 1e-3f);
        Assert.Equal(calls, Calls.Count);
    }

    [Fact]
    public void ADestroyedTargetOrAFailedCallbackDoesNotCostTheReward()
    {
        var icon = SceneObject.Create("Icon");
        new Sequence()
            .Append(icon.Transform.TweenScale(2, 1).OnComplete(Note("scaled")))
            .AppendCallback(() => throw new InvalidOperationException())
            .AppendCallback(Note("reward"));
        icon.Destroy();
        Run(1);
        Assert.Equal(["reward"], Calls);
        Assert.Single(Reported);
        // The one expected fault is removed, or the base class's disposal would fail the test.
        Reported.Clear();
    }
}
