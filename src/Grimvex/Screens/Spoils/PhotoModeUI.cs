using System.Collections;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Spoils.Lair;
using Grimvex.UI.Popups;

namespace Grimvex.Screens.Spoils;

/// <summary>Clears the spoils screen away, poses the villain in his lair, and saves pictures of him.</summary>
public sealed class PhotoModeUI : Component
{
    private const float TransitionSeconds = 0.45f;

    private float restingScale;
    private float restingY;

    /// <summary>Where pictures go.</summary>
    public static string GalleryFolder => Path.Combine(PlatformServices.Current.PicturesFolder, "Grimvex");

    public SpoilsUI Screen { get; init; } = null!;
    public DovoziderSkinController DovoziderSkin { get; init; } = null!;
    public RectTransform LordDovozider { get; init; } = null!;
    public SceneObject GrimvexLogo { get; init; } = null!;

    /// <summary>Everything that must stay out of a picture.</summary>
    public SceneObject Controls { get; init; } = null!;
    public Button CloseButton { get; init; } = null!;
    public Button ScreenshotButton { get; init; } = null!;

    /// <summary>Saves a picture as the shutter does, with a caption to post it with on the clipboard.</summary>
    public Button ShareButton { get; init; } = null!;
    public Button LeftArrow { get; init; } = null!;
    public Button RightArrow { get; init; } = null!;
    public SceneObject ScreenshotSavedPopupContent { get; init; } = null!;
    public SceneObject ScreenshotSharedPopupContent { get; init; } = null!;
    public float PhotoScale { get; init; }
    public float PhotoYPos { get; init; }
    public AnimationPose[] Poses { get; init; } = [];

    /// <summary>Kept between visits to photo mode.</summary>
    public int CurrentPoseIndex { get; private set; }

    public void Switch(bool isOn)
    {
        Screen.AnimateUI(!isOn);
        GrimvexLogo.SetActive(isOn);
        Controls.SetActive(isOn);
        foreach (var button in LordDovozider.GetAllInChildren<DovoziderControlRoomButton>())
            button.SetInteractable(!isOn);
        if (isOn)
            CyclePosition(0);
        else
            DovoziderSkin.PlayAnim();

        LordDovozider.KillTweens();
        LordDovozider.TweenScale(isOn ? PhotoScale : restingScale, TransitionSeconds).Unscaled();
        LordDovozider.TweenAnchoredY(isOn ? PhotoYPos : restingY, TransitionSeconds).Unscaled();
    }

    protected override void OnCreate()
    {
        (restingScale, restingY) = (LordDovozider.LocalScale.X, LordDovozider.AnchoredY);
        CloseButton.Clicked += () => Switch(false);
        LeftArrow.Clicked += () => CyclePosition(-1);
        RightArrow.Clicked += () => CyclePosition(1);
        ScreenshotButton.Clicked += () => StartRoutine(TakeScreenshot(ScreenshotSavedPopupContent));
        ShareButton.Clicked += () => StartRoutine(TakeScreenshot(ScreenshotSharedPopupContent, ShareCaption()));
    }

    private static string UnusedFileName()
    {
        var stem = Path.Combine(
            GalleryFolder,
            FormattableString.Invariant($"zrk_screenshot_{Time.UtcNow:yyyyMMdd_HHmmss}")
        );
        var path = $"{stem}.png";
        for (var copy = 2; File.Exists(path); copy++)
            path = $"{stem}_{copy}.png";
        return path;
    }

    private static bool TrySave(string path)
    {
        try
        {
            Directory.CreateDirectory(GalleryFolder);
            SafeFile.WriteBytes(path, Screenshot.Png());
            return true;
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Error($"Failed to save screenshot: {error.Message}");
            return false;
        }
    }

    private void CyclePosition(int step)
    {
        CurrentPoseIndex = (CurrentPoseIndex + step + Poses.Length) % Poses.Length;
        DovoziderSkin.Pose(Poses[CurrentPoseIndex]);
    }

    /// <summary>The words and the game's address to go with a shared picture.</summary>
    private static string ShareCaption()
    {
        var website = GameSettings.Instance.Links.Website;
        var words = Localizer.Translate("NOTIFICATIONS/SHAREFEATURE");
        return website == "" ? words : $"{words} {website}";
    }

    private IEnumerator TakeScreenshot(SceneObject noticeTemplate, string? caption = null)
    {
        Controls.SetActive(false);
        yield return Wait.EndOfFrame;
        var path = UnusedFileName();
        var isSaved = TrySave(path);
        Controls.SetActive(true);
        if (!isSaved)
            yield break;

        if (caption != null)
            PlatformServices.Current.Shell.ClipboardText = caption;
        var notice = SceneObject.Instantiate(noticeTemplate);
        notice.Require<TermParameters>().Set("PATH", path);
        DynamicPopupWindow.Display(notice);
    }
}
