using System.Collections;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Destroys the object in a variable.</summary>
public sealed class SEDestroyGameObjectAction : SEInstantAction
{
    public int VariableUid { get; init; } = -1;

    protected override void Run() => GetObject<SceneObject>(VariableUid)?.Destroy();
}

/// <summary>Switches the object in a variable on or off.</summary>
public sealed class SEGameObjectActiveAction : SEInstantAction
{
    public int VariableUid { get; init; } = -1;
    public bool IsActive { get; init; }

    protected override void Run() => GetObject<SceneObject>(VariableUid)?.SetActive(IsActive);
}

/// <summary>Sets the hit points of what is in a variable.</summary>
public sealed class SESetDamageableHitPointsAction : SEInstantAction
{
    public int ObjectVariableUid { get; init; } = -1;
    public int HitPoints { get; init; }

    protected override void Run() => GetObject<IDamageable>(ObjectVariableUid)?.HitPoints = HitPoints;
}

/// <summary>Whether a move ends on its destination or at an offset from it.</summary>
public enum SEActionDestinationType
{
    Absolute,
    Relative,
}

/// <summary>Moves the objects of several variables at the same time.</summary>
public sealed class SEMoveGameObjectAction : SEAction
{
    public List<MoveAction> MoveActions { get; init; } = [];

    public override IEnumerator Play()
    {
        var all = new Sequence();
        foreach (var move in MoveActions)
        {
            if (GetObject<Transform>(move.VariableUid) is not { } moved)
                continue;
            var offset = move.DestinationType == SEActionDestinationType.Relative ? move.Vector3Value : default;
            var target = GetObject<Transform>(move.DestinationVariableUid)?.Position + offset ?? moved.Position;
            var seconds = move is { IsSpeedBased: true, Duration: > 0 }
                ? Vector3.Distance(moved.Position, target) / move.Duration
                : move.Duration;
            all.Insert(0, moved.TweenMove(target, seconds).WithEase(move.Ease));
        }
        yield return all;
    }

    /// <summary>One object's move. Without a destination it stands still for the duration.</summary>
    public sealed class MoveAction
    {
        public int VariableUid { get; init; } = -1;
        public int DestinationVariableUid { get; init; } = -1;
        public SEActionDestinationType DestinationType { get; init; }
        public Vector3 Vector3Value { get; init; }

        /// <summary>Seconds, or units a second when speed-based.</summary>
        public float Duration { get; init; }

        public bool IsSpeedBased { get; init; }
        public Ease Ease { get; init; }
    }
}

/// <summary>Puts the object of a variable at a place in the world.</summary>
public sealed class SESetObjectPositionAction : SEInstantAction
{
    public enum Origin
    {
        Absolute,
        RelativeToDovozider,
        RelativeToFloor,
        RelativeToTile,
    }

    public int ObjectVariableUid { get; init; } = -1;
    public Origin PositionType { get; init; }
    public Vector3 Position { get; init; }
    public Coords Coords { get; init; }
    public bool IgnoreZPosition { get; init; }

    protected override void Run()
    {
        var origin = PositionType switch
        {
            Origin.RelativeToDovozider => Night.Dovozider.OrNull()?.Transform.Position,
            Origin.RelativeToFloor => Night.Castle.GetWallCenter(Coords) * Vector3.Up,
            Origin.RelativeToTile => Night.Castle.GetWallCenter(Coords),
            _ => Vector3.Zero,
        };
        if (GetObject<Transform>(ObjectVariableUid) is { } moved && origin + Position is { } place)
            moved.Position = IgnoreZPosition ? place.WithZ(moved.Position.Z) : place;
    }
}

/// <summary>Sets the depth of the object in a variable.</summary>
public sealed class SESetObjectPositionZAction : SEInstantAction
{
    public int ObjectVariableUid { get; init; } = -1;
    public float PositionZ { get; init; }
    public bool SetLocal { get; init; }

    protected override void Run()
    {
        if (SetLocal)
            GetObject<Transform>(ObjectVariableUid)?.SetLocalZ(PositionZ);
        else
            GetObject<Transform>(ObjectVariableUid)?.SetZ(PositionZ);
    }
}
