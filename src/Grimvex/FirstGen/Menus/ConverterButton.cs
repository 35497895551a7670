/*
 * Exchanges 1000 coins for 10 evilness, saves, and then plays the sound and spinner. OnUpdate
 * keeps the button's look in line with the balance.
 */
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.FirstGen.Menus;

/// <summary>Trades coins for evilness; it is dim while the player has too few.</summary>
public sealed class ConverterButton : Component, IWidgetClick
{
    private const int Cost = 1000;
    private const int Evilness = 10;
    private const float DimAlpha = 0.5f;

    public SceneObject Spinner { get; init; } = null!;

    private static bool IsAffordable => GrimvexPlayer.Instance.VovuZurur >= Cost;

    public void OnClick()
    {
        // Checked again here because dimming does not block clicks; ButtonDown.Active only governs
        // the shrinking. With 999 coins nothing happens.
        if (!IsAffordable)
            return;

        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, -Cost);
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Evilness, Evilness);
        Persistent.Save();
        Audio.Instance.Play(Audio.Instance.Powerup);
        Spinner.ReActivate();
    }

    protected override void OnUpdate()
    {
        // Done each frame, as the balance can also change elsewhere.
        Zazo.Alpha(Transform, IsAffordable ? 1 : DimAlpha);
        Get<ButtonDown>()?.Active = IsAffordable;
    }

    /// <summary>
    /// OrNull allows for a spinner that is already gone when the button is disabled.
    /// </summary>
    protected override void OnDisable() => Spinner.OrNull()?.SetActive(false);
}
