using Grimvex.Engine;

namespace Grimvex.Core.Remote;

/// <summary>The value of each remote key that nothing overrides, as text.</summary>
public sealed class RemoteConfigDefaultValues : Asset
{
    public const string Address = nameof(RemoteConfigDefaultValues);

    public Dictionary<string, string> DefaultValues { get; init; } = [];
}
