/*
 * Fills and places one line of an upgrade list, and later pops it into view with a sound.
 */
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Services.Sound;

namespace Grimvex.Screens.TrapSelect;

/// <summary>One line of a trap's list of upgrades: ticked if it is owned, marked with a skull if not.</summary>
public sealed class TrapInfoListEntry : Component
{
    private const float OffsetBetweenEntries = 110;
    private const float VerticalOffset = -20;
    private const float RevealSeconds = 0.2f;

    public Image Skull { get; init; } = null!;
    public Image Checkmark { get; init; } = null!;
    public LocalizedText Text { get; init; } = null!;
    public Color NotPurchasedTextColor { get; init; }
    public AudioClip? OnRevealSFX { get; init; }

    public void Set(string upgradeTerm, bool purchased, int index)
    {
        Text.Term = upgradeTerm;
        Text.Label.Color = purchased ? Color.White : NotPurchasedTextColor;
        Skull.Enabled = !purchased;
        Checkmark.Enabled = purchased;
        // Entries run downwards from -20 in steps of 110, so index 2 lies at -20 - 220 = -240.
        this.RectTransform.AnchoredPosition = new Vector2(0, VerticalOffset - index * OffsetBetweenEntries);
    }

    /// <summary>
    /// Set leaves the scale alone, and the tween runs from the present scale to 1, so the entry
    /// must have been shrunk beforehand for the growth to be seen.
    /// </summary>
    public void Reveal()
    {
        Audio.Instance.Play(OnRevealSFX);
        Transform.KillTweens();
        Transform.TweenScale(1, RevealSeconds).WithEase(Ease.OutBack).Unscaled();
    }
}
