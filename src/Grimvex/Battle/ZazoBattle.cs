using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.Battle;

/// <summary>Where the battle's interface is, for the older pieces that place alerts and hints in it.</summary>
public static class ZazoBattle
{
    private static Transform? ingameRoot;
    private static Transform? bottomLeft;
    private static Transform? bottomRight;
    private static Transform? topLeft;

    extension(Zazo)
    {
        public static string IngameTag => "Ingame";

        /// <summary>The root of the battle's interface, under which alerts and hints go.</summary>
        public static Transform IngameRoot => Tagged(ref ingameRoot, Zazo.IngameTag);

        public static float GuiWidth => BottomRight.LocalPosition.X - BottomLeft.LocalPosition.X;
        public static float GuiHeight => TopLeft.LocalPosition.Y - BottomLeft.LocalPosition.Y;

        public static float WorldToPanelX(float x) => Zazo.GuiWidth * x / Game.Instance.MainCamera.ViewSize.X;

        public static float WorldToPanelY(float y) => Zazo.GuiHeight * y / Game.Instance.MainCamera.ViewSize.Y;

        /// <summary>The camera's height is taken off; its x is not, as it never moves sideways.</summary>
        public static Vector3 WorldToPanel(Vector3 worldPos) =>
            new(
                Zazo.WorldToPanelX(worldPos.X),
                Zazo.WorldToPanelY(worldPos.Y - Game.Instance.MainCamera.Transform.Position.Y),
                0
            );
    }

    private static Transform BottomLeft => Tagged(ref bottomLeft, "BLAnchor");
    private static Transform BottomRight => Tagged(ref bottomRight, "BRAnchor");
    private static Transform TopLeft => Tagged(ref topLeft, "TLAnchor");

    /// <summary>Alerts ask every frame, so each is searched for once a night.</summary>
    private static Transform Tagged(ref Transform? known, string tag) =>
        known = known.OrNull()
            ?? SceneObject.FindWithTag(tag)?.Transform
            ?? throw new InvalidOperationException($"No object is tagged \"{tag}\".");
}
