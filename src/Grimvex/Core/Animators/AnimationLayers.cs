using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Animators;

/// <summary>The back end of an <see cref="AnimatorBase"/>: what plays on each layer, and what waits behind it.</summary>
[Transient]
public abstract class AnimationLayers
{
    /// <summary>
    /// Runs once, as the animator initialises: the layers start following their player from here, whether they were
    /// made just now or ahead with a copy (<see cref="AnimatorBase.MakeLayersAhead"/>), which makes the two alike.
    /// </summary>
    public virtual void Begin() { }

    public abstract bool Has(string? animName);

    public abstract bool IsPlaying(string animName);

    public abstract void Play(AnimatorBase.QueueItem item);

    public abstract void PlayFrom(AnimatorBase.QueueItem item, float startTime);

    public abstract void AddToQueue(AnimatorBase.QueueItem item);

    public virtual void ClearQueue(int layer) { }

    public abstract void Pause();

    public abstract void Resume();

    /// <summary>Runs in every frame in which the driver is not paused.</summary>
    public virtual void Update() { }

    /// <summary>Whether <see cref="Update"/> does anything: layers that a player keeps itself need no updates.</summary>
    public virtual bool Updates => false;

    public abstract float GetTimeSeconds(int layer);

    public abstract float GetLengthSeconds(int layer);

    public abstract void SetTimeSeconds(int layer, float seconds);

    public abstract void SetTimeScale(int layer, float timeScale);

    protected static bool IsLayer(int layer) => layer is >= 0 and < AnimatorBase.LayerCount;
}
