/*
 * Shows the outcome panel and pays its bonuses in time with the panel's animation. ShowResults
 * resets the clock, opens the panel that fits the flags set by Enable, and fills its labels. Award
 * writes an amount and queues the same amount in payouts. OnUpdate then calls AdvancePayouts each
 * frame while the state is ResultAnim, until the queue is empty.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Campaign;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.FirstGen.Debrief;

public sealed partial class Results
{
    private const int RandomBonus = 100;
    private const int CrownMultiplier = 2;
    private const int EndlessCrownBonus = 1;
    private const string CampaignGroup = "LowGroupWin/LowGroupWin_AnimGRP/";

    [Transient]
    private readonly List<(float Time, int Coins)> payouts = [];

    private float time;

    public Transform CampLose { get; init; } = null!;
    public Transform CampWinCrown { get; init; } = null!;
    public Transform CampWinNoCrown { get; init; } = null!;
    public Transform EndlessWin { get; init; } = null!;
    public Transform EndlessLose { get; init; } = null!;
    public AudioClip? CampLoseClip { get; init; }
    public AudioClip? CampWinCrownClip { get; init; }
    public AudioClip? CampWinNoCrownClip { get; init; }

    /// <summary>The moments of the panels' animations at which their bonuses are paid.</summary>
    public float CrownRewardTime { get; init; } = 1;
    public float NoCrownRewardTime { get; init; } = 1;
    public float EndlessNightRewardTime { get; init; } = 1;
    public float EndlessCrownRewardTime { get; init; } = 1;

    /// <summary>
    /// Without an active stage definition the reward is 0, and the label then reads +0.
    /// </summary>
    private static int StageReward => Game.Instance.ActiveStageDefinition?.WonStageReward ?? 0;

    /// <summary>
    /// Worked out afresh from the flags on each read, so these must not change while a panel is
    /// showing, or Disable would hide a different one. In endless mode the crown does not affect
    /// the choice.
    /// </summary>
    private Transform Open =>
        (endless, won, crowned) switch
        {
            (true, true, _) => EndlessWin,
            (true, false, _) => EndlessLose,
            (false, true, true) => CampWinCrown,
            (false, true, false) => CampWinNoCrown,
            _ => CampLose,
        };

    private void ShowResults()
    {
        // Both are reset because the screen can be enabled again, and an old clock would make new
        // payouts due at once.
        time = 0;
        payouts.Clear();
        Open.SceneObject.SetActive(true);
        // Night and StageUid count from zero, so night 0 is shown as "night 1".
        Write("StageHeaderGroup/Stage_Label", endless ? $"night {Game.Night + 1}" : $"stage {Game.StageUid + 1}");
        if (endless)
            ShowEndlessNight();
        else if (won)
            ShowCampaignWin();
        else
            Audio.Instance.Play(CampLoseClip);

        ExitButton.SetActive(true);
        Open.SetLocalX(0);
    }

    private void ShowEndlessNight()
    {
        Write("HerosSlain_Label", $"heroes slain: {Score.Now.Kills}");
        Write("Floor_Label", $"floor {Score.Now.Floors}");
        // A lost night queues nothing, so AdvancePayouts reports true on its first call.
        if (!won)
            return;

        Write("LowGroupWin/NightBonus/NightBonusLabel", $"night {Game.Night + 1} bonus:");
        Award("LowGroupWin/NightBonus/NightBonusCount", StageReward, EndlessNightRewardTime);
        Part("LowGroupWin/PrincessBonus").SetActive(crowned);
        if (crowned)
            Award("LowGroupWin/PrincessBonus/PrincessBonusCount", EndlessCrownBonus, EndlessCrownRewardTime);
        Audio.Instance.Play(CampWinCrownClip);
    }

    private void ShowCampaignWin()
    {
        Write("HerosSlainNumber_Label", $"{Score.Now.Kills}");
        Audio.Instance.Play(crowned ? CampWinCrownClip : CampWinNoCrownClip);
        if (!crowned)
        {
            Award(CampaignGroup + "CrownBonusAmount", StageReward, NoCrownRewardTime);
            return;
        }

        var wasRandom = Game.Instance.TrapShelf.OrNull()?.Random ?? false;
        // A stage reward of 50 pays 100 with the crown. A random trap shelf adds 100 more at the
        // same moment, 200 in all.
        Award(CampaignGroup + "CrownBonusAmount", StageReward * CrownMultiplier, CrownRewardTime);
        Part(CampaignGroup + "RandomGroup").SetActive(wasRandom);
        if (wasRandom)
            Award(CampaignGroup + "RandomGroup/RandomBonusAmount", RandomBonus, CrownRewardTime);
    }

    /// <summary>
    /// Paths are relative to the open panel, so a panel must be chosen by the flags before this is
    /// used. A missing part throws with its path rather than leaving a label silently blank.
    /// </summary>
    private SceneObject Part(string path) =>
        Open.Find(path)?.SceneObject ?? throw new InvalidOperationException($"{Open.Name} has no {path}.");

    private void Write(string path, string text) => Part(path).Require<Label>().Text = text;

    private void Award(string labelPath, int coins, float atTime)
    {
        Write(labelPath, $"+{coins}");
        payouts.Add((atTime, coins));
    }

    /// <summary>Pays what has come due; true once nothing is left to pay.</summary>
    private bool AdvancePayouts()
    {
        // The clock runs only while this is being called, so time spent in the challenge debrief
        // does not count.
        time += Time.Delta;
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the one after each removal.
        for (var i = payouts.Count - 1; i >= 0; i--)
        {
            if (payouts[i].Time > time)
                continue;

            GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, payouts[i].Coins);
            payouts.RemoveAt(i);
        }

        return payouts.Count == 0;
    }
}
