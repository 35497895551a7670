using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Meta.Spoils;

namespace Grimvex.Screens.Endless;

/// <summary>The skulls that the challenge perks in the lair add to a run, kept up to date while it shows.</summary>
public sealed class EndlessUI_ChallengeBonuses : Component
{
    public Label SkullCountText { get; init; } = null!;

    protected override void OnEnable()
    {
        SpoilMeta.SpoilPerkChanged += SpoilMeta_SpoilPerkChanged;
        SpoilMeta_SpoilPerkChanged(0, 0);
    }

    protected override void OnDisable() => SpoilMeta.SpoilPerkChanged -= SpoilMeta_SpoilPerkChanged;

    private void SpoilMeta_SpoilPerkChanged(int spoilUid, int perkUid) =>
        SkullCountText.Text = $"{SpoilMeta.GetChallengePerksEquipped().Count}";
}
