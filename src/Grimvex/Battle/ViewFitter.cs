using System.Collections;
using Grimvex.Engine.Scenes;

namespace Grimvex.Battle;

/// <summary>Fits the camera to the castle and the shelf again when the screen changes shape during a night.</summary>
public sealed class ViewFitter : Component
{
    private Vector2 fittedTo;

    /// <summary>The canvas's size follows the window's shape and the chosen size of the interface alike.</summary>
    private static Vector2 Shape => Game.Instance.IngamePanel.Size;

    protected override void OnUpdate()
    {
        var (before, now) = (fittedTo, Shape);
        fittedTo = now;
        if (before == now || !Game.Instance.IsCastleLoaded)
            return;
        Game.Instance.FitCastleInView();
        StartRoutine(AlignOnceLaidOut());
    }

    private static IEnumerator AlignOnceLaidOut()
    {
        yield return null;
        Game.Instance.AlignCameraWithShelf();
    }
}
