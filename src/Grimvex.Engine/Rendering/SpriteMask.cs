using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>Where a renderer shows, relative to the sprite masks that reach it.</summary>
public enum MaskInteraction
{
    None,
    Inside,
    Outside,
}

/// <summary>An unseen shape that cuts renderers which ask for it. In a sorting group, it reaches only that group.</summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Opens a mask on the list, made of all the shapes that reach the renderer.</summary>
    internal static void BeginMasking(Renderer renderer, DrawList list, RenderWorld world)
    {
        // A plain renderer is placed by its pixels alone, which are put back as they were.
        var placement = list.Placement;
        list.ResetStyle();
        list.BeginMask();
        foreach (var mask in world.Masks)
        {
            if (mask.Sprite is null || !mask.Reaches(renderer, world))
                continue;
            list.Transform = mask.Transform.DrawMatrix;
            list.Sprite(mask.Sprite, Color.White);
        }
        list.BeginMasked(inverted: renderer.MaskInteraction == MaskInteraction.Outside);
        list.Place(placement);
    }

    /// <summary>Brings the placement up to date before renderers that it cuts are drawn on other threads.</summary>
    internal void PrepareToCut() => _ = Transform.DrawMatrix;

    protected override void OnEnable() => RenderWorld.Current.Masks.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Masks.Remove(this);

    private bool Reaches(Renderer renderer, RenderWorld world)
    {
        var scope = world.GroupOver(Transform);
        var group = world.GroupOf(renderer);
        while (group is not null && !ReferenceEquals(group, scope))
            group = world.OuterOf(group);
        return ReferenceEquals(group, scope);
    }
}
