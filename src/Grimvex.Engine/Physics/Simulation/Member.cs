namespace Grimvex.Engine.Physics.Simulation;

/// <summary>A collider with the facts about it that hold for one step.</summary>
internal readonly record struct Member(Collider Collider, Body? Body, int Layer, bool IsDynamic)
{
    public static Member Of(Collider collider)
    {
        var body = collider.Body;
        collider.Listeners.Refresh(collider, body);
        return new Member(collider, body, collider.SceneObject.Layer, body is { IsDynamic: true });
    }

    /// <summary>The parts of one body, or of one object, never meet each other.</summary>
    public bool CanMeet(in Member other, LayerTable layers) =>
        layers.Meet(Layer, other.Layer)
        && (Body is null || !ReferenceEquals(Body, other.Body))
        && !ReferenceEquals(Collider.SceneObject, other.Collider.SceneObject);
}
