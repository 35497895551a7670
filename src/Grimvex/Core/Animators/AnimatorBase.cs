using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Animators;

/// <summary>
/// Plays, queues and pauses animations by name on ten layers, and tells when they loop, complete or end. A driver
/// chooses what does the playing, through <see cref="CreateLayers"/>.
/// </summary>
public abstract class AnimatorBase : Component
{
    public const int LayerCount = 10;

    /// <summary>Queued on a skeleton, this name fades the layer out to nothing.</summary>
    public const string EmptyAnimName = "EMPTY";

    // Made as the animator initialises, or before with a copy made ahead (MakeLayersAhead), and then used only from
    // its initialisation on.
    private AnimationLayers? layers;
    private bool initialized;

    public event Action<string>? AnimationLooped;
    public event Action<string>? AnimationCompleted;
    public event Action<string>? AnimationEnded;
    public event Action<AnimatorBase, string>? AnimationLoopedAnimator;
    public event Action<AnimatorBase, string>? AnimationCompletedAnimator;
    public event Action<AnimatorBase, string>? AnimationEndedAnimator;

    public QueueItem InitialAnim { get; set; } = new("");
    public bool UseUnscaledTime { get; set; }
    public bool IsPaused { get; private set; }
    public bool IsInitialized => initialized;

    /// <summary>What does the playing. Asking for it initialises the driver.</summary>
    protected AnimationLayers AnimationLayers
    {
        get
        {
            Initialize();
            return Live!;
        }
    }

    /// <summary>The layers, once the animator has initialised.</summary>
    private AnimationLayers? Live => initialized ? layers : null;

    public void Initialize()
    {
        if (initialized)
            return;
        layers ??= CreateLayers();
        layers.Begin();
        initialized = true;
        OnInitialize();
        Play(InitialAnim.AnimName, InitialAnim.Loop, InitialAnim.Layer, InitialAnim.TimeScale);
    }

    public void Play(string? animName, bool loop = false, int layer = 0, float timeScale = 1)
    {
        Initialize();
        if (!string.IsNullOrWhiteSpace(animName))
            AnimationLayers.Play(new QueueItem(animName, loop, layer, timeScale));
    }

    public void PlayFrom(string? animName, float startTime, bool loop = false, int layer = 0, float timeScale = 1)
    {
        Initialize();
        if (!string.IsNullOrWhiteSpace(animName))
            AnimationLayers.PlayFrom(new QueueItem(animName, loop, layer, timeScale), startTime);
    }

    public void AddToQueue(string? animName, bool loop = false, int layer = 0, float timeScale = 1)
    {
        Initialize();
        if (!string.IsNullOrWhiteSpace(animName))
            AnimationLayers.AddToQueue(new QueueItem(animName, loop, layer, timeScale));
    }

    public void ClearQueue(int layer = 0) => Live?.ClearQueue(layer);

    public void Pause()
    {
        if (!IsPaused)
            AnimationLayers.Pause();
        IsPaused = true;
    }

    public void Resume()
    {
        if (IsPaused)
            AnimationLayers.Resume();
        IsPaused = false;
    }

    /// <summary>Empties every queue, and leaves what is playing alone.</summary>
    public virtual void ResetAnimator()
    {
        for (var layer = 0; layer < LayerCount; layer++)
            ClearQueue(layer);
    }

    public bool IsPlaying(string? animName) => animName != null && Live is { } live && live.IsPlaying(animName);

    public bool Has(string? animName) => AnimationLayers.Has(animName);

    public float GetTimeSeconds(int layer = 0) => Live?.GetTimeSeconds(layer) ?? 0;

    public float GetLengthSeconds(int layer = 0) => Live?.GetLengthSeconds(layer) ?? 0;

    public void SetTimeSeconds(int layer, float seconds) => Live?.SetTimeSeconds(layer, seconds);

    public void SetTimeNormalized(int layer, float normalizedTime) =>
        SetTimeSeconds(layer, normalizedTime * GetLengthSeconds(layer));

    public void SetTimeScale(int layer, float timeScale) => Live?.SetTimeScale(layer, timeScale);

    protected internal virtual void OnAnimationLooped(string animName)
    {
        AnimationLooped?.Invoke(animName);
        AnimationLoopedAnimator?.Invoke(this, animName);
    }

    protected internal virtual void OnAnimationCompleted(string animName)
    {
        AnimationCompleted?.Invoke(animName);
        AnimationCompletedAnimator?.Invoke(this, animName);
    }

    protected internal virtual void OnAnimationEnded(string animName)
    {
        AnimationEnded?.Invoke(animName);
        AnimationEndedAnimator?.Invoke(this, animName);
    }

    protected abstract AnimationLayers CreateLayers();

    /// <summary>
    /// For a copy made ahead (<see cref="Component.OnMadeAhead"/>): makes the layers now, so that initialising makes
    /// none. They take up what their player plays as the animator initialises, as layers made then would.
    /// </summary>
    protected void MakeLayersAhead() => layers ??= CreateLayers();

    /// <summary>Runs once, when the layers exist and before the initial animation starts.</summary>
    protected virtual void OnInitialize() { }

    protected override void OnStart() => Initialize();

    protected override void OnUpdate()
    {
        // Layers never change once made, so an animator whose layers keep themselves is never updated again.
        if (Live is { Updates: false } && UpdateIsFrom(typeof(AnimatorBase)))
            NeedsUpdate = false;
        else if (!IsPaused)
            Live?.Update();
    }

    /// <summary>An animation and how to play it.</summary>
    public readonly record struct QueueItem(string AnimName, bool Loop = false, int Layer = 0, float TimeScale = 1);
}
