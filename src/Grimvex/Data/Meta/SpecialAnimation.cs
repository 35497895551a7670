using Grimvex.Core.Conditions;

namespace Grimvex.Data.Meta;

/// <summary>An idle of the villain that is chosen only while its conditions hold.</summary>
public sealed class SpecialAnimation
{
    public string AnimName { get; init; } = "";
    public string IntroAnimName { get; init; } = "";
    public List<GameCondition> Conditions { get; init; } = [];
}
