/*
 * A click only activates the pause group and plays a sound; the pausing itself is done by
 * PauseButton_Exit as it is enabled.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Pause;

/// <summary>Opens the older pause menu.</summary>
public sealed class PauseButton : Component, IWidgetClick
{
    public SceneObject PauseGroup { get; init; } = null!;

    public void OnClick()
    {
        PauseGroup.SetActive(true);
        Audio.Instance.Play(Audio.Instance.Forward);
    }
}
