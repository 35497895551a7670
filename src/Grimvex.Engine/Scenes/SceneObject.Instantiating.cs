using Grimvex.Engine.Scenes.Copying;

namespace Grimvex.Engine.Scenes;

public sealed partial class SceneObject
{
    /// <summary>A live copy with the original's name and local pose, under the parent or in the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Copier.CopyTree(original).Enter(parent);

    /// <summary>A live copy that wakes at the given world pose.</summary>
    public static SceneObject Instantiate(
        SceneObject original,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    )
    {
        var copy = Copier.CopyTree(original);
        copy.Transform.LocalPosition =
            (parent?.InverseTransformPoint(position) ?? position) - copy.Transform.OriginUnder(parent);
        copy.Transform.LocalRotation = parent is null ? rotation : Quaternion.Conjugate(parent.Rotation) * rotation;
        return copy.Enter(parent);
    }

    /// <summary>Copies the component's whole object and gives the component's counterpart.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component => Instantiate(original.SceneObject, parent).Require<T>();

    /// <inheritdoc cref="Instantiate{T}(T, Transform)"/>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null)
        where T : Component => Instantiate(original.SceneObject, position, rotation, parent).Require<T>();

    /// <summary>
    /// A copy made ahead of need, for <see cref="BringIn"/> to bring in later: dormant and in no scene, it runs nothing
    /// and nothing finds it until then, but for each component's <see cref="Component.OnMadeAhead"/>, now.
    /// </summary>
    public static SceneObject CopyAhead(SceneObject original)
    {
        var copy = Copier.CopyTree(original);
        foreach (var component in copy.GetAllInChildren<Component>(includeInactive: true))
            Faults.Guard(static component => component.OnMadeAhead(), component);
        return copy;
    }

    /// <summary>
    /// Brings in a copy made ahead by <see cref="CopyAhead"/> as <see cref="Instantiate(SceneObject, Transform)"/>
    /// brings in one made on the spot: the copier draws nothing and reads only the original, so the two are alike in
    /// every field, and coming in runs the same hooks at the same moment.
    /// </summary>
    public static SceneObject BringIn(SceneObject madeAhead, Transform? parent = null)
    {
        if (madeAhead.Scene is not null || madeAhead.IsDestroyed || madeAhead.Transform.Parent is not null)
            throw new InvalidOperationException($"{madeAhead.Name} is no copy made ahead, or has been brought in.");
        return madeAhead.Enter(parent);
    }

    private SceneObject Enter(Transform? parent) => parent is null ? Spawn() : parent.SceneObject.Add(this);
}
