/*
 * Gathers click handlers that each pass their work straight to a service or another object and
 * keep no state of their own. The link, reset and credits buttons play the category sound after
 * acting, while the quit and settings buttons play nothing here.
 */
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Save;
using Grimvex.Screens.Settings;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Menus;

/// <summary>Quits the game.</summary>
public sealed class ExitButton : Component, IWidgetClick
{
    public void OnClick() => Runtime.Current.RequestQuit();
}

/// <summary>Opens an address in the player's browser.</summary>
public sealed class LinkButton : Component, IWidgetClick
{
    public string Url { get; init; } = "";

    public void OnClick()
    {
        Links.Open(Url);
        Audio.Instance.Play(Audio.Instance.Category);
    }
}

/// <summary>Opens the settings, or closes them.</summary>
public sealed class PauseOpenSettingsButton : Component, IWidgetClick
{
    public void OnClick()
    {
        // Asked afresh on each click, so the toggle stays right when the screen was closed by
        // other means.
        if (SettingsScreen.InstanceIsOpen)
            SettingsScreen.Close();
        else
            SettingsScreen.Open();
    }
}

/// <summary>Erases the saved progress.</summary>
public sealed class ResetDataButton : Component, IWidgetClick
{
    public void OnClick()
    {
        // Nothing here asks for confirmation, so any question has to be put before this handler
        // runs.
        Persistent.ResetData(save: true);
        Audio.Instance.Play(Audio.Instance.Category);
    }
}

/// <summary>Opens the older credits.</summary>
public sealed class CreditsButton : Component, IWidgetClick
{
    public SceneObject Credits { get; init; } = null!;

    public void OnClick()
    {
        Credits.SetActive(true);
        Audio.Instance.Play(Audio.Instance.Category);
    }
}
