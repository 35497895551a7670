/*
 * Drives the results screen as a chain of states. Enable stores the outcome and leaves Wait at
 * once, which starts the challenge debrief. OnUpdate moves on when the debrief is done,
 * ContinueButton's click leads to the outcome, and OnUpdate moves on again when payouts and
 * animations have ended. Next is the one place that changes state after Enable, and it does the
 * work that belongs to each step.
 */
using Grimvex.Battle;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Meta.Achievements;
using Grimvex.Meta.Campaign;
using Grimvex.Save;
using Grimvex.Screens.Results;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.FirstGen.Debrief;

/// <summary>The older results screen: the challenge debrief, then the outcome with its payouts, then the way on.</summary>
public sealed partial class Results : Component
{
    private const string FailureCountKey = "Game_Results_Failure_Count";
    private const string WonCountKey = "Game_Results_Won_Count";

    private bool won;
    private bool crowned;
    private bool crownedFirstTime;
    private bool endless;

    public enum State
    {
        Wait,
        ChallengeAnim,
        Challenge,
        ResultAnim,
        Result,
        Done,
    }

    public TrapVezoviziRewardScroller TrapVezoviziRewardScroller { get; init; } = null!;
    public float DelayBeforeTrapsVezoviziAnim { get; init; } = 0.25f;
    public SpriteWidget Banner { get; init; } = null!;
    public SceneObject MasterLevelUnlocked { get; init; } = null!;
    public ChallengeDebrief Debrief { get; init; } = null!;
    public SceneObject RetryButtonGo { get; init; } = null!;
    public SceneObject NextButtonGo { get; init; } = null!;
    public NextButton NextButton { get; init; } = null!;
    public SceneObject ExitButton { get; init; } = null!;
    public SceneObject ContinueButton { get; init; } = null!;
    public State CurrentState { get; private set; }

    public void Enable(bool didWin, bool isCrowned, bool isCrownedFirstTime, bool isEndless)
    {
        (won, crowned, crownedFirstTime, endless) = (didWin, isCrowned, isCrownedFirstTime, isEndless);
        SceneObject.SetActive(true);
        Banner.SpriteName = won ? "gui_header_gamewin" : "gui_header_gamelose";
        Banner.SetNativeSize();
        Debrief.SceneObject.SetActive(true);
        Debrief.Refresh();
        foreach (var button in (SceneObject[])[RetryButtonGo, NextButtonGo, ExitButton, ContinueButton])
            button.SetActive(false);

        // The state is set back before Next, since Next does nothing once it has reached Done.
        CurrentState = State.Wait;
        Next();
    }

    public void Next()
    {
        if (CurrentState == State.Done)
            return;

        // The switch sees the state being left, while CurrentState already holds the next one.
        // Leaving Challenge, for example, runs LeaveDebrief with CurrentState at ResultAnim.
        // Leaving Result has no work of its own and just ends in Done.
        switch (CurrentState++)
        {
            case State.Wait:
                Debrief.Begin();
                break;
            case State.ChallengeAnim:
                ContinueButton.SetActive(true);
                break;
            case State.Challenge:
                LeaveDebrief();
                break;
            case State.ResultAnim:
                OfferWaysOn();
                break;
        }
    }

    public void Disable()
    {
        // Rewards still waiting in the scroller are paid before the screen that shows them goes
        // away.
        TrapVezoviziRewardScroller.PayOutstanding();
        MasterLevelUnlocked.SetActive(false);
        Open.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var isDebriefed = CurrentState == State.ChallengeAnim && Debrief.IsDone;
        // The order matters: AdvancePayouts must run every frame of this state, and the animations
        // are checked only once it has nothing left. Swapped, the coins would wait for the
        // animations to finish.
        var isTallied = CurrentState == State.ResultAnim && AdvancePayouts() && Zazo.AllAnimationsFinished(Open);
        if (isDebriefed || isTallied)
            Next();
    }

    private void LeaveDebrief()
    {
        ContinueButton.SetActive(false);
        Debrief.SceneObject.SetActive(false);
        // Must come after the state has moved to ResultAnim's step and before the first
        // AdvancePayouts, as it fills the queue that is paid there.
        ShowResults();
        TrapVezoviziRewardScroller.SetTraps();
        AdsMeta.DecreaseCounters(save: true);
        // Unscaled, so the delay passes even if the game's clock is slowed or stopped.
        Tween.Delay(DelayBeforeTrapsVezoviziAnim, TrapVezoviziRewardScroller.DisplayTraps).WithTarget(this).Unscaled();
    }

    private void OfferWaysOn()
    {
        NextButtonGo.SetActive(true);
        if (!won)
            NextButton.Lost();
        else if (Game.Mode.TalliesChallenges)
            Challenge.ReportChapterUnlocked();
        // When OnUpdate led here the payouts are already credited, so the save follows them.
        Persistent.Save();

        if (crownedFirstTime && !endless && SceneMeta.IsExpertLevelUnlocked())
        {
            MasterLevelUnlocked.ReActivate();
            Audio.Instance.Play(Audio.Instance.Achievement);
        }

        // A campaign stage can be retried after a win or a loss. An endless run offers it only
        // after a loss past the first night, which is Night 0.
        RetryButtonGo.SetActive(!endless || (!won && Game.Night != 0));
        var counts = PreferenceStore.Current;
        // Counts losses in a row: two losses and then a third store 3, and a win stores 0. The won
        // count only grows.
        counts.SetInt(FailureCountKey, won ? 0 : counts.GetInt(FailureCountKey, 0) + 1);
        if (won)
            counts.SetInt(WonCountKey, counts.GetInt(WonCountKey, 0) + 1);
    }
}
