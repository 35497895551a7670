/*
 * Plays the same sound for each click on its object's SimpleButton, whichever ButtonType is set,
 * and listens only while enabled.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Services.Sound;
using Grimvex.UI;

namespace Grimvex.Screens.FrontEnd;

/// <summary>An older button beside the challenges, which only clicks.</summary>
public sealed class ChallengeLeaderboardButton : Component
{
    public enum Type
    {
        Challenge,
        Leaderboard,
    }

    public Type ButtonType { get; init; }
    public Label? LeaderboardName { get; init; }

    public static string GetLeaderboardName(string leaderboard) => leaderboard;

    public void OnClick() => Audio.Instance.Play(Audio.Instance.Category);

    protected override void OnEnable() => Require<SimpleButton>().Clicked += Click;

    protected override void OnDisable() => Require<SimpleButton>().Clicked -= Click;

    /// <summary>
    /// A named method rather than a lambda, so that OnDisable removes the very handler that
    /// OnEnable added.
    /// </summary>
    private void Click(SimpleButton button) => OnClick();
}
