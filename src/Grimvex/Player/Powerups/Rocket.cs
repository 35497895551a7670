/*
 * Moves a rocket in a straight line from its launch point and blows it up once it has covered the
 * given distance. Launch records the distance, time and origin, and each update works the position
 * out afresh from these, so no error builds up over the frames. Explode then spawns the explosion
 * and lets the rocket live on for its impact clip.
 */
using Grimvex.Battle.Actors;
using Grimvex.Combat;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;

namespace Grimvex.Player.Powerups;

/// <summary>Flies a set distance along its own up axis, and explodes.</summary>
public sealed class Rocket : Component
{
    public const string ImpactAnim = "impact";

    private Vector3 origin;
    private float distanceToGo;
    private float timeStart;
    private bool hit;

    public RocketTrail Trail { get; set; } = null!;
    public Explosion Explosion { get; init; } = null!;
    public float Speed { get; init; }
    public float Range { get; init; }
    public float Damage { get; init; }

    public void Launch(float distanceToGo) =>
        (this.distanceToGo, timeStart, origin) = (distanceToGo, Time.Now, Transform.Position);

    protected override void OnUpdate()
    {
        // The rocket outlives its explosion by the length of the clip, and would explode again on
        // each frame of it.
        if (hit)
            return;
        var travelled = (Time.Now - timeStart) * Speed;
        // The cap stops a long frame from overshooting: at speed 10, half a second gives 5, but a
        // distance of 4 holds it at 4.
        Transform.Position = origin + Transform.Up * MathF.Min(travelled, distanceToGo);
        if (travelled >= distanceToGo)
            Explode();
    }

    private void Explode()
    {
        hit = true;
        SceneObject
            .Instantiate(Explosion, Transform.Position, Quaternion.Identity)
            .Init(SceneObject, Range, DamageInfo.Flat(Damage), ExplosionType.Standard, true);
        Trail.Fade();
        var clips = Require<ClipPlayer>();
        clips.Play(ImpactAnim);
        SceneObject.Destroy(clips[ImpactAnim].Length);
    }
}

/// <summary>A rocket's streak, which is left behind to fade.</summary>
public sealed class RocketTrail : Component
{
    public float FadeTime { get; init; } = 0.4f;

    public void Fade()
    {
        // Detached first, or the streak would be destroyed along with the rocket.
        Transform.SetParent(null);
        Require<SpriteRenderer>().TweenFade(0, FadeTime).WithEase(Ease.Linear);
        SceneObject.Destroy(FadeTime);
    }
}
