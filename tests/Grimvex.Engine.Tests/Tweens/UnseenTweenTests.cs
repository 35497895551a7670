using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Tests.Canvases;
using Grimvex.Engine.Tweens;

namespace Grimvex.Engine.Tests.Tweens;

/// <summary>
/// A screen hidden through a night keeps its looping tweens, which write nothing while no frame is drawn; each frame
/// that is drawn, and each look of the pointer, must find what writing every frame would have left.
/// </summary>
public sealed class UnseenTweenTests : CanvasFixture
{
    private const int FrameCount = 120;
    private const float PointerX = 150;
    private const float PointerY = 60;

    [Fact]
    public void AHiddenScreensTweensShowAndAreHitAsIfTheyHadWrittenEveryFrame()
    {
        var everyFrame = Play(drawEvery: 1);
        var someFrames = Play(drawEvery: 25);

        Assert.Equal(FrameCount / 25, someFrames.Looks.Count);
        foreach (var (frame, look) in someFrames.Looks)
            Assert.Equal(everyFrame.Looks[frame], look);
        Assert.Equal(everyFrame.Hits, someFrames.Hits);
        Assert.Equal(everyFrame.Heard, someFrames.Heard);
        Assert.Equal(everyFrame.Read, someFrames.Read);
        // The pointer found the arrow and lost it again as it swayed, so the hits do tell where it was.
        Assert.Contains("Arrow", everyFrame.Hits);
        Assert.Contains("-", everyFrame.Hits);
    }

    [Fact]
    public void OnlyATweenThatNothingButDrawingReadsWaitsAndOnlyWhileOnAHiddenCanvas()
    {
        var panel = Panel(out var arrow);
        Sway(arrow);
        arrow.RectTransform.TweenAnchoredY(100, 1).WithLoops(Tween.Forever).OnUpdate(() => { });
        var shown = Block(Screen, "Shown", 0, 0, 10, 10).RectTransform;
        shown.TweenAnchoredX(100, 1).WithLoops(Tween.Forever);
        Frames(2);
        panel.Enabled = false;
        Runtime.Current.IsFrameDrawn = false;
        Frames();
        var before = (arrow.RectTransform.AnchoredPosition, shown.AnchoredX);
        Frames(3);

        // The sway waits; a tween that tells of its steps, and one on a shown canvas, write on.
        Assert.Equal(before.AnchoredPosition.X, arrow.RectTransform.AnchoredX);
        Assert.NotEqual(before.AnchoredPosition.Y, arrow.RectTransform.AnchoredY);
        Assert.NotEqual(before.AnchoredX, shown.AnchoredX);
        // Moved onto a canvas that is shown, it writes on again.
        arrow.Transform.SetParent(Screen.Transform, keepWorld: false);
        Frames(2);
        Assert.NotEqual(before.AnchoredPosition.X, arrow.RectTransform.AnchoredX);
        var moved = arrow.RectTransform.AnchoredX;
        arrow.Transform.SetParent(panel.Transform, keepWorld: false);
        Frames(2);
        Assert.Equal(moved, arrow.RectTransform.AnchoredX);
        Runtime.Current.IsFrameDrawn = true;
        Frames();
        Assert.NotEqual(moved, arrow.RectTransform.AnchoredX);
    }

    /// <summary>
    /// Sways an arrow across the pointer, pulses its colour and wobbles a badge on a screen that is hidden, shown again late in a frame that
    /// is not drawn, and hidden once more, with one of its tweens killed while hidden; gives the arrow's look on each
    /// frame drawn, what the pointer found on every frame, and what a tween that tells of each step heard.
    /// </summary>
    private (Dictionary<int, string> Looks, List<string> Hits, List<float> Heard, List<Vector2> Read) Play(
        int drawEvery
    )
    {
        var panel = Panel(out var arrow);
        Sway(arrow);
        var pulse = arrow.TweenColor(Color.Red, 0.45f).WithLoops(Tween.Forever, LoopStyle.Restart);
        arrow.Transform.TweenScale(new Vector3(1.5f), 0.8f).WithEase(Ease.OutBack).WithLoops(Tween.Forever);
        // A badge's wobble: a sequence of swelling and tilting, one tilt swung back and forth, then a rest.
        var badge = Block(panel, "Badge", 300, 300, 20, 20).Transform;
        new Sequence()
            .Insert(0, badge.TweenScale(new Vector3(1.3f), 0.2f))
            .Insert(0, badge.TweenLocalRotate(new Vector3(0, 0, -12), 0.1f))
            .Insert(0.1f, badge.TweenLocalRotate(new Vector3(0, 0, 12), 0.2f).WithLoops(4, LoopStyle.Yoyo))
            .Insert(0.9f, badge.TweenLocalRotate(Vector3.Zero, 0.1f))
            .Insert(0.8f, badge.TweenScale(Vector3.One, 0.2f))
            .AppendInterval(0.35f)
            .WithLoops(Tween.Forever);
        var heard = new List<float>();
        var told = Tween.Between(0, 1, 0.6f, _ => { }).WithLoops(Tween.Forever).WithTarget(arrow);
        told.OnUpdate(() => heard.Add(arrow.RectTransform.AnchoredY));
        arrow.RectTransform.TweenAnchoredY(90, 0.6f).WithLoops(Tween.Forever, LoopStyle.Yoyo).OnUpdate(() => { });
        MoveTo(PointerX, PointerY);

        var (looks, hits, read) = (new Dictionary<int, string>(), new List<string>(), new List<Vector2>());
        for (var frame = 1; frame <= FrameCount; frame++)
        {
            switch (frame)
            {
                case 10 or 90:
                    panel.Enabled = false;
                    break;
                case 40:
                    pulse.Kill();
                    break;
                // Shown from a tween's callback, after the arrow's tweens have had their turn in the frame.
                // Shown from a tween's callback, after the arrow's tweens have had their turn in the frame, and read
                // at once by the next, then between frames as a host would.
                case 61:
                    Tween.Delay(0, () => panel.Enabled = true);
                    Tween.Delay(0, () => read.Add(arrow.RectTransform.AnchoredPosition));
                    break;
                case 62:
                    read.Add(arrow.RectTransform.AnchoredPosition);
                    break;
            }
            var drawn = frame % drawEvery == 0;
            Runtime.Current.IsFrameDrawn = drawn;
            Frames();
            hits.Add(Pointers.Current.Target?.Name ?? "-");
            if (drawn)
                looks[frame] =
                    $"{arrow.RectTransform.AnchoredPosition} {arrow.Color} {arrow.Transform.LocalScale} {badge.LocalToWorld}";
        }
        Runtime.Current.IsFrameDrawn = true;
        panel.SceneObject.Destroy();
        Frames();
        return (looks, hits, heard, read);
    }

    private static Canvas Panel(out Image arrow)
    {
        var panel = Canvas.NewScreen("Panel", order: 1, height: 360);
        panel.SceneObject.Add(new CanvasRaycaster());
        panel.SceneObject.Spawn();
        arrow = Block(panel, "Arrow", 0, 40, 40, 40);
        return panel;
    }

    private static ValueTween<float> Sway(Image arrow) =>
        arrow.RectTransform.TweenAnchoredX(300, 0.7f).WithEase(Ease.InOutSine).WithLoops(Tween.Forever, LoopStyle.Yoyo);
}
