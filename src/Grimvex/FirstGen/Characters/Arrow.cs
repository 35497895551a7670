using Grimvex.Actors;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;
using Grimvex.Minions;

namespace Grimvex.FirstGen.Characters;

/// <summary>The archer's arrow: it flies straight on and hits its target once the target no longer lies ahead.</summary>
public sealed class Arrow : Component
{
    public float Damage { get; init; } = 1;
    public float Speed { get; init; } = 1;
    public Vector3 Velocity { get; private set; }
    public Construct? TargetC { get; private set; }
    public Minion? TargetM { get; private set; }
    public bool IsC { get; private set; }
    public SceneObject? Firer { get; private set; }

    public void Fire(SceneObject target, SceneObject firer, int facing)
    {
        var angles = Transform.EulerAngles;
        Transform.EulerAngles = angles with { Z = facing == -1 ? 180 - angles.Z : angles.Z - 180 };
        Velocity = Transform.Right * Speed * (Transform.LocalScale.X >= 0 ? 1 : -1);
        Firer = firer;
        if (target.Get<Construct>() is { } construct)
            (TargetC, IsC) = (construct, true);
        else
            TargetM = target.Get<Minion>();
    }

    protected override void OnPhysicsStep()
    {
        var p = Transform.Position;
        Transform.Position += Velocity * Time.Step;
        var construct = IsC ? TargetC.OrNull() : null;
        var minion = TargetM.OrNull();
        if (construct is null && minion is null)
        {
            SceneObject.Destroy();
            return;
        }
        var c = construct is not null ? construct.Center : minion!.Center;
        if (Velocity.X * (c.X - p.X) + Velocity.Y * (c.Y - p.Y) > 0)
            return;
        SceneObject.Destroy();
        (construct?.Get<Attackable>() ?? minion?.Get<Attackable>())?.Hit(
            Damage,
            Firer,
            critChance: 0,
            callOnHit: true,
            ignoreShield: false
        );
    }
}
