/*
 * Checks single tweens: easing curves, delays, loops, ways of killing them, and the shortcuts that
 * animate transforms and widgets. Most tests build a tween, advance 0.05 second frames with Run,
 * and compare Value or an object's state with a figure worked out by hand. Callbacks log into
 * Calls, so their order and absence can be checked as well. A test that provokes a fault must
 * clear Reported before it ends.
 */
using System.Collections;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.Engine.Tests.Tweens;

public sealed class TweenTests : TweenTestBase
{
    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and OutExpo at 0.3 is 1 - 2^-3 = 0.875. OutBack and
    /// OutElastic pass 1 on the way, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.OutExpo, 0.3f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutElastic, 0.15f, 1.35355f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.98453f)]
    public void EasesHaveTheStandardValues(Ease ease, float progress, float expected) =>
        Assert.Equal(expected, ease.Evaluate(progress), 1e-4f);

    [Fact]
    public void ReadsItsStartAfterTheDelayAndEndsExactly()
    {
        To(0.3f, 1).WithDelay(0.5f).OnKill(Note("kill")).OnComplete(Note("replaced")).OnComplete(Note("complete"));
        Run(0.4);
        // Changed during the delay, so the tween must start from 10.3: half its second later it
        // stands midway to 0.3, at 5.3. A second OnComplete takes the place of the first.
        Value = 10.3f;
        Run(0.6);
        Assert.Equal(5.3f, Value, 1e-4f);
        Run(0.5);
        Assert.Equal(0.3f, Value);
        Assert.Equal(["complete", "kill"], Calls);
    }

    [Fact]
    public void FromRelativeAndSpeedCombine()
    {
        // Relative makes the end 2 + 8 = 10, and the 4 is read as units a second, so the 8 units
        // take 2 seconds. From writes the start before any frame runs.
        var tween = To(8, 4).From(2).Relative().SpeedBased();
        Assert.Equal(2, Value);
        Run(1);
        Assert.Equal(6, Value, 1e-4f);
        Run(1);
        Assert.Equal((10, true), (Value, tween.IsComplete));
    }

    [Theory]
    [InlineData(LoopStyle.Restart, 2, 1.25, 2.5f, true)]
    [InlineData(LoopStyle.Yoyo, 2, 1.25, 7.5f, true)]
    [InlineData(LoopStyle.Yoyo, 2, 3, 0f, false)]
    [InlineData(LoopStyle.Yoyo, Tween.Forever, 20.25, 2.5f, true)]
    public void Loops(LoopStyle style, int loops, double seconds, float expected, bool alive)
    {
        // At 1.25 seconds the second pass is a quarter done: 2.5 on a restart, 7.5 on the way
        // back. Two yoyo passes finish at 0, and after 20 whole passes an endless yoyo is going
        // forward again.
        var tween = To(10, 1).WithLoops(loops, style);
        Run(seconds);
        Assert.Equal(expected, Value, 1e-3f);
        Assert.Equal(alive, tween.IsAlive);
    }

    [Fact]
    public void OnlyUnscaledTweensRunWhileTimeStands()
    {
        Time.Scale = 0;
        Tween.Delay(0.1f, Note("scaled"));
        Tween.Delay(0.1f, Note("unscaled")).Unscaled();
        Run(1);
        Assert.Equal(["unscaled"], Calls);
    }

    [Fact]
    public void ATweenMadeInAFrameWaitsForTheNext()
    {
        // The inner delay is made while the first frame's tweens run, so even at zero seconds it
        // has to wait for the second frame.
        Tween.Delay(0, () => Tween.Delay(0, Note("second")));
        Run(0.05);
        Assert.Empty(Calls);
        Run(0.05);
        Assert.Single(Calls);
    }

    /// <summary>
    /// A tween played again to a new end plays frame for frame as a new one made with its settings would, its
    /// callbacks, its speed, ease and loops with it, and makes nothing; one killed and played again in the same frame
    /// goes on after the tweens made before, where a new one goes, and only once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATweenPlayedAgainPlaysAsANewOneWouldAndMakesNothing(bool killedThisFrame)
    {
        var (again, anew) = (0f, 0f);
        ValueTween<float> Made(Func<float> get, Action<float> set, float end, string name) =>
            Tween
                .To(get, set, end, 4)
                .SpeedBased()
                .WithEase(Ease.OutQuad)
                .WithLoops(2, LoopStyle.Yoyo)
                .OnUpdate(Note(name))
                .OnComplete(Note(name + " done"));
        var kept = Made(() => again, value => again = value, 10, "again");
        // At 4 units a second, two passes over 10 units take 5 seconds, so here the tween has
        // finished by itself; in the other case it is killed before its first frame.
        if (!killedThisFrame)
            Run(6);
        // Made after the kept tween, so hearing "other" first proves that the replayed one moved
        // behind it.
        Tween.Delay(10, () => { }).OnUpdate(Note("other"));
        kept.Kill();
        Calls.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Called while the variable still holds its old value; the start of 2 set afterwards is
        // picked up on the first frame, as for the new tween.
        kept.PlayAgain(6);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        (again, anew) = (2, 2);
        Made(() => anew, value => anew = value, 6, "anew");
        var (played, expected) = (new List<float>(), new List<float>());
        // From 2 to 6 and back takes 2 seconds, or 40 frames, so 50 also cover the end.
        for (var frame = 0; frame < 50; frame++)
        {
            Run(0.05);
            (played, expected) = ([.. played, again], [.. expected, anew]);
        }

        Assert.Equal(0L, made);
        Assert.Equal(expected, played);
        Assert.Equal(2, again);
        Assert.Equal(["other", "again", "anew", "other", "again", "anew"], Calls[..6]);
        Assert.Contains("other again again done anew anew done", string.Join(' ', Calls));
    }

    [Fact]
    public void KillsByHandleTargetOrIdRunNoCompletion()
    {
        var target = SceneObject.Create("Target");
        var doomed = SceneObject.Create("Doomed");
        // Killing by handle runs OnKill at once but not the delay's own callback, so "killed"
        // comes first.
        Tween.Delay(1, Note("handle")).OnKill(Note("killed")).Kill();
        Tween.Delay(1, Note("target")).WithTarget(target);
        Tween.Delay(1, Note("id")).WithId(7);
        Tween.Delay(1, Note("destroyed")).WithTarget(doomed.Transform);
        Tween.Delay(1, Note("spared")).WithId(8);
        Tween.KillAll(target);
        Tween.KillAll(7);
        // The tween targets the transform, and destroying the object that holds it is enough to
        // end it. Only the one with id 8 is left.
        doomed.Destroy();
        Run(2);
        Assert.Equal(["killed", "spared"], Calls);
    }

    [Fact]
    public void AWaitEndsWhenItsTweenIsKilled()
    {
        var tween = To(1, 100);
        Tasks.Run(Waiting());
        Run(0.1);
        Assert.Empty(Calls);
        // The tween would last 100 seconds, so only the kill can let the waiting routine go on,
        // one frame later.
        tween.Kill();
        Run(0.05);
        Assert.Single(Calls);

        IEnumerator Waiting()
        {
            yield return tween;
            Calls.Add("resumed");
        }
    }

    [Fact]
    public void AFailureEndsOnlyItsOwnTween()
    {
        Tween.Between(0, 1, 1, _ => throw new InvalidOperationException());
        To(1, 1);
        Run(1);
        Assert.Equal(1, Value);
        // One report over 20 frames shows that the failing tween ended at its first throw.
        Assert.Single(Reported);
        Reported.Clear();
    }

    [Fact]
    public void PunchAndShakeMoveAndComeBackExactly()
    {
        var transform = SceneObject.Create("Button").Transform;
        var home = transform.Position = new Vector3(1.1f, 2.2f, 3.3f);
        transform.TweenPunchScale(Vector3.One, 1);
        transform.TweenShakePosition(5, 1);
        Run(0.05);
        Assert.True(transform.LocalScale.X > 1 || transform.LocalScale.X < 0.9f);
        Assert.NotEqual(home, transform.Position);
        // The shake moves the position within X and Y only.
        Assert.Equal(home.Z, transform.Position.Z);
        Run(1);
        // Compared without tolerance: the end must restore the starting values themselves, not
        // offsets that add up to nearly them.
        Assert.Equal((home, Vector3.One), (transform.Position, transform.LocalScale));
    }

    [Fact]
    public void JumpArcsAndRotationTakesTheShortWay()
    {
        var transform = SceneObject.Create("Hero").Transform;
        transform.Rotation = Euler.ToRotation(0, 0, 10);
        transform.TweenJump(new Vector3(4, 2, 0), height: 3, jumps: 1, seconds: 1);
        transform.TweenRotate(new Vector3(0, 0, 330), 1).WithEase(Ease.Linear);
        Run(0.5);
        // Halfway, the straight path is at height 1 and the arc adds its full 3.
        Assert.Equal(4, transform.Position.Y, 1e-3f);
        // From 10 to 330 the short way is 40 degrees back, so halfway is -10, read as 350; the
        // long way would give 170.
        Assert.Equal(350, transform.EulerAngles.Z, 0.01f);
        Run(0.5);
        Assert.Equal(new Vector3(4, 2, 0), transform.Position);
    }

    [Fact]
    public void AWidgetSlidesAndFadesAndEachTweenIsKilledByItsOwnComponent()
    {
        var rect = new RectTransform();
        var image = SceneObject.Create("Panel", rect).Add<Image>();
        rect.TweenAnchoredX(100, 1);
        rect.TweenAnchoredY(50, 1);
        image.TweenFade(0, 1).WithEase(Ease.Linear);
        Run(0.5);
        // Ends the fade halfway, at alpha 0.5, but leaves the two slides, which belong to the rect
        // on the same object.
        image.KillTweens();
        Run(0.5);
        Assert.Equal(new Vector2(100, 50), rect.AnchoredPosition);
        Assert.Equal(0.5f, image.Color.A, 1e-4f);
    }
}
