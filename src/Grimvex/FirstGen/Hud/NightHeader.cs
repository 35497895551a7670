/*
 * Keeps a label in step with the mode, night, stage and rule set, rewriting it only when one of
 * them changes.
 */
using Grimvex.Battle;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Campaign;
using Grimvex.Modes;
using Grimvex.Modes.Live.Daily;
using Quorvane;

namespace Grimvex.FirstGen.Hud;

/// <summary>The older toolkit's label that names the night, the stage or the daily challenge's rule.</summary>
public sealed class NightHeader : Component
{
    /// <summary>
    /// Null until the first update, so the first comparison differs and the label is written.
    /// </summary>
    private (NightMode Mode, int Night, int Stage, ChallengeRuleSetType? Rules)? shown;

    protected override void OnUpdate()
    {
        var now = (Game.Mode, Game.Night, Game.StageUid, Game.Mode.RuleSet);
        if (now == shown)
            return;
        shown = now;
        Require<Label>().Text = Describe();
        if (Game.Mode.HeaderOnTimerLine)
            Transform.SetLocalY(0);
    }

    /// <summary>
    /// A mode without header text falls back to the stage, counted from zero within its chapter:
    /// index 0 reads "stage 1".
    /// </summary>
    private static string Describe() =>
        Game.Mode.HeaderText(Game.Night) ?? $"stage {SceneMeta.StageInChapter(Game.StageUid) + 1}";
}
