/*
 * Plays a sound, hides the page and sends an open title back to its main state when the exit
 * button is clicked; the click is heard only while the page is enabled.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;
using Grimvex.Services.Sound;
using Grimvex.UI;

namespace Grimvex.Screens.Extras;

/// <summary>A still page of credits that leads back to the main title.</summary>
public sealed class CreditsScreen : Component
{
    public SimpleButton ExitButton { get; init; } = null!;

    protected override void OnEnable() => ExitButton.Clicked += HandleExit;

    protected override void OnDisable() => ExitButton.Clicked -= HandleExit;

    private void HandleExit(SimpleButton button)
    {
        Audio.Instance.Play(Audio.Instance.Unequip);
        SceneObject.SetActive(false);
        if (TitleScreen.IsOpen)
            TitleScreen.Instance.ReturnToMain();
    }
}
