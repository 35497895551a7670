using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.Feedback;

/// <summary>A short effect that clears itself away: back into whichever pool it came from, or else out of existence.</summary>
public sealed class TimedEffect : PooledObject
{
    private float timeLeft;

    public float Lifetime { get; set; } = 1;
    public AudioClip? Sound { get; set; }

    protected override void OnEnable() => timeLeft = Lifetime;

    protected override void OnUpdate()
    {
        // Not on enabling, which also happens while a pool is being filled.
        if (timeLeft == Lifetime && Time.Delta > 0)
            Audio.Instance.Play(Sound);
        if ((timeLeft -= Time.Delta) > 0 || ReturnToPool())
            return;
        if (Quorvane.ObjectPool.Instance is { } pool && pool.HasType(Name))
            Quorvane.ObjectPool.PoolObject(this);
        else
            SceneObject.Destroy();
    }
}
