using Grimvex.Battle.Modifiers;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Data.Traps;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles.Constructs;

/// <summary>Anything that stands on a tile of the castle: traps, doors, windows, walls and furniture.</summary>
public class ConstructNew : Component, ICenter, IComparable<ConstructNew>, Grimvex.Services.Pools.IPoolable
{
    public event Action<ConstructNew>? Placed;

    /// <summary>Raised when the settle animation that follows a placement has finished.</summary>
    public event Action<ConstructNew>? Settled;
    public event Action<Coords>? OriginSet;
    public event Action<ConstructNew>? Removed;

    /// <summary>Found among the children when not given; null for a construct that does not move.</summary>
    public ConstructAnimator ConstructAnimator { get; set; } = null!;

    public Transform? CenterTransform { get; set; }
    public CastleNew Castle { get; set; } = null!;
    public Coords Origin { get; set; }

    /// <summary>From the tile's floor point to where the construct stands.</summary>
    public virtual Vector3 Offset { get; set; }

    /// <summary>How far the construct is raised while it is dragged.</summary>
    public float LiftOffset { get; set; }

    public ConstructPosition OccupiedPositions { get; set; }

    /// <summary>The slots that it needs of its surroundings.</summary>
    public ConstructPosition RequiredPositions { get; set; }

    /// <summary>The slots that it closes to passers-by.</summary>
    public ConstructPosition BlockedPositions { get; set; }

    /// <summary>What the pointer can hit, around the construct's position.</summary>
    public Bounds Bounds { get; set; }

    public AudioClip? BringOutSound { get; set; }
    public AudioClip? PlaceClip { get; set; }
    public bool IsSettled { get; set; }

    public Vector3 Center => GetCenter();

    /// <summary>The tile it is on now, which differs from its origin for a construct that moves.</summary>
    public virtual Coords CurCoords => Origin;

    public Vector3 GetCenter() => (CenterTransform ?? Transform).Position;

    public int CompareTo(ConstructNew? other) =>
        other is null ? 1 : (Origin.Y, Origin.X).CompareTo((other.Origin.Y, other.Origin.X));

    public void Init(CastleNew castle, Coords coords)
    {
        Castle = castle;
        SetOrigin(coords);
    }

    /// <summary>Moves to a tile without registering there, and tells whether that is another tile than before.</summary>
    public bool SetOrigin(Coords coords)
    {
        if (Castle == null)
            return false;
        var changed = coords != Origin;
        Origin = coords;
        SetPosition(Castle.GetFloorCenter(coords));
        OriginSet?.Invoke(coords);
        return changed;
    }

    public void SetPosition(Vector3 pos, Vector3 anchorShift = default, Vector3 anchorUppy = default)
    {
        if (!IsSettled || OccupiedPositions != ConstructPosition.None)
            Transform.Position = pos + anchorShift + anchorUppy + Offset;
    }

    /// <summary>Registers on a tile. It is for the caller to ask first whether that is allowed.</summary>
    public void Place(Coords coords)
    {
        if (Castle == null)
        {
            Log.Error("This ConstructNew instance needs to be initialized with a Castle before placing it.");
            return;
        }
        SetOrigin(coords);
        Castle.Occupy(Origin, this);
        Placed?.Invoke(this);
        OnPlaced();
    }

    public void Remove()
    {
        if (Castle == null || !Castle.Unoccupy(Origin, this))
            return;
        Removed?.Invoke(this);
        OnRemoved();
    }

    public bool CanPlace(CastleNew? castle, GameplayStatModifierService? gameplayStatModifierService = null) =>
        castle != null
        && castle.CanPlace(this, Origin, OccupiedPositions, gameplayStatModifierService) == PlacementResult.Success;

    public bool IsOccupying(CastleNew? castle) =>
        castle != null && ReferenceEquals(castle.GetConstructNew(Origin, OccupiedPositions), this);

    /// <summary>Whether a point in the world lies within the bounds, whatever its depth.</summary>
    public bool Covers(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point) * Transform.LocalScale;
        return Bounds.Contains(local.WithZ(Bounds.Center.Z));
    }

    public virtual void Show(bool show)
    {
        foreach (var renderer in GetAllInChildren<Renderer>(includeInactive: true))
            renderer.Enabled = show;
    }

    public virtual void OnSpawn() { }

    public virtual void OnDespawn()
    {
        Remove();
        IsSettled = false;
    }

    protected virtual void OnPlaced() { }

    protected virtual void OnSettled() { }

    protected virtual void OnRemoved() { }

    protected override void OnCreate() => ConstructAnimator ??= GetInChildren<ConstructAnimator>()!;

    protected override void OnEnable()
    {
        if (ConstructAnimator is null)
            return;
        ConstructAnimator.AnimationCompleted += SettleAfter;
        ConstructAnimator.AnimationEnded += SettleAfter;
    }

    protected override void OnDisable()
    {
        if (ConstructAnimator is null)
            return;
        ConstructAnimator.AnimationCompleted -= SettleAfter;
        ConstructAnimator.AnimationEnded -= SettleAfter;
    }

    protected override void OnDestroy() => Remove();

    private void SettleAfter(string animName)
    {
        if (IsSettled || animName != ConstructAnimator.SettleAnim)
            return;
        IsSettled = true;
        Settled?.Invoke(this);
        OnSettled();
    }
}
