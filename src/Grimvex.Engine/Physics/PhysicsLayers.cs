using Grimvex.Engine.Physics.Simulation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Physics;

/// <summary>The names of the 32 layers and which of them meet. At first every layer meets every other.</summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;

    /// <summary>"Ignore Raycast": left out of casts and overlaps that name no layers.</summary>
    public const int IgnoreRaycast = 2;

    internal static LayerMask DefaultMask => new(~(1 << IgnoreRaycast));

    private static LayerTable Table => PhysicsWorld.Current.Layers;

    public static void Define(int layer, string name) => Table.Names[layer] = name;

    /// <summary>The layer with this name, or -1.</summary>
    public static int Find(string name) => Array.IndexOf(Table.Names, name);

    /// <summary>The mask of the named layers, all of which must exist.</summary>
    public static LayerMask Mask(params ReadOnlySpan<string> names)
    {
        var bits = 0;
        foreach (var name in names)
            bits |=
                1
                << (
                    Find(name) is >= 0 and var layer
                        ? layer
                        : throw new ArgumentException($"No layer is named '{name}'.")
                );
        return new LayerMask(bits);
    }

    public static bool Meet(int a, int b) => Table.Meet(a, b);

    public static void SetMeet(int a, int b, bool meet = true) => Table.SetMeet(a, b, meet);

    /// <summary>Makes no layer meet any, as the start of a matrix that lists the pairs that do.</summary>
    public static void SeparateAll() => Table.SeparateAll();
}
