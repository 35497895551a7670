/*
 * Registers the floating health bars of heroes and traps and hands out their HealthBar components.
 * Both kinds come from Build and differ only in name and tag, and AddFill makes the health and
 * shield strips of each. Register has to run before ForHeroes or ForTraps is read.
 */
using Grimvex.Combat.Feedback;
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Hud;

namespace Grimvex.Content.Combat;

/// <summary>The bars that float over the wounded.</summary>
public sealed class HealthBars : IContentSet
{
    private const string HeroAddress = "combat/hero-bar";
    private const string TrapAddress = "combat/trap-bar";
    private const int SortingOrder = 40;

    public static HealthBar ForHeroes => AssetLibrary.Require<SceneObject>(HeroAddress).Require<HealthBar>();
    public static HealthBar ForTraps => AssetLibrary.Require<SceneObject>(TrapAddress).Require<HealthBar>();

    public void Register()
    {
        AssetLibrary.Register(HeroAddress, () => Build("Hero Health Bar", tag: ""));
        AssetLibrary.Register(TrapAddress, () => Build("Trap Health Bar", SimpleHealthBar.TrapTag));
    }

    /// <summary>The pool keeps idle bars by name, so the two kinds must not share one.</summary>
    private static SceneObject Build(string name, string tag)
    {
        // At 80 canvas units to a world unit, 106 by 24 comes to 1.325 by 0.3 in the world.
        var bar = Canvas.NewWorld(name, SortingOrder, unitsPerWorldUnit: 80).Sized(106, 24).SceneObject;
        bar.Tag = tag;
        bar.AddImage("ui/health/track");
        bar.Add(
            new SimpleHealthBar { FillImage = AddFill(bar, "green", y: 0), ShieldImage = AddFill(bar, "shield", y: 15) }
        );
        return bar;
    }

    /// <summary>
    /// Both strips are 96 wide on a track of 106, and fill from the left edge, so a loss shows at
    /// the right end.
    /// </summary>
    private static Image AddFill(SceneObject bar, string sprite, float y)
    {
        var fill = bar.AddImage($"ui/health/{sprite}").Place(Anchor.Center, 0, y, 96, 14);
        (fill.FillMethod, fill.FillOrigin) = (FillMethod.Linear, Edge.Left);
        return fill;
    }
}
