/*
 * Moves a test through the results pages after a night, clicking whichever page button has a click
 * point on each check until the wanted last button has one too.
 */
using Grimvex.Battle;
using Grimvex.Playtest.Driver;
using Grimvex.UI;

namespace Grimvex.Tests.Battle;

internal static class ResultsSteps
{
    /// <summary>Clicks through the pages of the results until one of its last buttons can be pressed.</summary>
    public static void LeaveResultsBy(this HeadlessGame game, SimpleButton way)
    {
        var results = Game.Instance.ResultsScreen;
        game.Until(
            () =>
            {
                foreach (var page in new[] { results.ChestButton, results.ContinueToResultsButton })
                {
                    if (PointOf(page) is { } point)
                        game.Click(point);
                }
                return PointOf(way) != null;
            },
            seconds: 60
        );
        game.Seconds(1);
        game.Click(way);
    }

    /// <summary>
    /// An inactive button gives null without a screen lookup, so LeaveResultsBy skips it and checks
    /// again.
    /// </summary>
    private static Vector2? PointOf(SimpleButton button) =>
        button.SceneObject.ActiveInHierarchy ? ScreenReader.ClickPoint(button.SceneObject) : null;
}
