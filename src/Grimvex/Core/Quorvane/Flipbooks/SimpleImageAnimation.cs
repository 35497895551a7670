/*
 * Steps an image through its sprites at a given rate, looping or going back and forth. Initialize
 * starts the FrameStepper over and OnUpdate shows a new sprite whenever a step is due, so a new
 * array should come in through SetSprites, which restarts the count to match its length.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Repeats one sequence of sprites on an image.</summary>
public sealed class SimpleImageAnimation : Component
{
    private FrameStepper frames;

    public Image Image
    {
        // Looked up on first use unless one has been assigned.
        get => field ??= Require<Image>();
        set;
    }

    public Sprite[] Sprites { get; set; } = [];
    public bool PingPong { get; init; }

    public float FPS
    {
        get;
        // Takes effect from the next step on; the wait already running keeps its length.
        set => (field, frames.SecondsPerFrame) = (value, 1 / value);
    } = 24;

    public void Initialize()
    {
        frames.Start(Sprites.Length, FPS);
        if (frames.IsAnimated)
            Image.Sprite = Sprites[0];
    }

    public void SetSprites(Sprite[] sprites)
    {
        Sprites = sprites;
        Initialize();
    }

    protected override void OnCreate() => Initialize();

    protected override void OnUpdate()
    {
        if (!frames.Tick())
            return;
        frames.Step(PingPong);
        Image.Sprite = Sprites[frames.Index];
    }
}
