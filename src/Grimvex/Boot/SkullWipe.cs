using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.UI.Transitions;

namespace Grimvex.Boot;

/// <summary>The skull-shaped opening that closes over the screen before a change of scene, and opens after it.</summary>
public sealed class SkullWipe : Component
{
    public const string CoverClip = "screenSkullWipe_TitleScreen";
    public const string UncoverClip = "screenSkullWipe_LoadingScreen";

    private const string GameSceneName = "Game";
    private const float BlackFadeSeconds = 0.1f;

    // The wipe's one pending timed step, which the next operation cancels.
    private static Tween? wipeAnimation;

    public static SkullWipe Wipe { get; private set; } = null!;
    public static float WipeInLength => Wipe.SkullAnimation[UncoverClip].Length;
    public static float WipeOutLength => Wipe.SkullAnimation[CoverClip].Length;

    public RectTransform SkullParent { get; set; } = null!;
    public ClipPlayer SkullAnimation { get; set; } = null!;
    public Image BlackImage { get; set; } = null!;
    public Graphic ClickBlocker { get; set; } = null!;

    /// <summary>Converts the centre of a wipe to its place on the screen.</summary>
    public float CanvasUnitsPerWorldUnit { get; init; } = 100;

    public static void WipeTo(string sceneName, bool skipWipe = false)
    {
        Cancel();
        if (skipWipe)
            Load(sceneName);
        else
            wipeAnimation = After(WipeOut(), () => Load(sceneName));
    }

    /// <summary>Goes to a battle scene by way of the loading scene.</summary>
    public static void LoadGameScene(string scene = GameSceneName)
    {
        GrimvexPlayer.Instance.InitForGame(null, null, null, null);
        LoadingScreen.TargetSceneName = scene;
        WipeTo(LoadingScreen.SceneName);
    }

    public static void RestartGameScene(bool instant = false)
    {
        LoadGameScene();
        if (instant)
            SceneLoader.Load(GameSceneName);
    }

    /// <summary>Covers the screen, runs the callback and uncovers it again, with no change of scene.</summary>
    public static Tween? WipeTransition(
        Action? callback,
        float delay = 0,
        Vector3 wipeOutCenter = default,
        Vector3 wipeInCenter = default
    )
    {
        Cancel();
        if (Wipe == null)
        {
            callback?.Invoke();
            return wipeAnimation;
        }
        return wipeAnimation = After(WipeOut(wipeOutCenter) + delay, () =>
        {
            Faults.Guard(callback);
            WipeIn(wipeInCenter);
        });
    }

    /// <summary>Covers the screen, and gives the seconds that it takes.</summary>
    public static float WipeOut(Vector3 center = default)
    {
        Wipe.Play(CoverClip, center);
        return WipeOutLength;
    }

    /// <summary>Uncovers the screen, and gives the seconds that it takes.</summary>
    public static float WipeIn(Vector3 center = default)
    {
        Wipe.Play(UncoverClip, center);
        wipeAnimation?.Kill();
        wipeAnimation = After(WipeInLength, () => Wipe.SceneObject.SetActive(false));
        return WipeInLength;
    }

    public static void CenterOn(Vector3 pos) =>
        Wipe.SkullParent.AnchoredPosition = new Vector2(pos.X, pos.Y) * Wipe.CanvasUnitsPerWorldUnit;

    protected override void OnCreate()
    {
        if (Wipe != null)
        {
            SceneObject.Destroy();
            return;
        }
        Wipe = this;
        SceneObject.SetActive(false);
    }

    private static Tween After(float seconds, Action step) => Tween.Delay(seconds, step).Unscaled();

    private static void Cancel()
    {
        wipeAnimation?.Kill();
        if (Wipe == null)
            return;
        Wipe.BlackImage.KillTweens();
        Wipe.BlackImage.SceneObject.SetActive(false);
    }

    private static void Load(string sceneName)
    {
        wipeAnimation = null;
        SceneLoader.Load(sceneName).Completed += _ =>
        {
            // A wipe that was asked for during the load has the screen now.
            if (wipeAnimation is not { IsAlive: true })
                Wipe.HoldBlackThenOpen();
        };
    }

    /// <summary>The black gives the new scene a moment to settle before it is seen.</summary>
    private void HoldBlackThenOpen()
    {
        IrisScreenTransition.Uncover();
        SceneObject.SetActive(true);
        ClickBlocker.Enabled = true;
        BlackImage.SceneObject.SetActive(true);
        BlackImage.Color = Color.Black;
        wipeAnimation = After(WipeInLength, () =>
        {
            BlackImage
                .TweenFade(0, BlackFadeSeconds)
                .Unscaled()
                .OnComplete(() => BlackImage.SceneObject.SetActive(false));
            WipeIn();
        });
    }

    private void Play(string clip, Vector3 center)
    {
        SceneObject.SetActive(true);
        ClickBlocker.Enabled = clip == CoverClip;
        CenterOn(center);
        SkullAnimation.Stop();
        SkullAnimation.Play(clip);
        SkullAnimation.Sample();
    }
}
