namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// The enabled colliders of each layer, as their objects' layers stand now: a look for one layer alone reads these few
/// rather than the index, which would first file again everything that has moved. Each layer's are chained through the
/// colliders themselves, so that colliders coming, going and changing layers make nothing.
/// </summary>
internal sealed class LayerRoster
{
    private readonly Collider?[] firsts = new Collider?[PhysicsLayers.Count];

    /// <summary>The first collider kept under the layer; the others follow it by <see cref="Collider.RosterNext"/>.</summary>
    public Collider? FirstOn(int layer) => firsts[layer];

    public void Add(Collider collider)
    {
        if (ReferenceEquals(collider.Roster, this))
            return;
        collider.Roster?.Remove(collider);
        collider.Roster = this;
        Enter(collider, collider.SceneObject.Layer);
    }

    public void Remove(Collider collider)
    {
        if (!ReferenceEquals(collider.Roster, this))
            return;
        Leave(collider);
        collider.Roster = null;
    }

    /// <summary>The collider's object has taken another layer.</summary>
    public void Moved(Collider collider)
    {
        var layer = collider.SceneObject.Layer;
        if (layer == collider.RosterLayer)
            return;
        Leave(collider);
        Enter(collider, layer);
    }

    private void Enter(Collider collider, int layer)
    {
        var next = firsts[layer];
        (collider.RosterLayer, collider.RosterPrevious, collider.RosterNext) = (layer, null, next);
        if (next is not null)
            next.RosterPrevious = collider;
        firsts[layer] = collider;
    }

    private void Leave(Collider collider)
    {
        var (previous, next) = (collider.RosterPrevious, collider.RosterNext);
        if (previous is null)
            firsts[collider.RosterLayer] = next;
        else
            previous.RosterNext = next;
        if (next is not null)
            next.RosterPrevious = previous;
        (collider.RosterPrevious, collider.RosterNext) = (null, null);
    }
}
