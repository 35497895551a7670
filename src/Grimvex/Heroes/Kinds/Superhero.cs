/*
 * Stretches a laser between the hero's eyes and a point, and takes it away again. GlareAt works
 * out the whole pose afresh from the aim, so it must be called again whenever the target or the
 * hero moves, and StopGlaring must follow to straighten the head and hide the beam.
 */
using Grimvex.Combat;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.States.Attacking;
using Grimvex.Heroes.Tasks;
using Quorvane;

namespace Grimvex.Heroes.Kinds;

/// <summary>The superhero, who floats through gaps and has laser eyes.</summary>
public sealed class Superhero : RangedHero
{
    /// <summary>The scale at which the laser is one unit long.</summary>
    public const float LaserScalePerUnit = 3.44f;

    public Transform HeadTransform { get; set; } = null!;
    public Transform EyesTransform { get; set; } = null!;
    public Transform LaserTransform { get; set; } = null!;
    public string AttackStartAnim { get; init; } = "attack-start";

    public void GlareAt(Vector3 aim)
    {
        HeadTransform.AimAt(aim);
        // Read after the head has turned, so that the beam starts from where the eyes are now.
        var eyes = EyesTransform.Position;
        var beam = (aim - eyes).XY;
        LaserTransform.SceneObject.SetActive(true);
        LaserTransform.Position = eyes + (beam / 2).WithZ(0);
        LaserTransform.SetLocalRotationZ(beam.Heading);
        // Dividing by his own scale cancels it out: a beam 5 long on a hero of scale 2 gets 5 *
        // 3.44 / 2 = 8.6.
        LaserTransform.SetLocalScaleX(beam.Length() * LaserScalePerUnit / Transform.LocalScale.X);
    }

    public void StopGlaring()
    {
        HeadTransform.LocalRotation = Quaternion.Identity;
        LaserTransform.SceneObject.SetActive(false);
    }

    protected override HeroTaskManager CreateTaskManager() => new SuperheroTaskManager(this);

    protected override void ReactToHit(DamageResult result) { }
}
