/*
 * Opens and closes the can's lid with clips and sounds, and passes clicks on through Clicked.
 * IsOpen makes a repeated Open or Close do nothing.
 */
using System.Collections;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Menus;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Shelf;

/// <summary>The older shelf's garbage can.</summary>
public sealed class GarbageCan : Component, IWidgetClick
{
    public const string OpenClip = "open";
    public const string CloseClip = "close";
    public const string ActiveClip = "active";

    public event Action? Clicked;

    public bool IsOpen { get; private set; }

    private ClipPlayer Animation => Require<ClipPlayer>();

    public void Open()
    {
        if (IsOpen)
            return;
        IsOpen = true;
        StartRoutine(LiftLid());
        Audio.Instance.Play(Audio.Instance.TrashOpen);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        // Stops LiftLid, which may still be waiting for the open clip; otherwise it would go on to
        // start the active clip over the closing one.
        StopAllRoutines();
        Animation.Restart(CloseClip);
        Audio.Instance.Play(Audio.Instance.TrashClose);
    }

    public void OnClick() => Clicked?.Invoke();

    private IEnumerator LiftLid()
    {
        yield return Animation.PlayToEnd(OpenClip);
        Animation.Restart(ActiveClip);
    }
}
