using Grimvex.Narrative.Scripts;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;

namespace Grimvex.Tests.Narrative;

/// <summary>Plays a night's scripts as a pupil would, up to a step that a test wants to look at.</summary>
internal static class ScriptFollowing
{
    /// <summary>Does what each script waits for, frame by frame, until it waits on a step that passes.</summary>
    public static void FollowScriptsUntil(this HeadlessGame game, Predicate<SEAction?> reached)
    {
        var pupil = new Pupil(game);
        for (var turns = 0; !reached(Pupil.Awaited); turns++)
        {
            Assert.True(turns < 5000, "No script came to that step.");
            pupil.Follow();
            game.Frame();
        }
    }

    public static void FollowScriptsUntil<TAction>(this HeadlessGame game)
        where TAction : SEAction => game.FollowScriptsUntil(action => action is TAction);
}
