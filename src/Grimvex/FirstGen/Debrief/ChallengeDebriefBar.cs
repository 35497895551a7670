/*
 * Shows one challenge with its checks, and swaps it for a successor once it is complete. Set fills
 * the bar; ReplaceIfComplete obtains the successor, plays the outro, calls Set between the clips
 * and plays the intro. Skip takes the same path after forcing the challenge complete, so both act
 * on the index last given to Set.
 */
using System.Collections;
using Grimvex.Core;
using Grimvex.Data;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.FirstGen.Menus;
using Grimvex.Meta.Achievements;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Debrief;

/// <summary>One challenge of the debrief; a complete one pays evilness and flips over to its successor.</summary>
public sealed class ChallengeDebriefBar : Component
{
    public const string OutroClip = "ChallengeBar_Outro";
    public const string IntroClip = "ChallengeBar_Intro";
    public const int Evilness = 2;

    private const float TimeFly = 0.2f;

    /// <summary>
    /// Starts at -1 so that the first Set with any other index fills in text and icon; after that,
    /// only a changed index repeats the record lookup.
    /// </summary>
    private int shown = -1;

    public Label Description { get; init; } = null!;
    public Image Icon { get; init; } = null!;
    public Graphic[] Checks { get; init; } = [];
    public SceneObject SkipButton { get; init; } = null!;

    public void Set(int challenge)
    {
        foreach (var check in Checks)
            check.Enabled = Challenge.IsComplete(challenge);
        if (challenge != shown)
            Describe(shown = challenge);
    }

    public void Skip()
    {
        SkipButton.SetActive(false);
        Challenge.ForceComplete(shown);
        StartRoutine(ReplaceIfComplete());
    }

    public IEnumerator ReplaceIfComplete()
    {
        if (!Challenge.IsComplete(shown))
            yield break;

        var successor = Challenge.ObtainNewChallenge(shown);
        Audio.Instance.Play(Audio.Instance.ChallengeDebrief);
        // Runs alongside the outro: the payment waits for TimeFly, not for the clip to end.
        CallLater(TimeFly, Pay);
        yield return Require<ClipPlayer>().PlayToEnd(OutroClip);
        Set(successor);
        yield return Require<ClipPlayer>().PlayToEnd(IntroClip);
    }

    private static void Pay()
    {
        GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.Evilness, Evilness);
        Persistent.Save();
    }

    private void Describe(int challenge)
    {
        // Without a matching record, the text becomes empty and the icon null.
        var view = GameSettings.Instance.ChallengeDatabase.FindRecord(record => record.LegacyIndex == challenge);
        Description.Text = view?.Description.Text ?? "";
        Icon.Sprite = view?.IconSprite.Load();
    }
}
