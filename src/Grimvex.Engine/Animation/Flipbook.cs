/*
 * Steps through an array of sprites by elapsed time and puts the current one on the object's
 * SpriteRenderer, or on its Image if there is no renderer. Play resets the clock, Step works out
 * the frame from the total time, and Show writes it. A run that does not loop ends in Step, which
 * clears IsPlaying and raises Finished.
 */
using Grimvex.Engine.Animation.Sampling;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Animation;

/// <summary>Shows sprites one after another on the sprite renderer or image of its object.</summary>
public sealed class Flipbook : Animated
{
    private float time;

    /// <summary>Raised when the last frame has had its time, unless it loops.</summary>
    public event Action<Flipbook>? Finished;

    public Sprite[] Frames { get; set; } = [];
    public float FramesPerSecond { get; set; } = 12;
    public bool Loop { get; set; } = true;
    public bool PlayOnEnable { get; set; } = true;
    public bool IsPlaying { get; private set; }
    public int Frame { get; private set; }

    /// <summary>Plays from the first frame.</summary>
    public void Play()
    {
        (time, IsPlaying) = (0, Frames.Length > 0);
        Show(0);
    }

    public void Stop() => IsPlaying = false;

    public override void Step(float seconds)
    {
        if (!IsPlaying || Frames.Length == 0)
            return;
        time += seconds;
        int elapsed = (int)(time * FramesPerSecond);
        int frame = Loop ? elapsed % Frames.Length : Math.Min(elapsed, Frames.Length - 1);
        if (frame != Frame)
            Show(frame);
        // The last frame keeps its full time: six frames at 12 a second end at 0.5 seconds, when
        // elapsed reaches 6.
        if (Loop || elapsed < Frames.Length)
            return;
        // Cleared before the listeners run, so that one of them can call Play and have it last.
        IsPlaying = false;
        AnimationFault.Raise(Finished, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Play();
    }

    private void Show(int frame)
    {
        if (frame >= Frames.Length)
            return;
        Frame = frame;
        if (Get<SpriteRenderer>() is { } renderer)
            renderer.Sprite = Frames[frame];
        else if (Get<Image>() is { } image)
            image.Sprite = Frames[frame];
    }
}
