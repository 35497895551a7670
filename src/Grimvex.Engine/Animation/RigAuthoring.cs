using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Animation;

/// <summary>The calls with which templates give an object a rig or clips.</summary>
public static class RigAuthoring
{
    /// <inheritdoc cref="Rig.BuildOn{T}"/>
    public static T AddRig<T>(this SceneObject owner, string address, string? play = null, string? skin = null)
        where T : PosePlayer, new() => Rig.Load(address).BuildOn<T>(owner, play, skin);

    /// <summary>The transform of a bone of the first rig on or below an object.</summary>
    public static Transform Bone(this SceneObject owner, string name) =>
        owner.GetInChildren<Skeleton>(includeInactive: true)?.Bone(name)
        ?? throw new InvalidOperationException($"{owner.Name} has no rig.");
}
