using Grimvex.Battle;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Campaign;
using Grimvex.Modes.Live.Daily;
using Quorvane;

namespace Grimvex.FirstGen.Hud;

/// <summary>The older toolkit's label that names the night, the stage or the daily challenge's rule.</summary>
public sealed class NightHeader : Component
{
    private (bool IsEndless, int Night, int Stage, ChallengeRuleSetType? Rules)? shown;

    protected override void OnUpdate()
    {
        var now = (Game.IsEndless, Game.Night, Game.StageUid, Game.ActiveRuleSet);
        if (now == shown)
            return;
        shown = now;
        Require<Label>().Text = Describe();
        if (!Game.IsEndless && Game.IsDailyChallengeActive)
            Transform.SetLocalY(0);
    }

    private static string Describe() =>
        Game.IsEndless ? $"night {Game.Night + 1}"
        : Game.ActiveRuleSet is { } rules ? DailyChallengeMenu.DailyChallengeMsgForType(rules).ToLowerInvariant()
        : $"stage {SceneMeta.StageInChapter(Game.StageUid) + 1}";
}
