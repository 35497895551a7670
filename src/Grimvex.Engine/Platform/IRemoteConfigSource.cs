using System.Collections.ObjectModel;

namespace Grimvex.Engine.Platform;

/// <summary>Gives the settings that override the game's own defaults without a new build.</summary>
public interface IRemoteConfigSource
{
    /// <summary>The overrides by key, numbers and bools in their JSON spelling; empty when there are none to be had.</summary>
    IReadOnlyDictionary<string, string> Fetch();
}

internal sealed class NoRemoteConfig : IRemoteConfigSource
{
    public IReadOnlyDictionary<string, string> Fetch() => ReadOnlyDictionary<string, string>.Empty;
}
