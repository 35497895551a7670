/*
 * Enter starts the death clip; each physics step holds the minion still until the clip ends, then
 * plays the sound and destroys the object.
 */
using Grimvex.Services.Sound;

namespace Grimvex.Minions.States.Standard;

/// <summary>Plays the death and vanishes.</summary>
public sealed class MinionDieStandard : MinionDieState
{
    public override void Enter(object?[] args) => PlayOnce(Clips.DieAnim);

    public override void OnPhysicsStep()
    {
        Minion.Stop();
        if (IsPlaying(Clips.DieAnim))
            return;
        Audio.Instance.Play(Minion.DeathSound);
        Minion.SceneObject.Destroy();
    }
}
