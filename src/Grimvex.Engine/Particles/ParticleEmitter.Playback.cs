using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Particles;

public sealed partial class ParticleEmitter
{
    /// <summary>Raised once it has stopped and its last particle has died, just before the stop action.</summary>
    public event Action? Stopped;

    [Transient]
    private bool isPlaying;

    /// <summary>Whether its cycle is running, whatever <see cref="EmissionEnabled"/> says.</summary>
    [field: Transient]
    public bool IsEmitting { get; private set; }

    /// <summary>True from <see cref="Play"/> until it has stopped and its last particle has died.</summary>
    public bool IsPlaying
    {
        get => isPlaying;
        private set
        {
            isPlaying = value;
            // Only a playing emitter has anything to do after the frame.
            NeedsAfterFrame = value;
        }
    }

    /// <summary>Starts a cycle, unless one is running. Live particles stay.</summary>
    public void Play(bool withChildren = true) => Visit(withChildren, static emitter => emitter.Begin());

    /// <summary>Ends the cycle. Live particles go on to the end of their lives.</summary>
    public void Stop(bool withChildren = true) => Visit(withChildren, static emitter => emitter.IsEmitting = false);

    public void Clear(bool withChildren = true) => Visit(withChildren, static emitter => emitter.ClearParticles());

    /// <summary>Whether it may still release particles or has live ones.</summary>
    public bool IsAlive(bool withChildren = true) =>
        withChildren ? AnyAliveUnder(Transform) : IsEmitting || HasLiveParticles;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            Begin();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsEmitting = IsPlaying = false;
        ClearParticles();
    }

    // This late, the object has been placed for the frame, also when it was only just taken from a pool.
    protected override void OnAfterFrame()
    {
        if (!IsPlaying)
            return;
        Simulate(UseUnscaledTime ? Time.UnscaledDelta : Time.Delta);
        if (!IsAlive(withChildren: StopAction != StopAction.None))
            Finish();
    }

    private static bool AnyAliveUnder(Transform transform)
    {
        if (transform.Get<ParticleEmitter>() is { } emitter && emitter.IsAlive(withChildren: false))
            return true;
        for (int i = 0; i < transform.Children.Count; i++)
        {
            if (AnyAliveUnder(transform.Children[i]))
                return true;
        }
        return false;
    }

    private void Visit(bool withChildren, Action<ParticleEmitter> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (var emitter in GetAllInChildren<ParticleEmitter>())
            action(emitter);
    }

    private void ClearParticles()
    {
        unmoved = 0;
        particles.Clear();
    }

    private void Begin()
    {
        if (IsEmitting || !IsActiveAndEnabled)
            return;
        IsEmitting = IsPlaying = true;
        cycleTime = -StartDelay;
        owed = 0;
        lastPosition = null;
    }

    private void Finish()
    {
        IsPlaying = false;
        Stopped?.Invoke();
        if (StopAction == StopAction.Deactivate)
            SceneObject.SetActive(false);
        else if (StopAction == StopAction.Destroy)
            SceneObject.Destroy();
    }
}
