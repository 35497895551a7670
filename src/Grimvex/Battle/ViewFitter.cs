using System.Collections;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;

namespace Grimvex.Battle;

/// <summary>Fits the camera to the castle and the shelf again when the window changes shape during a night.</summary>
public sealed class ViewFitter : Component
{
    private float aspect;

    protected override void OnEnable() => aspect = Display.Aspect;

    protected override void OnUpdate()
    {
        if (aspect == Display.Aspect || !Game.Instance.IsCastleLoaded)
            return;
        aspect = Display.Aspect;
        Game.Instance.FitCastleInView();
        StartRoutine(AlignOnceLaidOut());
    }

    private static IEnumerator AlignOnceLaidOut()
    {
        yield return null;
        Game.Instance.AlignCameraWithShelf();
    }
}
