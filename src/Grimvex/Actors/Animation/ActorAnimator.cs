namespace Grimvex.Actors.Animation;

/// <summary>The animation driver of a hero or minion: a facing, over either of the engine's players.</summary>
public abstract class ActorAnimator : AnimatorBase
{
    /// <summary>Queued on a layer, lets it fade out.</summary>
    public const string EmptyAnimName = "EMPTY";

    [Transient]
    private IAnimationLayers? layers;

    /// <summary>1 for right, -1 for left.</summary>
    public virtual int FacingDir
    {
        get => Transform.LocalScale.X < 0 ? -1 : 1;
        set => Transform.SetLocalScaleX(MathF.CopySign(Transform.LocalScale.X, value));
    }

    protected IAnimationLayers Layers => layers ??= CreateLayers();

    public override float GetTimeSeconds(int layer) => Layers.GetTime(layer);

    public override float GetLengthSeconds(int layer) => Layers.GetLength(layer);

    public override bool IsPlaying(string animName) => Layers.IsPlaying(animName);

    // An actor's clips follow its body, so nobody else may scrub or retime them.
    public override void SetTimeSeconds(int layer, float seconds) { }

    public override void SetTimeNormalized(int layer, float normalizedTime) { }

    public override void SetTimeScale(int layer, float timeScale) { }

    protected abstract IAnimationLayers CreateLayers();

    protected override void OnInitialize() => Layers.Finished += OnFinished;

    protected override void _Play(string animName, bool loop, int layer, float timeScale) =>
        Layers.Play(new(animName, loop, layer, timeScale), null);

    protected override void _PlayFrom(string animName, float startTime, bool loop, int layer, float timeScale) =>
        Layers.Play(new(animName, loop, layer, timeScale), startTime);

    protected override void _AddToQueue(string animName, bool loop, int layer, float timeScale) =>
        Layers.Enqueue(new(animName, loop, layer, timeScale));

    protected override void _ClearQueue(int layer) => Layers.ClearQueue(layer);

    protected override void _Pause() => Layers.IsPaused = true;

    protected override void _Resume() => Layers.IsPaused = false;

    private void OnFinished(string animName)
    {
        OnAnimationCompleted(animName);
        OnAnimationEnded(animName);
    }
}
