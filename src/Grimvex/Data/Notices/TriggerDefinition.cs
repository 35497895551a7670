using Grimvex.Core.Conditions;
using Grimvex.Core.Remote;
using Quorvane;

namespace Grimvex.Data.Notices;

/// <summary>A trigger that runs on named game events, within its limits and conditions.</summary>
public sealed class TriggerDefinition : DatabaseRecord
{
    /// <summary>The names of the events, separated by commas and no blanks.</summary>
    public string EventName { get; init; } = "";
    public string EventNameRemoteOverride { get; init; } = "";
    public List<GameCondition> Conditions { get; init; } = [];
    public int LimitSession { get; init; }
    public int LimitLifetime { get; init; }
    public int Priority { get; init; }

    public string[] GetEventNames() =>
        (
            EventNameRemoteOverride.Length == 0 ? EventName : RemoteConfig.GetString(EventNameRemoteOverride, EventName)
        ).Split(',');
}
