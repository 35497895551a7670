using Grimvex.Actors;
using Grimvex.Content.Combat;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.Animators;
using Grimvex.Minions.Animators;

namespace Grimvex.Content.Actors;

/// <summary>The pieces from which both heroes and minions are put together.</summary>
public static class ActorParts
{
    /// <summary>The sorting order that puts something in front of all the pieces of a figure.</summary>
    public const int OverFigure = 1000;

    /// <summary>Gives the actor an object, a weightless body and a trigger capsule that stands on the floor.</summary>
    public static SceneObject AddBody(Actor actor, string name, int layer, float height, float radius)
    {
        var root = new SceneObject(name) { Layer = layer };
        root.Add(actor);
        actor.Rigidbody = root.Add(new Body { UseGravity = false, LockedRotation = Axes.All });
        actor.Collider = root.Add(
            new CapsuleCollider
            {
                IsTrigger = true,
                Radius = radius,
                Height = height,
                Center = new(0, height / 2 - actor.GroundOffset, 0),
            }
        );
        actor.HitPoints = actor.MaxHitPoints.Value;
        return root;
    }

    /// <summary>Adds the rigged figure, with the player that its animator needs, in a lane of its own.</summary>
    public static void AddFigure(Actor actor, ActorAnimator animator, string rig, string? skin = null)
    {
        var figure = actor.SceneObject.AddChild("Figure");
        figure.Transform.LocalPosition = new(0, -actor.GroundOffset, 0);
        PosePlayer player = animator is HeroAnimatorLegacy or MinionAnimatorLegacy
            ? figure.AddRig<ClipPlayer>(rig, skin: skin)
            : figure.AddRig<SkeletonPlayer>(rig, skin: skin);
        figure.Add(animator);
        figure.Add(new ClipCues());
        actor.Renderers = [.. player.Skeleton.Renderers];
        actor.Spreader = figure.AddSpreader();
        actor.Spreader.YRest = -actor.GroundOffset;
        actor.SceneObject.AddHitFlash();
    }

    /// <summary>Has a clip event play a sound and show an effect, which appears at a point of the figure.</summary>
    public static void AddCue(
        this Actor actor,
        string name,
        string? sound,
        SceneObject? effect = null,
        float x = 0,
        float y = 0
    ) =>
        actor
            .Animator.Require<ClipCues>()
            .Cues.Add(new(name, sound == null ? null : Sfx.Of(sound), effect, new(x, y, 0)));

    public static Transform Bone(this Actor actor, string name) => actor.Animator.SceneObject.Bone(name);

    /// <summary>A child that shows one sprite.</summary>
    public static SceneObject AddPicture(this SceneObject parent, string name, string sprite, int order, float y = 0)
    {
        var picture = parent.AddChild(name);
        picture.Transform.LocalPosition = new(0, y, 0);
        picture.Add(new SpriteRenderer { Sprite = AssetLibrary.Require<Sprite>(sprite), SortingOrder = order });
        return picture;
    }

    /// <summary>A steady stream of small pictures that drift up and fade.</summary>
    public static ParticleEmitter AddRising(this SceneObject parent, float y, float rate, params string[] sprites)
    {
        var source = parent.AddChild("Particles");
        source.Transform.LocalPosition = new(0, y, 0);
        return source.Add(
            new ParticleEmitter
            {
                Sprites = [.. sprites.Select(AssetLibrary.Require<Sprite>)],
                Loop = true,
                Rate = rate,
                Lifetime = (0.7f, 1),
                Speed = 0,
                Size = (0.45f, 0.7f),
                Gravity = -2.5f,
                ColorOverLife = Emitters.FadeOut,
                Space = SimulationSpace.World,
                SortingOrder = Emitters.SortingOrder,
            }
        );
    }
}
