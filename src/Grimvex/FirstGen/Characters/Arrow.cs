using Grimvex.Actors;
using Grimvex.Core.Components;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Minions;

namespace Grimvex.FirstGen.Characters;

/// <summary>
/// The archer's arrow: it flies straight on and hits its target once the target no longer lies ahead. One that has
/// landed is put away at the frame's end and shot again, as trooper shots are fired again.
/// </summary>
public sealed class Arrow : Component
{
    /// <summary>Arrows that have landed, by the template they were shot from.</summary>
    private static readonly KeptCopies<Arrow> Landed = new();

    // The template it was shot from, to whose landed arrows it goes back.
    [Transient]
    private SceneObject? shotFrom;

    // Landed in this frame, and put away or destroyed at its end; it steps no more meanwhile, so that a frame of two
    // physics steps cannot land it twice.
    private bool landing;

    public float Damage { get; init; } = 1;
    public float Speed { get; init; } = 1;
    public Vector3 Velocity { get; private set; }
    public Construct? TargetC { get; private set; }
    public Minion? TargetM { get; private set; }
    public bool IsC { get; private set; }
    public SceneObject? Firer { get; private set; }

    /// <summary>An arrow of the template at the nock: a landed one shot again where there is one, else a new copy.</summary>
    public static SceneObject Shoot(SceneObject template, Vector3 at, Quaternion rotation)
    {
        if (Landed.TryTake(template, static old => !old.IsDestroyed, out var old))
        {
            (old.Transform.Position, old.Transform.Rotation) = (at, rotation);
            old.Transform.LocalScale = template.Transform.LocalScale;
            old.SceneObject.SetActive(true);
            return old.SceneObject;
        }
        var made = SceneObject.Instantiate(template, at, rotation);
        made.Get<Arrow>()?.shotFrom = template;
        return made;
    }

    /// <summary>Makes that many arrows of the template ahead, put away to be shot: an archer that is made needs its own.</summary>
    public static void Stock(SceneObject template, int count) =>
        Landed.Stock(template, count, static (arrow, from) => arrow.shotFrom = from);

    public void Fire(SceneObject target, SceneObject firer, int facing)
    {
        var angles = Transform.EulerAngles;
        Transform.EulerAngles = angles with { Z = facing == -1 ? 180 - angles.Z : angles.Z - 180 };
        Velocity = Transform.Right * Speed * (Transform.LocalScale.X >= 0 ? 1 : -1);
        Firer = firer;
        (TargetC, TargetM, IsC, landing) = (null, null, false, false);
        if (target.Get<Construct>() is { } construct)
            (TargetC, IsC) = (construct, true);
        else
            TargetM = target.Get<Minion>();
    }

    protected override void OnPhysicsStep()
    {
        if (landing)
            return;
        var p = Transform.Position;
        Transform.Position += Velocity * Time.Step;
        var construct = IsC ? TargetC.OrNull() : null;
        var minion = TargetM.OrNull();
        if (construct is null && minion is null)
        {
            Land();
            return;
        }
        var c = construct is not null ? construct.Center : minion!.Center;
        if (Velocity.X * (c.X - p.X) + Velocity.Y * (c.Y - p.Y) > 0)
            return;
        Land();
        (construct?.Get<Attackable>() ?? minion?.Get<Attackable>())?.Hit(
            Damage,
            Firer,
            critChance: 0,
            callOnHit: true,
            ignoreShield: false
        );
    }

    protected override void OnAfterFrame()
    {
        NeedsAfterFrame = false;
        if (!landing || shotFrom is not { } template)
            return;
        landing = false;
        SceneObject.SetActive(false);
        Landed.Keep(template, this);
    }

    private void Land()
    {
        landing = true;
        if (shotFrom is null)
            SceneObject.Destroy();
        else
            NeedsAfterFrame = true;
    }
}
