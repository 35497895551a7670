namespace Grimvex.Engine.Physics.Simulation;

/// <summary>The layers' names, and for each layer the bits of those that it meets.</summary>
internal sealed class LayerTable
{
    private readonly int[] meets = new int[PhysicsLayers.Count];

    public LayerTable()
    {
        Array.Fill(meets, ~0);
        Names[PhysicsLayers.Default] = "Default";
        Names[PhysicsLayers.IgnoreRaycast] = "Ignore Raycast";
    }

    public string?[] Names { get; } = new string?[PhysicsLayers.Count];

    public bool Meet(int a, int b) => (meets[a] & (1 << b)) != 0;

    /// <summary>The bits of the layers that it meets.</summary>
    public int MeetsOf(int layer) => meets[layer];

    public void SetMeet(int a, int b, bool meet)
    {
        meets[a] = meet ? meets[a] | (1 << b) : meets[a] & ~(1 << b);
        meets[b] = meet ? meets[b] | (1 << a) : meets[b] & ~(1 << a);
    }

    public void SeparateAll() => Array.Clear(meets);
}
