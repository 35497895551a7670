/*
 * Registers what scripts use to direct the player's eye: two pointers and a screen tint. Both
 * pointers come from Pointer and differ only in name and in how long they last.
 */
using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Narrative;
using Grimvex.UI.Badges;

namespace Grimvex.Content.Narrative;

/// <summary>What scripts point with, and the tint that dims the rest.</summary>
public sealed class TutorialContent : IContentSet
{
    /// <summary>
    /// Just over the rogue screens (125) and under the villain's bubbles (128).
    /// </summary>
    private const int PointerOrder = 126;
    private const float ScreamBankSeconds = 4;

    public void Register()
    {
        // An infinite duration means this arrow does not time out, so whatever shows it has to put
        // it away.
        AssetLibrary.Register(PooledInterface.PointerArrow, () =>
            Pointer(PooledInterface.PointerArrow, seconds: float.PositiveInfinity)
        );
        AssetLibrary.Register(PooledInterface.ScreamBank, () => Pointer(PooledInterface.ScreamBank, ScreamBankSeconds));
        AssetLibrary.Register(PooledInterface.ScreenTint, ScreenTint);
    }

    /// <summary>Its tip is at its origin, and unturned it points down.</summary>
    private static SceneObject Pointer(string name, float seconds)
    {
        var pointer = SceneObject.NewRect(name).Place(Anchor.Center, 0, 0, 0, 0).OutsideLayout();
        Canvas.Lift(pointer, PointerOrder);
        var arrow = pointer.AddImage("ui/speech/arrow", "Arrow").Place(Anchor.Bottom, 0, 0, 110, 130);
        var bob = new ClipBuilder("bob", 0.7f, WrapMode.Loop).Keys(arrow.Name, "y 0 34 | sy .92 1.04");
        // Unscaled time keeps the arrow bobbing while the game is paused.
        pointer.Add(new ClipPlayer(bob) { DefaultClip = "bob", UseUnscaledTime = true });
        pointer.Add(new UINotifierTimed { Duration = seconds });
        return pointer;
    }

    private static SceneObject ScreenTint()
    {
        var tint = SceneObject.NewRect(PooledInterface.ScreenTint).Stretch();
        // Not a raycast target, so taps go through the tint to what lies below.
        tint.Add(new Image { RaycastTarget = false });
        return tint;
    }
}
