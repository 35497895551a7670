/*
 * Show removes the previous toast, copies the prefab onto the notification canvas and starts Pop
 * on the copy, which grows it, holds it, shrinks it and destroys it.
 */
using System.Collections;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Meta.Notices;

/// <summary>A toast that names the music just chosen. A newer choice replaces it at once.</summary>
public sealed class MusicOptionNotification : Component
{
    public const string Address = "Prefabs/UI/General/MusicOptionNotification";
    private const float ScaleSeconds = 0.35f;
    private const float HoldSeconds = 1.5f;

    private static MusicOptionNotification? activeNotification;

    public LocalizedText LabelLocalize { get; init; } = null!;

    public static void Show(LocalizedString musicName)
    {
        // Runs before the checks below, so the old toast goes even when no new one can be made.
        // The field is not cleared when Pop destroys its toast, hence OrNull.
        activeNotification.OrNull()?.SceneObject.Destroy();
        if (NotificationCanvas.Instance == null || AssetLibrary.Load<SceneObject>(Address) is not { } template)
            return;
        activeNotification = SceneObject
            .Instantiate(template, NotificationCanvas.Instance.Canvas.Transform)
            .Require<MusicOptionNotification>();
        activeNotification.LabelLocalize.Term = musicName.Term;
        activeNotification.StartRoutine(activeNotification.Pop());
    }

    private IEnumerator Pop()
    {
        // Done before the first yield, so that the tween grows the toast from nothing.
        Transform.ZeroScale();
        yield return Transform.TweenScale(1, ScaleSeconds).WithEase(Ease.OutBack);
        yield return Wait.RealSeconds(HoldSeconds);
        yield return Transform.TweenScale(0, ScaleSeconds).WithEase(Ease.InBack);
        SceneObject.Destroy();
    }
}
