/*
 * Displays what Set takes from a spoil; ActiveSpoilHelperUI creates the entries and calls Bump on
 * the one whose spoil has just changed.
 */
using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;

namespace Grimvex.Screens.Spoils;

/// <summary>The name of one perk in force, and the slots that it takes.</summary>
public sealed class BaddieBonusHelperEntry : Component
{
    public Button Button { get; init; } = null!;
    public LocalizedText PerkName { get; init; } = null!;
    public Label PerkSize { get; init; } = null!;
    public Color RegularPerkColor { get; init; }
    public Color ChallengePerkColor { get; init; }

    public void Set(SpoilDefinition spoil)
    {
        // A spoil without a perk gets an empty term instead of failing.
        PerkName.Term = spoil.Perk?.PerkName.Term ?? "";
        PerkName.Label.Color = spoil.IsChallengeSpoil ? ChallengePerkColor : RegularPerkColor;
        PerkSize.Text = $"{spoil.SpoilEquipSize.Value}";
    }

    /// <summary>
    /// The steps run one after the other, 0.75 seconds in all. OutBack carries the scale a little
    /// past 1.2 before it settles there.
    /// </summary>
    public void Bump() =>
        new Sequence()
            .Unscaled()
            .Append(Transform.TweenScale(1.2f, 0.5f).WithEase(Ease.OutBack))
            .Append(Transform.TweenScale(1, 0.25f));
}
