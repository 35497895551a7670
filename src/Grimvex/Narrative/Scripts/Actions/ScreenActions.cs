/*
 * Script actions for what lies over the battle: a colour tint, a line of text, the panels of the
 * heads-up display and the pause button. Tint and text are pooled objects taken onto the canvas,
 * and later actions find them there by name or by type. Panels are not hidden or shown directly:
 * an event naming the panel's type is raised for them. The tint actions yield their fades, so the
 * script waits for those, while the others do their work in a single Run.
 */
using System.Collections;
using Grimvex.Core;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player.Powerups;
using Grimvex.Screens.Hud;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Lays a colour over the battle. There is one tint at most: a second action recolours it.</summary>
public sealed class SEAddScreenTintAction : SEAction
{
    public enum Sibling
    {
        FirstSibling,
        LastSibling,
        SiblingIndex,
    }

    public Color Color { get; init; }
    public float FadeInDuration { get; init; }
    public Sibling SiblingType { get; init; } = Sibling.LastSibling;
    public int SiblingIndex { get; init; }

    public override IEnumerator Play()
    {
        // A tint already in the scene is looked for by name before one is taken from the pool,
        // which is what keeps it to one. The same name lets the removing action find it.
        if (
            (
                SceneObject.FindNamed(PooledInterface.ScreenTint)?.Get<Image>()
                ?? TakeOntoCanvas<Image>(PooledInterface.ScreenTint)
            )
            is not { } tint
        )
            yield break;
        tint.Color = Color;
        // int.MaxValue asks for the last place without counting the siblings.
        tint.Transform.SiblingIndex = SiblingType switch
        {
            Sibling.FirstSibling => 0,
            Sibling.LastSibling => int.MaxValue,
            _ => SiblingIndex,
        };
        // With a duration of zero or less the tint stands at once, at the alpha that Color has
        // just given it.
        if (FadeInDuration <= 0)
            yield break;
        // The fade runs from 0 up to the colour's own alpha: with an alpha of 0.6 and 2 seconds,
        // it goes from 0 to 0.6 in 2 seconds. A tint that was already visible also drops to 0 and
        // comes in again.
        tint.Alpha = 0;
        yield return tint.TweenFade(Color.A, FadeInDuration).WithEase(Ease.OutSine);
    }
}

/// <summary>Fades the tint away.</summary>
public sealed class SERemoveScreenTintAction : SEAction
{
    public float FadeOutDuration { get; init; }

    public override IEnumerator Play()
    {
        if (SceneObject.FindNamed(PooledInterface.ScreenTint)?.Get<Image>() is not { } tint)
            yield break;
        // The fade is waited for, so that the tint goes back to the pool only when it can no
        // longer be seen. Without a duration it goes back at once.
        if (FadeOutDuration > 0)
            yield return tint.TweenFade(0, FadeOutDuration).WithEase(Ease.OutSine);
        Quorvane.ObjectPool.PoolObject(tint);
    }
}

/// <summary>Puts a line of text across the screen until it is hidden.</summary>
public sealed class SEShowOnScreenTextAction : SEInstantAction
{
    /// <summary>Shown by its term, or as written when it has none.</summary>
    public LocalizedString Text { get; init; } = new();

    public Anchor TextAnchor { get; init; } = Anchor.Center;
    public float YOffset { get; init; }

    protected override void Run() =>
        TakeOntoCanvas<OnScreenText>(PooledInterface.OnScreenText)
            ?.ShowText(Text.Term.Length > 0 ? Localizer.Translate(Text.Term) : Text, TextAnchor, YOffset);
}

/// <summary>Hides the text that a script put on the screen.</summary>
public sealed class SEHideOnScreenTextAction : SEInstantAction
{
    /// <summary>
    /// Searches below the night's interface canvas and hides the one text that the search returns;
    /// without one, nothing happens.
    /// </summary>
    protected override void Run() => Night.UiCanvas.GetInChildren<OnScreenText>()?.HideText(true);
}

/// <summary>Hides the chosen panels of the heads-up display.</summary>
public sealed class SEHideGameUIAction : SEInstantAction
{
    public bool HidePlayerCurrency { get; init; }
    public bool HideWaveMeter { get; init; }
    public bool HidePowerupShelf { get; init; }
    public bool Instant { get; init; }

    protected override void Run()
    {
        Hide<CurrencyUI>(HidePlayerCurrency);
        Hide<WaveMeterNew>(HideWaveMeter);
        Hide<PowerupShelf>(HidePowerupShelf);
    }

    /// <summary>
    /// A panel that was not chosen gets no event and stays as it is, so this action never brings
    /// one back.
    /// </summary>
    private void Hide<TPanel>(bool chosen)
    {
        if (chosen)
            EventMessenger.Instance.Raise(new ShowGrimvexUIEvent(typeof(TPanel), false, Instant, ""));
    }
}

/// <summary>Shows the chosen panels of the heads-up display.</summary>
public sealed class SEShowGameUIAction : SEInstantAction
{
    public bool ShowPlayerCurrency { get; init; }
    public BoolOverride UseUnscaledTime_PlayerCurrency { get; init; }
    public bool ShowWaveMeter { get; init; }
    public BoolOverride UseUnscaledTime_WaveMeter { get; init; }
    public bool ShowPowerupShelf { get; init; }
    public BoolOverride UseUnscaledTime_PowerupShelf { get; init; }
    public bool Instant { get; init; }

    protected override void Run()
    {
        Show(Night.CurrencyUI, ShowPlayerCurrency, UseUnscaledTime_PlayerCurrency);
        Show(Night.WaveMeterNew, ShowWaveMeter, UseUnscaledTime_WaveMeter);
        Show(Night.PowerupShelf, ShowPowerupShelf, UseUnscaledTime_PowerupShelf);
    }

    /// <summary>
    /// The clock is set before the event is raised, so that the panel appears on the new one, and
    /// it is set even for a panel that is not chosen. The event carries the runtime type, while
    /// Hide names a fixed one; the two agree only as long as the panel is not of a derived class.
    /// </summary>
    private void Show(GrimvexUI panel, bool chosen, BoolOverride unscaled)
    {
        if (unscaled.IsEnabled)
            panel.UseUnscaledTime = unscaled.Value;
        if (chosen)
            EventMessenger.Instance.Raise(new ShowGrimvexUIEvent(panel.GetType(), true, Instant, ""));
    }
}

/// <summary>Chooses the currencies of a currency bar.</summary>
public sealed class SESetCurrencyUIAction : SEInstantAction
{
    public CurrencyType[] CurrencyTypes { get; init; } = [];
    public bool InGameOnly { get; init; }

    /// <summary>
    /// A bar that is null is skipped. The array replaces nothing on the other bar, so setting both
    /// takes two actions.
    /// </summary>
    protected override void Run() =>
        (InGameOnly ? Night.InGameOnlyCurrencyUI : Night.CurrencyUI)?.SetCurrencies(CurrencyTypes);
}

/// <summary>Shows or hides the pause button.</summary>
public sealed class SEShowPauseButtonAction : SEInstantAction
{
    public bool Show { get; init; }

    protected override void Run()
    {
        if (Show)
            Night.PauseButton.Show(false);
        else
            Night.PauseButton.Hide(false);
    }
}
