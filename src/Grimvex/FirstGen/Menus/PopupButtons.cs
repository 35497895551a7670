using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Menus;

/// <summary>Asks, without a sound, whether to leave the game.</summary>
public sealed class PopupExit : Component, IWidgetClick
{
    public PopupExtras Popup { get; init; } = null!;

    public void OnClick() => Popup.ShowOn(PopupExtras.Show.ExitGame);
}

/// <summary>Opens the confirmation popup on one of its questions.</summary>
public sealed class ToPopupExtras : Component, IWidgetClick
{
    public PopupExtras Popup { get; init; } = null!;
    public PopupExtras.Show ShowOn { get; init; }

    public void OnClick()
    {
        Popup.ShowOn(ShowOn);
        Audio.Instance.Play(Audio.Instance.Category);
    }
}

/// <summary>Closes a popup.</summary>
public sealed class CloseOnClick : Component, IWidgetClick
{
    public SceneObject Popup { get; init; } = null!;

    public void OnClick()
    {
        OnClickNoAudio();
        Audio.Instance.Play(Audio.Instance.Unequip);
    }

    public void OnClickNoAudio() => Popup.SetActive(false);
}

/// <summary>Passes its click, silently, to a close button.</summary>
public sealed class RouteClick : Component, IWidgetClick
{
    public SceneObject Target { get; init; } = null!;

    public void OnClick() => Target.Get<CloseOnClick>()?.OnClickNoAudio();
}
