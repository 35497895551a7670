/*
 * Sells one recapture for evilness. Enable puts the button on offer, and OnClick checks the
 * balance, sends the monkey, and only then pays and withdraws the offer. IsActive governs both the
 * visibility and whether a click counts, and UsedThisNight blocks later offers.
 */
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Core;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Menus;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Hud;

/// <summary>The older toolkit's recapture button, with a fixed price and one use.</summary>
public sealed class RecaptureButton : Component, IWidgetClick
{
    public const int Cost = 5;

    public ClipPlayer Animation { get; init; } = null!;
    public bool IsActive { get; private set; }
    public bool UsedThisNight { get; private set; }

    public void Enable(bool enable)
    {
        // Repeated requests are dropped so that the intro or outro clip does not start over.
        // Switching off still works after use.
        if (IsActive == enable || (enable && UsedThisNight))
            return;
        IsActive = enable;
        Require<Collider>().Enabled = enable;
        Animation.Play(enable ? RecaptureButtonNew.IntroClip : RecaptureButtonNew.OutroClip);
        Show();
    }

    public void OnClick()
    {
        if (!IsActive)
            return;
        if (!Game.IsPlaying || !GrimvexPlayer.Instance.CheckCurrency(CurrencyType.Evilness, Cost))
        {
            SceneObject.FindWithTag(PopupReferrer.Tag)?.Require<PopupReferrer>().Popup.ShowOn(Popup.Show.Evilness);
            // Stops the game's clock while the popup is up.
            Time.Scale = 0;
            return;
        }

        // A monkey already out on a recapture refuses a second; the button then stays on offer.
        if (!FlyingMonkey.Go(recapture: true, dir: 0))
            return;
        // Payment follows the monkey's acceptance, so a refused recapture costs nothing.
        Pay();
        Enable(false);
        UsedThisNight = true;
        Audio.Instance.Play(Audio.Instance.PrincessRecapture);
    }

    protected override void OnEnable() => Show();

    private static void Pay()
    {
        const string CountKey = RecaptureButtonNew.RecaptureCountSaveKey;
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Evilness, -Cost);
        Persistent.Save();
        // A missing count reads as 0, so the first recapture stores 1.
        PreferenceStore.Current.SetInt(CountKey, PreferenceStore.Current.GetInt(CountKey, 0) + 1);
    }

    /// <summary>
    /// Acts on the parent when there is one, so whatever sits beside the button under it is shown
    /// or hidden too.
    /// </summary>
    private void Show() => Zazo.ShowUI(Transform.Parent ?? Transform, IsActive);
}
