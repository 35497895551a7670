using Grimvex.Actors;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Yard;
using Grimvex.Playtest.Driver;

namespace Grimvex.Tests.FirstGen;

/// <summary>How the yard's tests take a template from its tray, as a player does: its page turned to, then a click.</summary>
internal static class YardTrayPicks
{
    /// <summary>The tray's entry of a template, with its page shown.</summary>
    public static YardTrayEntry Entry(string template)
    {
        var entry = SceneObject
            .FindAll<YardTrayEntry>(includeInactive: true)
            .Single(entry => entry.Template.Name == template);
        SceneObject.Find<YardTray>()!.ShowPageOf(entry);
        return entry;
    }

    /// <summary>A character of that template, released into the yard by a click on its entry.</summary>
    public static Character Release(HeadlessGame game, string name)
    {
        var entry = Entry(name);
        game.Click(game.PointAt(entry));
        return entry.Lifted!.Require<Character>();
    }
}
