/*
 * Runs photo mode from entry to saved picture. HandlePhotoModeSwitch is the single way in and out:
 * it poses or releases the villain, switches his click areas, and moves the screen, the controls
 * and the logo in opposite directions. The arrows step through the poses, while the shutter and
 * share buttons start the same coroutine, which hides the controls, saves the frame and then shows
 * a notice. OnCreate must have measured the resting scale and height before the first switch,
 * because leaving photo mode tweens back to them.
 */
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
using Quorvane;

namespace Grimvex.Screens.Spoils;

/// <summary>Clears the spoils screen away, poses the villain in his lair, and saves pictures of him.</summary>
public sealed class PhotoModeUI : Component
{
    private const float ButtonSeconds = 0.25f;

    /// <summary>
    /// Measured once in OnCreate, before a tween here has moved anything; reading them later could
    /// take a half-finished movement for the resting state. Only the X scale is read, so the scales
    /// are taken to be uniform.
    /// </summary>
    private float restingScale;
    private float logoScale;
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
    public float TimeToTransition { get; init; } = 0.45f;
    public AnimationPose[] Poses { get; init; } = [];

    /// <summary>Kept between visits to photo mode.</summary>
    public int CurrentPoseIndex { get; private set; }

    public bool IsPosing { get; private set; }

    /// <summary>Enters photo mode, or leaves it.</summary>
    public void HandlePhotoModeSwitch(bool switchingToPhotoMode)
    {
        IsPosing = switchingToPhotoMode;
        if (switchingToPhotoMode)
            CyclePosition(0);
        else
            DovoziderSkin.PlayAnim();
        EnableDovoziderButtons(!switchingToPhotoMode);
        UpdateDovoziderVisuals(switchingToPhotoMode);
    }

    protected override void OnCreate()
    {
        (restingScale, restingY) = (LordDovozider.LocalScale.X, LordDovozider.AnchoredY);
        logoScale = GrimvexLogo.Transform.LocalScale.X;
        CloseButton.Clicked += HandleClose;
        LeftArrow.Clicked += HandleLeftArrowClicked;
        RightArrow.Clicked += HandleRightArrowClicked;
        ScreenshotButton.Clicked += () => StartRoutine(TakeScreenshot(ScreenshotSavedPopupContent));
        ShareButton.Clicked += () => StartRoutine(ShareScreenshot());
    }

    /// <summary>Grows each of the parts out of nothing, or shrinks them away and then hides their holder.</summary>
    private static void Pop(SceneObject holder, IEnumerable<Transform> parts, bool show, float scale)
    {
        // The holder has to be active before its parts grow, or the growth would not be seen.
        if (show)
            holder.SetActive(true);
        foreach (var part in parts)
        {
            part.KillTweens();
            if (show)
                part.TweenScale(scale, ButtonSeconds).From(Vector3.Zero).WithEase(Ease.OutBack).Unscaled();
            else
                part.TweenScale(0, ButtonSeconds).WithEase(Ease.InBack).Unscaled();
        }
        // Hiding waits as long as the shrinking takes. The delay is tied to the holder's transform
        // so that killing that transform's tweens cancels it. It must come after the loop, since
        // the logo is both holder and part and its own KillTweens call would otherwise cancel the
        // delay at once.
        if (!show)
            Tween.Delay(ButtonSeconds, () => holder.SetActive(false)).WithTarget(holder.Transform).Unscaled();
    }

    private void HandleClose() => HandlePhotoModeSwitch(false);

    private void HandleLeftArrowClicked() => CyclePosition(-1);

    private void HandleRightArrowClicked() => CyclePosition(1);

    /// <summary>The villain's own click areas rest while he poses.</summary>
    private void EnableDovoziderButtons(bool enable)
    {
        foreach (var button in LordDovozider.GetAllInChildren<DovoziderControlRoomButton>(includeInactive: true))
            button.SetInteractable(enable);
    }

    private void UpdateDovoziderVisuals(bool inPhotoMode)
    {
        Screen.AnimateUI(!inPhotoMode);
        if (!inPhotoMode)
            Screen.MuahahaDisplay.FillSlots();
        // Cancels a hide still pending from a quick switch back and forth, which would otherwise
        // turn the controls off just after they reappeared. Pop kills only the tweens of the
        // parts, and the holder of the controls is not one of them.
        Controls.Transform.KillTweens();
        GrimvexLogo.Transform.KillTweens();
        Pop(Controls, Controls.Transform.Children, inPhotoMode, 1);
        Pop(GrimvexLogo, [GrimvexLogo.Transform], inPhotoMode, logoScale);

        // Stops the opposite movement first, so that two tweens do not pull the villain towards
        // different targets. The new ones start from wherever he has got to.
        LordDovozider.KillTweens();
        LordDovozider.TweenScale(inPhotoMode ? PhotoScale : restingScale, TimeToTransition).Unscaled();
        LordDovozider
            .TweenAnchoredY(inPhotoMode ? PhotoYPos : restingY, TimeToTransition)
            .WithEase(Ease.OutBack)
            .Unscaled();
    }

    /// <summary>
    /// Names the picture by UTC time to the second, formatted the same in every culture. A second
    /// picture within one second finds the name taken and gets the suffix _2, the next _3, so an
    /// existing picture keeps its name.
    /// </summary>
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

    /// <summary>
    /// Returns false, after logging, only for errors that SafeFile counts as file errors; others
    /// pass through to the caller. Creating the folder does nothing if it is already there.
    /// </summary>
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
        // Adding the length keeps the remainder from going negative: with 5 poses, -1 from index 0
        // gives 4 % 5 = 4, and 1 from index 4 gives 5 % 5 = 0. A step of 0 shows the remembered
        // pose again. Poses must not be empty, as the remainder would then divide by zero.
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

    /// <summary>
    /// The caption is worded at the click, before the coroutine takes its first step.
    /// </summary>
    private IEnumerator ShareScreenshot() => TakeScreenshot(ScreenshotSharedPopupContent, ShareCaption());

    private IEnumerator TakeScreenshot(SceneObject noticeTemplate, string? caption = null)
    {
        // The controls go first and the capture waits for the end of the frame, so that the
        // picture is taken from a frame drawn without them.
        Controls.SetActive(false);
        yield return Wait.EndOfFrame;
        var path = UnusedFileName();
        var isSaved = TrySave(path);
        // Comes before the check on saving, so that a failed save brings the controls back too.
        Controls.SetActive(true);
        if (!isSaved)
            yield break;

        // Reached only once the picture is saved, so a failed share leaves the clipboard as it
        // was.
        if (caption != null)
            PlatformServices.Current.Shell.ClipboardText = caption;
        var notice = SceneObject.Instantiate(noticeTemplate);
        notice.Require<TermParameters>().Set("PATH", path);
        DynamicPopupWindow.Display(notice);
    }
}
