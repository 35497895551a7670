using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Physics;

namespace Grimvex.Minions.Kinds;

/// <summary>A brute that charges through heroes until a wall stops it.</summary>
public sealed class MassiveMinion : MinionNew, ITriggerEnter
{
    private int beat;

    public event Action<Collider>? TriggerEntered;

    /// <summary>The four beats of its walk: a step, a rest, a step and a rest.</summary>
    public string[] WalkAnims { get; init; } = ["walk1", "walk2", "walk3", "walk4"];

    public string HitWallAnim { get; init; } = "hit-wall";
    public string DizzyAnim { get; init; } = "dizzy";
    public ModifiableFloat DizzyDuration { get; init; } = 0;
    public ScreenShakeProfile? HitWallShakeProfile { get; init; }
    public AudioClip? ChargeSound { get; init; }

    public void OnTriggerEnter(Collider other) => TriggerEntered?.Invoke(other);

    public override void StartWalking() => Animator.Play(WalkAnims[beat]);

    public override void Walk(float dx)
    {
        if (!Animator.IsPlaying(WalkAnims[beat]))
        {
            beat = (beat + 1) % WalkAnims.Length;
            StartWalking();
        }
        if (int.IsEvenInteger(beat))
            base.Walk(dx);
        else
            Stop();
    }
}
