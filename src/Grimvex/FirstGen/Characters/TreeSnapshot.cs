using Grimvex.Actors;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Characters;

/// <summary>
/// How a character's tree stood when it was made: each object's place, pose and switches, the fields of the game's
/// components, and what the engine's bodies, colliders, clips and renderers held. Setting it back makes a kept character
/// what a new copy of its template is, without making anything.
/// </summary>
internal sealed class TreeSnapshot
{
    private readonly SceneObject root;
    private readonly Node[] nodes;
    private readonly Part[] parts;
    private readonly HashSet<SceneObject> members = new(ReferenceEqualityComparer.Instance);

    private TreeSnapshot(SceneObject root, Node[] nodes, Part[] parts)
    {
        this.root = root;
        this.nodes = nodes;
        this.parts = parts;
        foreach (var node in nodes)
            members.Add(node.Object);
    }

    /// <summary>
    /// The snapshot of a tree as it is now, or null when some component of it is of a kind whose state cannot be set
    /// back, so that the tree is never kept.
    /// </summary>
    public static TreeSnapshot? Take(SceneObject root, out Component? refused)
    {
        var nodes = new List<Node>();
        var parts = new List<Part>();
        refused = Collect(root.Transform, nodes, parts);
        return refused is null ? new TreeSnapshot(root, [.. nodes], [.. parts]) : null;
    }

    /// <summary>Whether every object of the tree as it was made still exists, so that it can be set back.</summary>
    public bool IsWhole
    {
        get
        {
            foreach (var node in nodes)
            {
                if (node.Object.IsDestroyed)
                    return false;
            }
            foreach (var part in parts)
            {
                if (part.Component.IsDestroyed)
                    return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Gives the tree back what left it (a shield knocked off, a helmet fallen) and takes away what joined it (an
    /// effect of an influence), and rewinds its clips, so that switching it on plays them as a new copy does.
    /// </summary>
    public void Gather()
    {
        foreach (var node in nodes)
        {
            if (node.Parent is { } parent && !ReferenceEquals(node.Object.Transform.Parent, parent))
                node.Object.Transform.SetParent(parent, keepWorld: false);
        }
        foreach (var node in nodes)
        {
            if (node.Parent is not null && node.Object.Transform.SiblingIndex != node.SiblingIndex)
                node.Object.Transform.SiblingIndex = node.SiblingIndex;
        }
        DropStrangers(root.Transform);
        foreach (var part in parts)
        {
            if (part.Component is not ClipPlayer player)
                continue;
            player.Stop();
            player.SetToSetupPose();
        }
    }

    /// <summary>Sets every object and component back as it stood, the root at the given point; the tree is switched on already.</summary>
    public void Restore(Vector3 at)
    {
        foreach (var node in nodes)
        {
            var (o, t) = (node.Object, node.Object.Transform);
            var position = ReferenceEquals(o, root) ? at : node.Position;
            (t.LocalPosition, t.LocalRotation, t.LocalScale) = (position, node.Rotation, node.Scale);
            (o.Name, o.Layer, o.Tag) = (node.Name, node.Layer, node.Tag);
            if (!ReferenceEquals(o, root))
                o.Active = node.Active;
        }
        foreach (var part in parts)
            part.Restore();
    }

    /// <summary>Puts away or destroys the objects below the tree that it was not made with.</summary>
    private void DropStrangers(Transform transform)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.Children[i];
            if (members.Contains(child.SceneObject))
            {
                DropStrangers(child);
                continue;
            }
            // Out of the tree at once, so that it neither shows nor acts on the character sent again.
            child.SceneObject.SetActive(false);
            child.SetParent(null, keepWorld: false);
            if (!InfluenceEffect.TakeBack(child.SceneObject))
                child.SceneObject.Destroy();
        }
    }

    /// <summary>Records the tree; gives the first component whose state it cannot set back, if any.</summary>
    private static Component? Collect(Transform transform, List<Node> nodes, List<Part> parts)
    {
        var o = transform.SceneObject;
        nodes.Add(
            new Node(
                o,
                transform.Parent,
                transform.SiblingIndex,
                transform.LocalPosition,
                transform.LocalRotation,
                transform.LocalScale,
                o.Name,
                o.Layer,
                o.Tag,
                o.Active
            )
        );
        foreach (var component in o.Components)
        {
            if (component is Transform)
                continue;
            if (Part.Of(component) is not { } part)
                return component;
            parts.Add(part);
        }
        foreach (var child in transform.Children)
        {
            if (Collect(child, nodes, parts) is { } refused)
                return refused;
        }
        return null;
    }

    private readonly record struct Node(
        SceneObject Object,
        Transform? Parent,
        int SiblingIndex,
        Vector3 Position,
        Quaternion Rotation,
        Vector3 Scale,
        string Name,
        int Layer,
        string Tag,
        bool Active
    );

    /// <summary>One component's state as it was made.</summary>
    private abstract class Part(Component component)
    {
        private readonly bool enabled = component.Enabled;

        public Component Component { get; } = component;

        public static Part? Of(Component component) =>
            component switch
            {
                _ when FieldCopy.IsGameType(component.GetType()) => GamePart.Capture(component),
                Body body => new BodyPart(body),
                Collider collider => new ColliderPart(collider),
                ClipPlayer player => new ClipsPart(player),
                Skeleton skeleton => new SkeletonPart(skeleton),
                SortingGroup group => new SortingPart(group),
                Renderer renderer => new RendererPart(renderer),
                _ => null,
            };

        public virtual void Restore()
        {
            if (Component.Enabled != enabled)
                Component.Enabled = enabled;
        }
    }

    /// <summary>
    /// A component of the game: a blank twin keeps its fields, and the arrays it holds keep their contents apart, since
    /// they are changed in place.
    /// </summary>
    private sealed class GamePart : Part
    {
        private readonly object twin;
        private readonly (System.Reflection.FieldInfo Field, Array Live, Array Kept)[] arrays;

        private GamePart(Component component, (System.Reflection.FieldInfo, Array, Array)[] arrays)
            : base(component)
        {
            twin = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(component.GetType());
            FieldCopy.Copy(component, twin);
            this.arrays = arrays;
        }

        public static GamePart? Capture(Component component)
        {
            var arrays = new List<(System.Reflection.FieldInfo, Array, Array)>();
            foreach (var field in FieldCopy.FieldsOf(component.GetType()))
            {
                var value = field.GetValue(component);
                if (value is Array array)
                    arrays.Add((field, array, (Array)array.Clone()));
                else if (value is System.Collections.ICollection)
                    return null;
            }
            return new GamePart(component, [.. arrays]);
        }

        public override void Restore()
        {
            base.Restore();
            FieldCopy.Copy(twin, Component);
            foreach (var (_, live, kept) in arrays)
                Array.Copy(kept, live, kept.Length);
        }
    }

    private sealed class BodyPart(Body body) : Part(body)
    {
        private readonly (bool, bool, Vector3, Vector3, Axes, Vector3) state = (
            body.IsKinematic,
            body.UseGravity,
            body.Velocity,
            body.AngularVelocity,
            body.LockedRotation,
            body.CenterOfMass
        );

        public override void Restore()
        {
            base.Restore();
            body.Stop();
            (body.IsKinematic, body.UseGravity, body.Velocity, body.AngularVelocity, body.LockedRotation) = (
                state.Item1,
                state.Item2,
                state.Item3,
                state.Item4,
                state.Item5
            );
            body.CenterOfMass = state.Item6;
        }
    }

    private sealed class ColliderPart(Collider collider) : Part(collider)
    {
        private readonly bool trigger = collider.IsTrigger;

        public override void Restore()
        {
            base.Restore();
            collider.IsTrigger = trigger;
        }
    }

    /// <summary>The clips' states in their order; rewound by <see cref="Gather"/>, then given their values.</summary>
    private sealed class ClipsPart(ClipPlayer player) : Part(player)
    {
        private readonly Clip[] clips = [.. player.States.Select(Clip.Of)];

        public override void Restore()
        {
            base.Restore();
            var states = player.States;
            for (var i = 0; i < clips.Length && i < states.Count; i++)
                clips[i].Apply(states[i]);
        }

        private readonly record struct Clip(WrapMode Wrap, bool Enabled, float Weight, float Speed, float Time)
        {
            public static Clip Of(ClipState state) =>
                new(state.Wrap, state.Enabled, state.Weight, state.Speed, state.Time);

            public void Apply(ClipState state) =>
                (state.Wrap, state.Enabled, state.Weight, state.Speed, state.Time) = (
                    Wrap,
                    Enabled,
                    Weight,
                    Speed,
                    Time
                );
        }
    }

    /// <summary>A rig's look; its slots go back to their setup as its player rewinds.</summary>
    private sealed class SkeletonPart(Skeleton skeleton) : Part(skeleton)
    {
        private readonly (float, Color, Skin?) look = (skeleton.ScaleX, skeleton.Color, skeleton.Skin);

        public override void Restore()
        {
            base.Restore();
            var (scale, color, skin) = look;
            if (skeleton.Skin != skin)
                skeleton.Skin = skin;
            skeleton.SetSlotsToSetupPose();
            if (skeleton.ScaleX != scale)
                skeleton.ScaleX = scale;
            if (skeleton.Color != color)
                skeleton.Color = color;
        }
    }

    private sealed class SortingPart(SortingGroup group) : Part(group)
    {
        private readonly int order = group.SortingOrder;

        public override void Restore()
        {
            base.Restore();
            if (group.SortingOrder != order)
                group.SortingOrder = order;
        }
    }

    private sealed class RendererPart(Renderer renderer) : Part(renderer)
    {
        private readonly Looks looks = Looks.Of(renderer);

        public override void Restore()
        {
            base.Restore();
            looks.Apply(renderer);
        }

        private readonly record struct Looks(
            Color? Color,
            Color? MainColor,
            Color? DetailColor,
            Color? FillColor,
            float? FillPhase,
            float? Alpha,
            Texture? Texture,
            Vector2? TextureOffset,
            Vector2? TextureScale,
            Color? Cover
        )
        {
            public static Looks Of(Renderer renderer)
            {
                var p = renderer.Properties;
                return new(
                    p.Color,
                    p.MainColor,
                    p.DetailColor,
                    p.FillColor,
                    p.FillPhase,
                    p.Alpha,
                    p.Texture,
                    p.TextureOffset,
                    p.TextureScale,
                    renderer.Cover
                );
            }

            public void Apply(Renderer renderer)
            {
                var p = renderer.Properties;
                (p.Color, p.MainColor, p.DetailColor, p.FillColor) = (Color, MainColor, DetailColor, FillColor);
                (p.FillPhase, p.Alpha, p.Texture, p.TextureOffset, p.TextureScale) = (
                    FillPhase,
                    Alpha,
                    Texture,
                    TextureOffset,
                    TextureScale
                );
                renderer.Cover = Cover;
            }
        }
    }
}
