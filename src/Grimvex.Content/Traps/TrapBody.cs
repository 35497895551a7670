/*
 * Holds the building blocks for traps: WithBody for the object, rig, bounds and usual sounds, and
 * helpers for bones, reaches, guide lines, pictures and loops. WithBody copies the occupied
 * positions from the trap's record before anything else depends on them: Fit derives origin and
 * bounds from them, and Animate the drawing order. The bone and reach helpers work on the trap's
 * SceneObject, so they come after WithBody. The scene helpers and constants further down serve
 * objects that are not traps as well.
 */
using Grimvex.Castles;
using Grimvex.Castles.Animators;
using Grimvex.Castles.Constructs;
using Grimvex.Content.Castles;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Core;
using Grimvex.Core.Components;
using Grimvex.Data;
using Grimvex.Data.Traps;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Ribbons;
using Grimvex.Engine.Scenes;
using Grimvex.Traps;
using Grimvex.Traps.Shooters;
using Quorvane;

namespace Grimvex.Content.Traps;

/// <summary>Builds what every trap has, and the parts that many have.</summary>
internal static class TrapBody
{
    public const float RoomHeight = 3.92f;
    public const float WallHeight = 2;
    /// <summary>
    /// Lower orders are drawn first. Rigs on the back wall use WallOrder + 1, which leaves
    /// WallOrder itself for glows behind them.
    /// </summary>
    public const int WallOrder = -30;
    public const int TrapOrder = -10;
    public const int EffectOrder = 10;
    public const int HintOrder = 40;

    /// <summary>Deep enough to reach walkers in any lane.</summary>
    private const float Depth = 4;
    private const float LiftWhileCarried = 0.25f;
    private const float BarGap = 0.35f;
    /// <summary>
    /// A trap 2 wide gets a shadow scale of 0.8. The limits take over below a width of 1.5 and
    /// above 3.5.
    /// </summary>
    private const float ShadowPerWidth = 0.4f;
    private const float MinShadow = 0.6f;
    private const float MaxShadow = 1.4f;

    /// <summary>
    /// The trap's own type is kept through these calls, so a builder can chain them and still
    /// return, say, a PotatoTroll.
    /// </summary>
    extension<T>(T trap)
        where T : TrapNew
    {
        /// <summary>
        /// Puts a trap on an object of its own, with its rig, its bounds and its record's hit points. The rig's origin
        /// is on the floor, at the ceiling or in the middle of the back wall, as the record says.
        /// </summary>
        public T WithBody(int uid, string rig, float width, float height)
        {
            // The uid must have a record: without one, the next line fails when it reads the name.
            var record = GameSettings.Instance.TrapDatabase.GetRecord(uid)!;
            var root = new SceneObject(record.RecordName.Text) { Layer = Layers.Trap };
            // Fit and Animate reach the root through the trap, so the trap has to be on it before
            // they run.
            root.Add(trap);
            trap.OccupiedPositions = record.OccupiedPositions;
            trap.MaxHitPoints = record.MaxHitPoints.BaseValue.Value;
            Fit(trap, new Vector3(width, height, Depth));
            Animate(trap, rig);

            // These are defaults, and they replace whatever the initializer set. A trap with
            // sounds of its own assigns them after this method.
            trap.BringOutSound = Sfx.Of("castle/bring-out");
            trap.PlaceClip = Sound("place");
            trap.DeathSound = Sound("trap-destroyed");
            trap.DamagedSound = Sound("hit");
            root.Add(new PlaceConstructNewEffect { EffectPrefab = Fx.Dust, ShakeProfile = Shakes.Light });
            // HasFlag also lets through a trap that may stand on the floor and somewhere else,
            // whereas the ceiling test for the health bar below wants the ceiling alone.
            if (trap.OccupiedPositions.HasFlag(ConstructPosition.Floor))
                root.AddShadow(width);
            root.AddHitFlash();
            // Under the ceiling the bar goes below the trap: a height of 1.6 puts it at -1.95.
            // Elsewhere it goes above the top edge of the bounds, which Fit must have set by now.
            root.AddHealthBar(
                trap.OccupiedPositions == ConstructPosition.Ceiling ? -height - BarGap : trap.Bounds.Max.Y + BarGap
            );
            root.AddDeathEffect();
            return trap;
        }

        /// <summary>Makes the trap something that heroes have to stop and cut down.</summary>
        public T AsObstacle()
        {
            // This sets only what the trap blocks; the positions it occupies still come from its
            // record.
            trap.BlockedPositions = ConstructPosition.Floor;
            return trap;
        }
    }

    extension(TrapNew trap)
    {
        public Transform Bone(string name) => trap.SceneObject.Bone(name);

        /// <summary>A box that meets heroes and minions. On a bone it moves and flips with the rig.</summary>
        public HitBoxTrigger AddReach(Vector2 center, float width, float height, Transform? parent = null)
        {
            // The centre is measured from the parent, which is the trap's own origin when none is
            // given. With a depth of 4 around z 0, the box reaches 2 to the front and 2 to the
            // back.
            var reach = (parent ?? trap.Transform).SceneObject.AddChild("Reach");
            reach.Layer = Layers.TrapReach;
            reach.Add(
                new BoxCollider
                {
                    IsTrigger = true,
                    Center = center.WithZ(0),
                    Size = new Vector3(width, height, Depth),
                }
            );
            return reach.Add(new HitBoxTrigger());
        }

        /// <summary>A dotted line in the world, hidden until the trap shows it.</summary>
        public GuideLine AddGuideLine()
        {
            var guide = trap.SceneObject.AddChild("GuideLine");
            // Only the renderer is disabled. The GuideLine component beside it stays enabled and
            // holds the line it is to show.
            var line = guide.Add(
                new LineRenderer
                {
                    Enabled = false,
                    Width = 0.5f,
                    TileLength = 0.5f,
                    Material = Dots(Color.White),
                    SortingOrder = EffectOrder,
                }
            );
            return guide.Add(new GuideLine { Line = line });
        }

        public TrapDFScreamUpgrade AddPriceTag(float height)
        {
            const float textSize = 0.55f;
            var tag = trap.SceneObject.AddChild("PriceTag");
            tag.Transform.LocalPosition = new Vector3(0, height, 0);
            tag.Active = false;
            // The text starts empty, so CostLabel has to be filled in before the tag is shown.
            var label = tag.AddWorldLabel("", textSize, HintOrder);
            label.Transform.SetLocalX(0.3f);
            var icon = tag.AddPicture(Art.Load(Icons.Scream)!, HintOrder, x: -0.45f);
            icon.Transform.SetLocalScale(0.4f);
            return tag.Add(new TrapDFScreamUpgrade { CostLabel = label, ScreamIcon = icon });
        }
    }

    /// <summary>A shadow on the floor under a standing trap, about as wide as its feet.</summary>
    private static void AddShadow(this SceneObject root, float width) =>
        root.Add(
            new ConstructNewShadow
            {
                ShadowPrefab = AssetLibrary.Load<SceneObject>(CastleContent.Shadow),
                Scale = new(Calc.Clamp(width * ShadowPerWidth, MinShadow, MaxShadow), 1, 1),
            }
        );

    /// <summary>
    /// Adds the traps folder by itself; sounds from other folders go through Sfx.Of with their full
    /// name.
    /// </summary>
    public static AudioClip Sound(string name) => Sfx.Of("traps/" + name);

    public static Sprite Part(string name) => AssetLibrary.Require<Sprite>("traps/parts/" + name);

    /// <summary>
    /// Each call makes a new material, so recolouring one line leaves the others as they are.
    /// </summary>
    public static Material Dots(Color color) => new() { Texture = Part("dot").AsTexture(), Color = color };

    public static SceneObject AddChildAt(this SceneObject parent, string name, float x, float y)
    {
        var child = parent.AddChild(name);
        child.Transform.LocalPosition = new Vector3(x, y, 0);
        return child;
    }

    /// <summary>Has the object play one line of keys on a child over and over.</summary>
    public static void Loop(this SceneObject owner, string child, float seconds, string keys) =>
        owner.Add(
            new ClipPlayer(new ClipBuilder("loop", seconds, WrapMode.Loop).Keys(child, keys)) { DefaultClip = "loop" }
        );

    /// <summary>
    /// The child is always called "Picture", which is the name that callers pass to Loop. Two
    /// pictures on one parent would therefore share it.
    /// </summary>
    public static SpriteRenderer AddPicture(
        this SceneObject parent,
        Sprite sprite,
        int order,
        float x = 0,
        float y = 0
    ) => parent.AddChildAt("Picture", x, y).Add(new SpriteRenderer { Sprite = sprite, SortingOrder = order });

    /// <summary>
    /// Places the trap by where it belongs, with each offset measured from the rig's origin. The
    /// bounds, the centre and the query collider are made from the same size and centre, so they
    /// have to be changed together.
    /// </summary>
    private static void Fit(TrapNew trap, Vector3 size)
    {
        // A ceiling trap 1.6 high hangs from 3.92 with its centre at -0.8. One on the back wall is
        // centred on its origin, so at height 2.4 it covers 0.8 to 3.2 above the floor. Any other
        // value, a combination of positions included, is treated as standing on the floor.
        var (originHeight, center) = trap.OccupiedPositions switch
        {
            ConstructPosition.Ceiling => (RoomHeight, -size.Y / 2),
            ConstructPosition.BackWall => (WallHeight, 0),
            _ => (0, size.Y / 2),
        };
        trap.Offset = new Vector3(0, originHeight, 0);
        // The origin is exactly 0 only in the floor case, so only standing traps are lifted while
        // carried.
        trap.LiftOffset = originHeight == 0 ? LiftWhileCarried : 0;
        trap.Bounds = Bounds.FromSize(new Vector3(0, center, 0), size);
        trap.BuffFXOffset = trap.BuffFXOffset.WithY(center);
        trap.CenterTransform = trap.SceneObject.AddChild("Center").Transform;
        trap.CenterTransform.LocalPosition = trap.Bounds.Center;
        trap.PhysicsQueryCollider = trap.SceneObject.Add(
            new BoxCollider
            {
                IsTrigger = true,
                Center = trap.Bounds.Center,
                Size = size,
            }
        );
    }

    private static void Animate(TrapNew trap, string rig)
    {
        var visual = trap.SceneObject.AddChild("Animator");
        var player = visual.AddRig<SkeletonPlayer>("traps/" + rig, play: "idle");
        // The sorting group is fetched after AddRig, since nothing earlier in this method adds
        // one.
        visual.Require<SortingGroup>().SortingOrder =
            trap.OccupiedPositions == ConstructPosition.BackWall ? WallOrder + 1 : TrapOrder;
        // The list is taken once, from the rig alone, so pictures and particles that a builder
        // adds later are not in it.
        trap.DimRenderers = [.. player.Skeleton.Renderers];
        // These names have to match animations in the rig, so a new trap rig needs all four of
        // them.
        trap.ConstructAnimator = visual.Add(
            new ConstructAnimatorSpine
            {
                HoldIntroAnim = "holdIntro",
                HoldAnim = "hold",
                SettleAnim = "settle",
                IdleAnim = "idle",
            }
        );
    }
}
