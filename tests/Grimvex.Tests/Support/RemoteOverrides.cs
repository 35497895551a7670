using Grimvex.Engine.Platform;

namespace Grimvex.Tests.Support;

/// <summary>Remote settings that a test chooses.</summary>
public sealed class RemoteOverrides(Dictionary<string, string> values) : IRemoteConfigSource
{
    public IReadOnlyDictionary<string, string> Fetch() => values;
}
