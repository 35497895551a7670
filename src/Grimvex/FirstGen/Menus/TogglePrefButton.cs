/*
 * Flips one of two switches held by Audio and picks the sprite name to match. Since the state
 * lives there, the sprite is also refreshed on enabling, which catches a change made while the
 * button was off.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Menus;

/// <summary>Switches the music or the sound effects on and off, and shows which.</summary>
public sealed class TogglePrefButton : Component, IWidgetClick
{
    public enum Type
    {
        Music,
        SFX,
    }

    public Type Setting { get; init; }
    public string OnName { get; init; } = "";
    public string OffName { get; init; } = "";

    /// <summary>
    /// Any Setting but Music falls to the sound switch.
    /// </summary>
    private bool IsOn => Setting == Type.Music ? Audio.Instance.MusicOn : Audio.Instance.SoundOn;

    public void OnClick()
    {
        if (Setting == Type.Music)
            Audio.Instance.MusicOn = !IsOn;
        else
            Audio.Instance.SoundOn = !IsOn;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    private void Refresh() => Require<SpriteWidget>().SpriteName = IsOn ? OnName : OffName;
}
