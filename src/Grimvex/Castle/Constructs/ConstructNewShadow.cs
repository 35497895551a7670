using Grimvex.Castles.Animators;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Castles.Constructs;

/// <summary>Keeps a shadow on the floor under a standing construct, shrinking it as the construct rises.</summary>
public sealed class ConstructNewShadow : Component
{
    private Transform? shadow;

    public ConstructNew Construct { get; set; } = null!;

    /// <summary>The shadow kept on the floor, once the construct has started.</summary>
    public Transform? Shadow => shadow;
    public SceneObject? ShadowPrefab { get; init; }

    /// <summary>The point whose height is measured, when that is not the construct itself.</summary>
    public Transform? DistanceChecker { get; set; }

    /// <summary>A point that the shadow follows sideways instead of the construct.</summary>
    public Transform? HorizontalTracker { get; set; }
    public float HorizontalOffset { get; init; }
    public Vector3 Offset { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;
    public bool AddAsChild { get; init; }
    public float MaxVisibleDistance { get; init; } = 1;

    /// <summary>Looks for the floor below, for a construct that leaves its tile.</summary>
    public bool UseRaycasting { get; init; }
    public FloatOverride ZPositionOverride { get; init; }

    protected override void OnCreate() => Construct ??= Require<ConstructNew>();

    protected override void OnStart()
    {
        // Without a shadow there is nothing to follow, now or later.
        NeedsAfterFrame = ShadowPrefab is not null;
        if (ShadowPrefab is null)
            return;
        shadow = SceneObject.Instantiate(ShadowPrefab).Transform;
        shadow.Position = PlaceOn(Construct.Transform.Position.Y);
        shadow.LocalScale = Scale;
        if (AddAsChild)
            shadow.SetParent(Transform);
    }

    protected override void OnAfterFrame()
    {
        if (shadow == null)
        {
            NeedsAfterFrame = false;
            return;
        }
        var isStanding = Construct is ScreamMachineNew || Construct.IsOccupying(Construct.Castle);
        shadow.SceneObject.SetActive(isStanding);
        // Where the shadow lies and how large it is are worked out afresh from where the construct stands, and only
        // drawing reads them: they wait for a frame that is drawn. Whether it shows is kept up every frame.
        if (!isStanding || !Runtime.Current.IsFrameDrawn)
            return;
        if (FindFloorTile() is { } tile)
            shadow.Position = PlaceOn(Construct.Castle.GetFloorCenter(tile).Y);
        var height = (DistanceChecker ?? Construct.Transform).Position.Y - shadow.Position.Y;
        shadow.LocalScale = Scale * (1 - Calc.Clamp01(height / MaxVisibleDistance));
    }

    protected override void OnDisable() => shadow.OrNull()?.SceneObject.SetActive(false);

    protected override void OnDestroy() => shadow.OrNull()?.SceneObject.Destroy();

    private Vector3 PlaceOn(float floorY)
    {
        var facing = (Construct as IFacer)?.FacingDir ?? 1;
        var position = Construct.Transform.Position;
        return new Vector3(
            HorizontalTracker is { } tracker
                ? tracker.Position.X + HorizontalOffset * facing
                : position.X + Offset.X * facing,
            floorY + Offset.Y,
            ZPositionOverride.IsEnabled ? ZPositionOverride.Value : position.Z + Offset.Z
        );
    }

    private Coords? FindFloorTile()
    {
        if (!UseRaycasting)
            return Construct.Origin;
        var down = new Ray(Construct.Transform.Position, Vector3.Down);
        return Cast.Ray(down, out var hit, mask: LayerMask.Of(Layers.Castle))
            ? Construct.Castle.GetCoords(hit.Point)
            : null;
    }
}
