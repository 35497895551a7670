using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Repeats one of several named sprite sequences.</summary>
public abstract class SimpleAnimator : Component
{
    private FrameStepper frames;
    private Clip? current;

    public Clip[] Clips { get; init; } = [];
    public string DefaultClipName { get; init; } = "";

    public Clip? GetClip(string clipName) => Clips.Find(clip => clip.Name == clipName);

    /// <summary>The current clip goes on when it is the one asked for, or when there is no such clip.</summary>
    public void Play(string clipName)
    {
        if (current?.Name == clipName || GetClip(clipName) is not { } clip)
            return;
        current = clip;
        frames.Start(clip.Sprites.Length, clip.Fps);
        if (clip.Sprites.Length > 0)
            Show(clip.Sprites[0]);
    }

    protected abstract void Show(Sprite sprite);

    protected override void OnCreate() => Play(DefaultClipName);

    protected override void OnUpdate()
    {
        if (current is null || !frames.Tick())
            return;
        frames.Step(current.PingPong);
        Show(current.Sprites[frames.Index]);
    }

    /// <summary>A named sequence of sprites.</summary>
    [Shared]
    public sealed record Clip(string Name, Sprite[] Sprites, float Fps = 24, bool PingPong = false);
}

/// <summary>Plays its clips on the sprite renderer of its object.</summary>
public sealed class SimpleSpriteRendererAnimator : SimpleAnimator
{
    protected override void Show(Sprite sprite) => Require<SpriteRenderer>().Sprite = sprite;
}

/// <summary>Plays its clips on the image of its object.</summary>
public sealed class SimpleImageAnimator : SimpleAnimator
{
    protected override void Show(Sprite sprite) => Require<Image>().Sprite = sprite;
}
