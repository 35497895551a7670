/*
 * Steps through a song in OnUpdate: the opening clip, a loop that heals on every frame, and a
 * closing clip before patrolling again. The target passed to Enter only decides which way to face
 * and whether to begin. From then on HealAround looks for patients afresh each frame, among
 * minions and placed traps, and the song ends on the first frame that finds none.
 */
using Grimvex.Actors;
using Grimvex.Castles.Maps;
using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Minions.Kinds;
using Grimvex.Services;
using Grimvex.Services.Sound;

namespace Grimvex.Minions.States.Special;

/// <summary>Sings until nothing on its own tile and the two beside it is wounded any more.</summary>
public sealed class MedkinAttackStandard : MinionAttackState
{
    public const string OpeningClip = "sing enable";
    public const string SongClip = "sing loop";
    public const string ClosingClip = "sing disable";

    private const float EffectDepth = -3;

    /// <summary>
    /// One object serves all heals; HealAround sets its amount anew each frame.
    /// </summary>
    private readonly HealInfo verse = new(HealValueType.FlatAmount);
    private IDamageable? healTarget;
    private HealState state;

    private enum HealState
    {
        ToSing,
        SingStart,
        Sing,
        SingEnd,
    }

    private Medkin Medkin => (Medkin)Minion;

    public override void Enter(object?[] args)
    {
        healTarget = args[0] as IDamageable;
        if (EngineObject.Exists(healTarget))
            Minion.Face(healTarget);
        state = HealState.ToSing;
    }

    /// <summary>
    /// Hides the song when the state is left in the middle of it, too.
    /// </summary>
    public override void Exit() => Medkin.ShowSong(false);

    public override void OnPhysicsStep() => Minion.Stop();

    public override void OnUpdate()
    {
        switch (state)
        {
            case HealState.ToSing when EngineObject.Exists(healTarget) && Medkin.IsWounded(healTarget):
                Audio.Instance.Play(Audio.Instance.MinionHeal);
                PlayOnce(OpeningClip);
                QueueLoop(SongClip);
                state = HealState.SingStart;
                break;
            case HealState.SingStart when !IsPlaying(OpeningClip):
                Medkin.ShowSong(true);
                state = HealState.Sing;
                break;
            // The guard does the healing itself, so it runs once per frame while singing, and its
            // count of patients decides whether to stop.
            case HealState.Sing when HealAround() == 0:
                Medkin.ShowSong(false);
                // Empties the queue so that no song loop is left waiting behind the closing clip.
                Clips.ClearQueue();
                PlayOnce(ClosingClip);
                state = HealState.SingEnd;
                break;
            // Reached only when the guarded ToSing case above has failed, so a target already gone
            // or healed leads straight back to patrol.
            case HealState.ToSing:
            case HealState.SingEnd when !IsPlaying(ClosingClip):
                Patrol();
                break;
        }
    }

    private int HealAround()
    {
        var here = Minion.CurCoords;
        var patients = 0;
        // Scales the rate to the frame: a HealRate of 10 gives each patient 0.2 in a frame of 0.02
        // seconds.
        verse.Value.BaseValue = Medkin.HealRate * Time.Delta;
        for (var dx = -1; dx <= 1; dx++)
        {
            foreach (var other in CharMap.GetMinionNews(here.Shifted(dx)))
                patients += Medkin.IsPatient(other) ? Heal(other) : 0;
        }
        // Traps are picked by position, with the same reach of one tile either way on this floor.
        foreach (var trap in Castle.PlacedTraps)
        {
            var tile = Castle.GetCoords(trap.Transform.Position);
            if (tile.Y == here.Y && Math.Abs(tile.X - here.X) <= 1 && Medkin.IsWounded(trap))
                patients += Heal(trap);
        }
        return patients;
    }

    private int Heal(IDamageable patient)
    {
        // The Healing component marks a patient that already has its effect, so later frames don't
        // add another.
        if (!patient.SceneObject.TryGet<Healing>(out _))
        {
            var point = patient.Transform.Position.WithZ(EffectDepth);
            var effect = SceneObject.Instantiate(Protos.Healing, point, Quaternion.Identity, patient.Transform);
            patient.SceneObject.Add(new Healing { HealingEffect = effect.Transform });
        }
        HealManager.Heal(Medkin, patient, verse);
        return 1;
    }
}
