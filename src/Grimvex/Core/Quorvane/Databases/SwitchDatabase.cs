using Grimvex.Engine;

namespace Quorvane;

/// <summary>A named on/off switch.</summary>
public sealed record SwitchDefinition(string Name, bool InitialState);

/// <summary>An ordered set of switches.</summary>
public sealed class SwitchDatabase : Asset
{
    public SwitchDefinition[] Switches { get; init; } = [];

    public SwitchDefinition? GetSwitch(int index) => Switches.ElementAtOrDefault(index);
}
