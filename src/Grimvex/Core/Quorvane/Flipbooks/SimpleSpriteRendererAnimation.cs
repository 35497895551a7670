/*
 * Steps a sprite renderer through its sprites, either repeating or ending after one run.
 * Initialize starts the FrameStepper, called from OnCreate or, with PlayOnEnable, from each
 * OnEnable. OnUpdate then steps until Finish stops the run and raises AnimationFinished.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Plays one sequence of sprites on a sprite renderer.</summary>
public sealed class SimpleSpriteRendererAnimation : Component
{
    private FrameStepper frames;

    public event Action<SimpleSpriteRendererAnimation>? AnimationFinished;

    public SpriteRenderer SpriteRenderer
    {
        get => field ??= Require<SpriteRenderer>();
        set;
    }

    public Sprite[] Sprites { get; set; } = [];
    public bool RandomStart { get; init; }

    /// <summary>Runs through once and stays on the last sprite.</summary>
    public bool PlayOnce { get; init; }

    public bool PingPong { get; init; }

    /// <summary>Runs through once each time it is enabled, and then hides.</summary>
    public bool PlayOnEnable { get; init; }

    public float FPS
    {
        get;
        set => (field, frames.SecondsPerFrame) = (value, 1 / value);
    } = 24;

    public void Initialize()
    {
        // A random start needs at least two sprites; otherwise the index is 0.
        frames.Start(Sprites.Length, FPS, RandomStart && Sprites.Length > 1 ? Rng.Range(0, Sprites.Length) : 0);
        if (frames.IsAnimated)
            SpriteRenderer.Sprite = Sprites[frames.Index];
    }

    public void SetSprites(Sprite[] sprites)
    {
        Sprites = sprites;
        Initialize();
    }

    protected override void OnCreate()
    {
        if (!PlayOnEnable)
            Initialize();
    }

    protected override void OnEnable()
    {
        if (!PlayOnEnable)
            return;
        // Finish may have hidden the renderer at the end of the last run.
        SpriteRenderer.Enabled = true;
        Initialize();
    }

    protected override void OnUpdate()
    {
        if (!frames.Tick())
            return;
        // Tested before stepping, so the last sprite has had its full time. With PingPong,
        // PlayOnEnable alone never ends the run, while PlayOnce still ends it at the last sprite.
        if (frames.IsAtEnd && (PlayOnce || PlayOnEnable && !PingPong))
        {
            Finish();
            return;
        }
        frames.Step(PingPong);
        SpriteRenderer.Sprite = Sprites[frames.Index];
    }

    private void Finish()
    {
        frames.IsAnimated = false;
        // PlayOnce wins when both modes are set. With its sprites dropped, another Initialize
        // animates nothing until SetSprites brings new ones.
        if (PlayOnce)
            Sprites = [];
        else
            SpriteRenderer.Enabled = false;
        // Raised last, so a handler can call SetSprites to start another run without this method
        // undoing it.
        AnimationFinished?.Invoke(this);
    }
}
