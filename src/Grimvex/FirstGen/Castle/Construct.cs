using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Traps;
using Grimvex.Minions;
using Quorvane;

namespace Grimvex.FirstGen.Castles;

/// <summary>The first generation of what stands on a tile. It keeps a facing, and drags itself into place.</summary>
public sealed partial class Construct : Component, IComparable<Construct>, IOlderConstruct, ICenteredOwner
{
    public enum Facing
    {
        Left,
        Right,
    }

    public event Action<Construct>? Placed;
    public event Action<Coords>? OriginSet;

    /// <summary>Runs on every placement, before <see cref="Placed"/>.</summary>
    public Action? OnPlace { get; set; }
    public ConstructAnimator? ConstructAnimator { get; set; }
    public Transform? CenterHere { get; set; }

    /// <summary>A piece of inner wall, which registers on the tile to its left.</summary>
    public bool Wall { get; init; }
    public bool Occupies { get; init; } = true;

    /// <summary>Takes both the floor and the wall slot.</summary>
    public bool Big { get; init; }
    public bool Blocks { get; init; }
    public bool Flippable { get; init; }
    public bool FloorRequired { get; init; }
    public bool CeilingRequired { get; init; }
    public VerticalPlacement VerticalPlacement { get; init; }

    /// <summary>The point of it that stands on the tile's floor point while it faces left.</summary>
    public Vector3 Anchor { get; init; }
    public Facing CurrentFacing { get; set; }
    public SiegeLadder? SiegeLadder { get; set; }

    /// <summary>The tile to which it returns whenever it is enabled or the castle is refreshed.</summary>
    public Coords AuthoredOrigin { get; set; }
    public Coords Origin { get; private set; }

    public CastleNew Castle
    {
        get => field = field.OrNull() ?? SceneObject.Find<CastleNew>()!;
        private set;
    }

    public Vector3 Center => (CenterHere ?? Transform).Position;

    public int CompareTo(Construct? other) =>
        other is null ? 1 : (Origin.Y, Origin.X).CompareTo((other.Origin.Y, other.Origin.X));

    public bool Takes(VerticalPlacement slot) =>
        (Big ? slot != VerticalPlacement.Ceiling : slot == VerticalPlacement)
        || (CeilingRequired && slot == VerticalPlacement.Ceiling);

    public void InitializeOrigin(CastleNew castle, Coords coords)
    {
        (Castle, AuthoredOrigin) = (castle, coords);
        SetOrigin(coords);
    }

    /// <summary>Goes back to the tile it was put on in its scene.</summary>
    public void OriginFromXY() => SetOrigin(AuthoredOrigin);

    /// <summary>Moves to a tile without registering there, and tells whether that is another tile than before.</summary>
    public bool SetOrigin(Coords coords)
    {
        var changed = coords != Origin;
        Origin = coords;
        StandOnOrigin();
        OriginSet?.Invoke(coords);
        return changed;
    }

    /// <summary>Takes its slots in the night's castle, and in the first-generation castle too when one stands.</summary>
    public void Place()
    {
        StandOnOrigin();
        // Placed, it makes room for what it shows, and its clips their channels, as it is set down.
        ParticleEmitter.ReserveRoomUnder(Transform);
        PosePlayer.PrepareAllUnder(SceneObject);
        if (SceneObject.Layer == Layers.Trap && Get<Attackable>() is { } health)
            Minion.ReadyGlow(health);
        if (Occupies)
        {
            Castle.Occupy(Origin, this);
            Castles.Castle.Occupy(Origin, this);
        }
        OnPlace?.Invoke();
        Placed?.Invoke(this);
    }

    public void Remove()
    {
        Castle.Unoccupy(Origin, this);
        Castles.Castle.Unoccupy(Origin, this);
    }

    public bool IsOccupying() =>
        Castle != null && ReferenceEquals(Castle.GetConstruct(Origin, VerticalPlacement), this);

    public bool CanPlace() =>
        Castle.IsInBounds(Origin)
        && Castle.IsInPlay(Origin.Y)
        && Castle.GetConstruct(Origin) is not { Wall: true }
        && !(Game.Mode.LightsOneFloor && LightFlicker.IsFloorDisabled(Origin.Y))
        && !IsBoulderRefused()
        && HasFreeSlots()
        && (!CeilingRequired || Castle.CanPlaceCeiling(Origin, ceilingRequired: true));

    public void Flip()
    {
        Transform.SetLocalScaleX(-Transform.LocalScale.X);
        CurrentFacing = CurrentFacing == Facing.Left ? Facing.Right : Facing.Left;
        SetOrigin(Origin);
    }

    protected override void OnCreate() => ConstructAnimator ??= GetInChildren<ConstructAnimator>();

    protected override void OnEnable() => SetOrigin(AuthoredOrigin);

    protected override void OnStart()
    {
        if (!Wall)
            return;
        Remove();
        Castle.Occupy(Origin.Left, this);
    }

    protected override void OnDestroy()
    {
        Castle.OrNull()?.Unoccupy(Wall ? Origin.Left : Origin, this);
        Castles.Castle.Unoccupy(Wall ? Origin.Left : Origin, this);
    }

    /// <summary>A boulder keeps to the castle's playable tiles, one boulder a floor.</summary>
    private bool IsBoulderRefused() =>
        IsBoulder
        && (Boulder.BoulderAtFloor(Origin.Y, SceneObject) || !Castle.IsInCastle(Origin) || !Castle.IsInPlay(Origin.Y));

    private bool IsBoulder => Get<Boulder>() is not null;

    private bool HasFreeSlots() =>
        VerticalPlacement switch
        {
            _ when Big => Castle.CanPlaceFloor(Origin, FloorRequired)
                && Castle.CanPlaceWall(Origin, ignoreWindows: true),
            VerticalPlacement.Ceiling => Castle.CanPlaceCeiling(Origin, ceilingRequired: true),
            VerticalPlacement.Wall => Castle.CanPlaceWall(Origin, ignoreWindows: false),
            _ => Castle.CanPlaceFloor(Origin, FloorRequired),
        };

    private void StandOnOrigin(Vector3 shift = default)
    {
        var anchor = CurrentFacing == Facing.Right ? Anchor.WithX(-Anchor.X) : Anchor;
        if (Castle != null)
            Transform.Position = Castle.GetFloorCenter(Origin) - anchor + shift;
    }
}
