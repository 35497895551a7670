using Grimvex.Data;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Meta.Achievements;

/// <summary>
/// The older toolkit's card of one counter of the tracker: a classic challenge under a silver badge, or an
/// achievement under a gold one, shown with its "show" clip.
/// </summary>
public sealed class ChallengeCard : Component
{
    public const string ShowClip = "show";
    private const string ChallengeHeaderTerm = "MENUS/UNLOCKTEXT_TODOOMCOMPLETE";

    /// <summary>The card that was enabled last.</summary>
    public static ChallengeCard? Current { get; private set; }

    public Image Icon { get; init; } = null!;
    public Label Description { get; init; } = null!;
    public Label Header { get; init; } = null!;
    public Image Badge { get; init; } = null!;
    public Sprite? SilverBadge { get; init; }
    public Sprite? GoldBadge { get; init; }

    /// <summary>Shows the challenge or achievement whose counter this is: 0 to 29 a challenge, 30 to 75 an achievement.</summary>
    public void Show(int counter)
    {
        var settings = GameSettings.Instance;
        if (counter >= Challenge.CountChallenges)
        {
            var achievement = settings.AchievementDatabase.ForIndex(counter);
            Fill(
                achievement?.Description.Text,
                achievement?.IconSprite.Load(),
                GoldBadge,
                achievement?.RecordName.Text
            );
        }
        else
        {
            var challenge = settings.ChallengeDatabase.FindRecord(record => record.LegacyIndex == counter);
            Fill(
                challenge?.Description.Text,
                challenge?.IconSprite.Load(),
                SilverBadge,
                Localizer.Translate(ChallengeHeaderTerm)
            );
        }
        if (TryGet<ClipPlayer>(out var clips))
            clips.Play(ShowClip);
    }

    protected override void OnEnable() => Current = this;

    private void Fill(string? description, Sprite? icon, Sprite? badge, string? header)
    {
        Description.Text = description ?? "";
        Icon.Sprite = icon;
        Badge.Sprite = badge;
        Header.Text = header ?? "";
    }
}
