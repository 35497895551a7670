using System.Runtime.InteropServices;

namespace Grimvex.Engine.Physics.Simulation;

/// <summary>
/// The enabled colliders of each layer, as their objects' layers stand now: a look for one layer alone reads these few
/// rather than the index, which would first file again everything that has moved.
/// </summary>
internal sealed class LayerRoster
{
    private readonly List<Collider>[] byLayer = new List<Collider>[PhysicsLayers.Count];

    // How many are kept, and the most ever kept at once.
    private int kept;
    private int mostKept;

    public LayerRoster()
    {
        for (var i = 0; i < byLayer.Length; i++)
            byLayer[i] = [];
    }

    public ReadOnlySpan<Collider> On(int layer) => CollectionsMarshal.AsSpan(byLayer[layer]);

    public void Add(Collider collider)
    {
        if (ReferenceEquals(collider.Roster, this))
            return;
        collider.Roster?.Remove(collider);
        collider.Roster = this;
        mostKept = Math.Max(mostKept, ++kept);
        Enter(collider, collider.SceneObject.Layer);
    }

    public void Remove(Collider collider)
    {
        if (!ReferenceEquals(collider.Roster, this))
            return;
        Leave(collider);
        collider.Roster = null;
        kept--;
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
        var list = byLayer[layer];
        // A layer's list that fills up makes room for as many as have ever been kept at once, so that colliders coming
        // and going and changing layers make nothing until the world holds more colliders than ever, which makes room
        // in its own lists then.
        if (list.Count == list.Capacity)
            list.Capacity = Math.Max(list.Capacity * 2, mostKept);
        (collider.RosterLayer, collider.RosterPlace) = (layer, list.Count);
        list.Add(collider);
    }

    private void Leave(Collider collider)
    {
        var list = byLayer[collider.RosterLayer];
        var last = list[^1];
        list[collider.RosterPlace] = last;
        last.RosterPlace = collider.RosterPlace;
        list.RemoveAt(list.Count - 1);
    }
}
