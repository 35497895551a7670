/*
 * Ties the toolbox to the battle scene: it measures the interface, maps world positions onto it,
 * and turns, shows or removes fighters and traps. The interface's size is the distance between
 * tagged corner anchors, which are looked up through Tagged and kept until they are gone. The
 * mapping divides by the main camera's view size, so it needs a running Game, and a missing anchor
 * throws.
 */
using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Combat.Feedback;
using Grimvex.Engine;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Minions;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.Core.Utilities;

public static partial class Zazo
{
    public const string IngameTag = "Ingame";

    /// <summary>The root of the battle's interface, under which alerts and hints go.</summary>
    public static Transform IngameRoot => Tagged(ref field, IngameTag);

    public static float GuiWidth => BottomRight.LocalPosition.X - BottomLeft.LocalPosition.X;
    public static float GuiHeight => TopLeft.LocalPosition.Y - BottomLeft.LocalPosition.Y;

    private static Transform BottomLeft => Tagged(ref field, "BLAnchor");
    private static Transform BottomRight => Tagged(ref field, "BRAnchor");
    private static Transform TopLeft => Tagged(ref field, "TLAnchor");

    /// <summary>
    /// With a panel 1000 wide and a view 20 wide, x = 5 gives 250. The result is an offset from the
    /// middle of the view only if x is one too.
    /// </summary>
    public static float WorldToPanelX(float x) => GuiWidth * x / Game.Instance.MainCamera.ViewSize.X;

    public static float WorldToPanelY(float y) => GuiHeight * y / Game.Instance.MainCamera.ViewSize.Y;

    /// <summary>The camera's height is taken off; its x is not, as it never moves sideways.</summary>
    public static Vector3 WorldToPanel(Vector3 worldPos) =>
        new(WorldToPanelX(worldPos.X), WorldToPanelY(worldPos.Y - Game.Instance.MainCamera.Transform.Position.Y), 0);

    /// <summary>
    /// The cast drops the fraction, so a dir between -1 and 1 becomes 0; pass whole directions.
    /// </summary>
    public static void Face(Hero hero, float dir) => hero.FacingDir = (int)dir;

    /// <summary>
    /// Zero counts as facing the positive way, so a minion is never left without a direction.
    /// </summary>
    public static void Face(MinionNew minion, float dir) => minion.FacingDir = dir < 0 ? -1 : 1;

    /// <summary>Fake floors are left as they are.</summary>
    public static void Show(Transform transform, bool show)
    {
        // Inactive children are included, so they already have the right state when they are
        // activated.
        foreach (var renderer in transform.GetAllInChildren<Renderer>(includeInactive: true))
        {
            if (renderer.Get<FakeFloor>() is null)
                renderer.Enabled = show;
        }
    }

    /// <summary>Showing a superhero does not light his laser.</summary>
    public static void Show(Hero hero, bool show)
    {
        foreach (var renderer in hero.GetAllInChildren<Renderer>(includeInactive: true))
        {
            // Only switching on is withheld: hiding the hero puts the laser out with the rest.
            if (!(show && hero is Superhero && renderer.Name == "Laser"))
                renderer.Enabled = show;
        }
    }

    public static void TrapOnDie(SceneObject trap)
    {
        // The notice takes the trap itself, so it goes out before the trap is destroyed.
        Notification.Notify(trap, Notification.NotifyOf.TrapDestroyed);
        Audio.Instance.Play(Audio.Instance.TrapDestroyed);
        trap.Destroy();
    }

    public static void TrapOnHit(SceneObject trap)
    {
        Notification.Notify(trap, Notification.NotifyOf.TrapDamaged);
        // A trap without Effects still sends its notice and just does not flash.
        trap.Get<Effects>()?.FlashWhite();
    }

    /// <summary>Alerts ask every frame, so each is searched for once a night.</summary>
    private static Transform Tagged(ref Transform? known, string tag) =>
        known = known.OrNull()
            ?? SceneObject.FindWithTag(tag)?.Transform
            ?? throw new InvalidOperationException($"No object is tagged \"{tag}\".");
}
