using Grimvex.Battle;

namespace Grimvex.Heroes;

/// <summary>The daily challenge rules that change what heroes do.</summary>
public static class HeroRules
{
    /// <summary>The heroes start inside, wreck what they can and must not get out.</summary>
    public static bool IsWrongAddress => Game.Mode.HeroesStartInside;

    /// <summary>A minion stands in for the princess, and is attacked instead of carried.</summary>
    public static bool IsTeachersPet => Game.Mode.HeroesHuntPet;
}
