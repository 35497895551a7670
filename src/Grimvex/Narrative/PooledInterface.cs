using Grimvex.Battle;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;

namespace Grimvex.Narrative;

/// <summary>The pooled pieces of interface that scripts and complaints put on the battle's canvas.</summary>
public static class PooledInterface
{
    public const string VillainBubble = "DovoziderDialogueBubble";
    public const string CompactDialogue = "DialogueUI_Compact";
    public const string OnScreenText = "OnScreenText";
    public const string ScreenTint = "ScreenTint";
    public const string PointerArrow = "UINotifier_PointerArrow";
    public const string ScreamBank = "UINotifier_ScreamBank";

    /// <summary>Each name is both the template's address and its name in the pool.</summary>
    public static T? Take<T>(string name)
        where T : Component
    {
        var taken = Quorvane.ObjectPool.GetObjectFromResource<T>(name, isActive: false);
        if (taken is null)
            return null;
        PlaceOn(taken, name, Game.Instance.UiCanvas.Transform);
        taken.SceneObject.SetActive(true);
        return taken;
    }

    /// <summary>Puts a piece made from the template of that name on a canvas, where the template places it.</summary>
    public static void PlaceOn(Component taken, string name, Transform canvas)
    {
        var template = (RectTransform)AssetLibrary.Require<SceneObject>(name).Transform;
        taken.Transform.SetParent(canvas, keepWorld: false);

        // Outside the battle's canvas a piece with a canvas of its own is a root, and takes the whole screen.
        var rect = taken.RectTransform;
        rect.SetAnchors(template.AnchorMin, template.AnchorMax);
        (rect.Pivot, rect.SizeDelta, rect.LocalScale) = (template.Pivot, template.SizeDelta, template.LocalScale);
        rect.AnchoredPosition = template.AnchoredPosition;
    }
}
