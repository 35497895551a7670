/*
 * Plays one of two clips on the skull and, after each frame, stretches four quads from the skull's
 * bounds to the edges of the view. When the opening clip, WipeIn, has finished, all parts are
 * hidden. When the closing clip, WipeOut, has finished, the scene named through WipeTo is loaded.
 */
using Grimvex.Boot;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.UI.Transitions;

/// <summary>The battle scene's own transition: a skull-shaped hole, with four plain quads covering the rest of the view.</summary>
public sealed class Wipe : Component
{
    public const string WipeInAnim = "screenSkullWipe_LoadingScreen";
    public const string WipeOutAnim = "screenSkullWipe_TitleScreen";

    private const string LoadingScene = "LoadingScreen";

    private string sceneName = "";
    /// <summary>
    /// The finished clip is seen again on later frames, so this keeps the load to one. Nothing here
    /// resets it.
    /// </summary>
    private bool hasStartedLoad;

    /// <summary>The overlap added to each quad.</summary>
    public float Margin { get; init; }

    public Transform Left { get; init; } = null!;
    public Transform Right { get; init; } = null!;
    public Transform Top { get; init; } = null!;
    public Transform Bottom { get; init; } = null!;
    public Camera Cam { get; init; } = null!;
    public float WipeOutDepth { get; init; } = -8;

    public bool IsWipeOutDone => Zazo.IsFinished(Animation[WipeOutAnim]);

    private ClipPlayer Animation => Require<ClipPlayer>();

    public void WipeIn() => Play(WipeInAnim);

    public void WipeOut()
    {
        Play(WipeOutAnim);
        // Cover copies this depth to the quads the next time it places them.
        Transform.SetZ(WipeOutDepth);
    }

    public void WipeTo(string nextScene)
    {
        sceneName = nextScene;
        WipeOut();
    }

    public void RestartGameScene(bool instant = false)
    {
        // Set before the wipe, since an instant restart starts the load within this call.
        LoadingScreen.TargetSceneName = "Game";
        WipeTo(LoadingScene);
        if (instant)
            StartLoad();
    }

    /// <summary>Covers the view with one quad until the wipe opens.</summary>
    public void Block()
    {
        // One quad is enough here. The next Play activates the other parts and moves this one back
        // to the skull's side.
        Left.SceneObject.SetActive(true);
        Cover(Left, ViewCorner(Vector2.Zero), ViewCorner(Display.Size));
    }

    public void CenterOn(Transform target) => Transform.SetXY(target.Position.X, target.Position.Y);

    protected override void OnAfterFrame()
    {
        SurroundSkull();
        if (Zazo.IsFinished(Animation[WipeInAnim]))
            SetShown(false);
        else if (IsWipeOutDone)
            StartLoad();
    }

    private void Play(string clip)
    {
        SetShown(true);
        Animation.Play(clip);
        // Applies the clip's pose at once, so that the quads are fitted to it and not to the
        // previous pose.
        Animation.Sample();
        SurroundSkull();
    }

    private void StartLoad()
    {
        // A plain WipeOut with no scene named ends here and leaves the view covered.
        if (hasStartedLoad || string.IsNullOrWhiteSpace(sceneName))
            return;

        hasStartedLoad = true;
        SceneLoader.Load(sceneName);
    }

    private void SetShown(bool isShown)
    {
        foreach (var part in (ReadOnlySpan<Transform>)[Transform, Left, Right, Top, Bottom])
            part.SceneObject.SetActive(isShown);
    }

    private void SurroundSkull()
    {
        // With a view from (-8, -4.5) to (8, 4.5) and a skull from (-2, -1) to (2, 3), Left spans
        // (-8, -1) to (-2, 3) and Top spans (-8, 3) to (8, 4.5). Top and Bottom take the full
        // width, so the sides need only the skull's height.
        var (low, high) = (ViewCorner(Vector2.Zero), ViewCorner(Display.Size));
        var skull = Require<Renderer>().Bounds;
        var (min, max) = (skull.Min.XY, skull.Max.XY);
        Cover(Left, min.WithX(low.X), max.WithX(min.X));
        Cover(Right, min.WithX(max.X), max.WithX(high.X));
        Cover(Top, low.WithY(max.Y), high);
        Cover(Bottom, low, high.WithY(min.Y));
    }

    private Vector2 ViewCorner(Vector2 screenPoint) => Cam.ScreenToWorld(screenPoint).XY;

    private void Cover(Transform quad, Vector2 min, Vector2 max)
    {
        // A skull reaching past the view gives a negative size, which is raised to zero before the
        // margin is added. The margin follows the skull's own scale.
        var size = Vector2.Max(max - min, Vector2.Zero) + new Vector2(Margin * Transform.LocalScale.X);
        quad.LocalScale = size.WithZ(1);
        quad.Position = ((min + max) / 2).WithZ(Transform.Position.Z);
    }
}
