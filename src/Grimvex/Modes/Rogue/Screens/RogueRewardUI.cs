/*
 * Runs the choice of rewards that decides where a rogue run's next floor is built. Activate
 * prepares the rewards, moves the camera, hides parts of the HUD and hands arrows to the two
 * sides, then AnimateUI(true) slides them in after a delay. A chosen arrow calls AnimateUI(false),
 * which by default ends in HideAndContinue: Hide destroys the arrows and Continue restores the
 * zoom and adds the floor. The static InRewardSequence, set by Activate and cleared by Continue,
 * works with the arrows' RewardChosen flag to decide whether Continue may act.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;
using RewardType = Grimvex.Data.Runs.RogueRewardDefinition.RewardType;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>
/// The choice after each wave of a rogue run: arrows up and down, each with a reward; the side chosen decides where
/// the next floor goes, once the reward has been granted.
/// </summary>
public sealed class RogueRewardUI : Component
{
    /// <summary>
    /// InitRewards finds the nightmare record by this exact text, so a record renamed in the
    /// database would no longer be found.
    /// </summary>
    public const string NightmareName = "Nightmare";
    private const float ChoiceZoom = 60;
    private const float ZoomSeconds = 2;
    private const float ShelfSeconds = 0.5f;

    /// <summary>
    /// Kept in order of creation, which is also the order in which the arrows scale in.
    /// </summary>
    private readonly List<RogueRewardChoice> arrowsInstantiated = [];
    /// <summary>
    /// The sides that can still take arrows; Activate removes a side once it is closed, and its
    /// fill loop stops when none is left.
    /// </summary>
    private readonly List<SceneObject> arrowsParents = [];
    /// <summary>
    /// Null until the first Activate, then kept for later choices; CheckNightmareReward edits it in
    /// place.
    /// </summary>
    private List<RogueRewardDefinition>? possibleRewards;
    private RogueRewardDefinition? nightmareReward;
    private Tween? uiAnimation;
    /// <summary>
    /// The zoom from before the choice, without the camera offset, for Continue to go back to.
    /// </summary>
    private float previousZoomValue;
    private int lastParent;

    public RectTransform ExpandBanner { get; init; } = null!;
    public SceneObject TopArrowParent { get; init; } = null!;
    public SceneObject BottomArrowParent { get; init; } = null!;
    public SceneObject ChoiceArrowPrefab { get; init; } = null!;
    /// <summary>
    /// Limits the arrows on a side, next-zone arrows included, and also sets how many regular
    /// rewards Activate may aim for.
    /// </summary>
    public int MaxArrowsPerSide { get; init; } = 2;
    public AudioClip? OnArrowAppearsSFX { get; init; }
    public float ArrowAppearsSFXDelay { get; init; }
    public float DelayBeforeAnimation { get; init; } = 0.5f;
    public float TimeToSlideBanner { get; init; } = 0.35f;
    public Ease BannerSlideEase { get; init; } = Ease.OutCubic;
    public float TimeToScaleArrows { get; init; } = 0.3f;
    public float DelayBetweenArrowsScale { get; init; } = 0.1f;
    public Ease ArrowScaleEase { get; init; } = Ease.OutBack;

    public static RogueRewardUI? Instance { get; private set; }

    /// <summary>A choice is up or its reward is being granted.</summary>
    public static bool InRewardSequence { get; private set; }

    public IReadOnlyList<RogueRewardChoice> Arrows => arrowsInstantiated;

    /// <summary>Offers the nightmare arrow while the nightmares have something to offer; their own code answers it.</summary>
    public static Func<RogueRewardDefinition, bool>? NightmaresOffered { get; set; }

    /// <summary>Opens the nightmare cards for a chosen nightmare arrow; their own code answers it.</summary>
    public static Action<RogueRewardDefinition>? OpenNightmares { get; set; }

    protected override void OnCreate()
    {
        // A second instance destroys itself and leaves the first in charge.
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate also ends up here and must not clear the state of the instance in
        // use.
        if (!ReferenceEquals(Instance, this))
            return;
        Instance = null;
        InRewardSequence = false;
    }

    /// <summary>
    /// For use only while a run manager exists; Continue can be reached without one and therefore
    /// checks Instance itself.
    /// </summary>
    private static RogueGameManager Manager => RogueGameManager.Instance!;

    public void InitRewards()
    {
        var database = GameSettings.Instance.RogueRewardDatabase;
        possibleRewards = database.GetAllRecords(reward => reward.IsActive);
        // Looked up whether or not the record is active, so CheckNightmareReward can add it to the
        // list later.
        nightmareReward = database.Records.Find(reward => reward.RecordName.Text == NightmareName);
    }

    /// <summary>Keeps the nightmare arrow among the choices exactly while there are nightmares to offer.</summary>
    public void CheckNightmareReward()
    {
        if (possibleRewards is null || nightmareReward is null)
            return;
        // With no delegate set the result is null, which counts as not offered.
        var offered = NightmaresOffered?.Invoke(nightmareReward) == true;
        var listed = possibleRewards.Contains(nightmareReward);
        if (offered && !listed)
            possibleRewards.Add(nightmareReward);
        else if (!offered && listed)
            possibleRewards.Remove(nightmareReward);
    }

    /// <summary>Both sides are open to arrows again; a side is closed once it shows the next zone or runs out of room.</summary>
    public void SetAvailableParents()
    {
        // Cleared first, so sides left open by the last choice are not listed twice.
        arrowsParents.Clear();
        arrowsParents.AddRange([TopArrowParent, BottomArrowParent]);
    }

    /// <summary>
    /// Opens a new choice. The flags, open sides and reward list are reset before arrows are dealt,
    /// because the loop below draws on them.
    /// </summary>
    public void Activate()
    {
        if (possibleRewards is null)
            InitRewards();
        InRewardSequence = true;
        RogueGameManager.BlockPickables = true;
        RogueRewardChoice.ResetRewardChosen();
        SetAvailableParents();
        CheckNightmareReward();
        lastParent = 0;

        var control = Control.Instance;
        // Must be read before the zoom call below changes the camera.
        previousZoomValue = control.ClassicVCam.OrthographicSize - Control.CameraZoomOffset;
        control.ModifyCameraZoom(ChoiceZoom, ZoomSeconds, updateBoundLowOffset: false);

        SceneObject.SetActive(true);
        Manager.TrapShelf.Hide(false, ShelfSeconds);
        Manager.PauseButton.Hide();
        NightScreens.Instance.WaveMeterNew.Hide(false);
        // Parks the banner one width to the left of its resting place at 0, from where AnimateUI
        // slides it in.
        ExpandBanner.AnchoredX = -ExpandBanner.Width;

        // The upper bound is exclusive, as the index draw in AddRegularReward relies on: 2 arrows
        // per side give Range(2, 4), so 2 or 3 rewards. A limit of 1 or less asks for 2.
        var count = MaxArrowsPerSide <= 1 ? 2 : Rng.Range(2, MaxArrowsPerSide * 2);
        List<RogueRewardDefinition> rewardsOffered = [];
        arrowsInstantiated.Clear();
        // Only regular rewards count towards the target; next-zone arrows come on top. The loop
        // also ends once both sides are closed.
        while (rewardsOffered.Count < count && arrowsParents.Count > 0)
        {
            // Takes the sides in turn. Starting from 0 with both open, the first arrow goes to
            // index 1, the bottom side; with one side left the remainder is 0.
            lastParent = (lastParent + 1) % arrowsParents.Count;
            var side = arrowsParents[lastParent];
            var isTop = side == TopArrowParent;
            var built = isTop ? Manager.FloorsBuiltUp : Manager.FloorsBuiltDown;
            var min = isTop ? Manager.MinFloorsUpForNightEnd : Manager.MinFloorsDownForNightEnd;
            var max = isTop ? Manager.MaxFloorsUpForNightEnd : Manager.MaxFloorsDownForNightEnd;
            // A side at its maximum floors, or a run at its last wave, offers no regular reward
            // there, only the way to the next zone.
            if (built >= max || Manager.WaveCounter >= Manager.MaxWavesInRun)
            {
                // Closing the side before continuing is what lets the loop end, since this branch
                // adds nothing to the offered rewards.
                arrowsParents.Remove(side);
                AddNextZone(side, isTop);
                continue;
            }
            // Between minimum and maximum the side offers both. With a minimum of 3, a maximum of
            // 5 and 4 floors built, it gets a next-zone arrow and a regular one.
            if (built >= min)
                AddNextZone(side, isTop);
            // The draw does not depend on the side, so if nothing is left for this one, nothing is
            // left for the other.
            if (!AddRegularReward(rewardsOffered, side))
                break;
            if (side.Transform.ChildCount >= MaxArrowsPerSide)
                arrowsParents.Remove(side);
        }
        Tween.Delay(DelayBeforeAnimation, () => AnimateUI(true)).Unscaled().WithTarget(this);
    }

    /// <summary>
    /// Adds the first active next-zone reward that allows this direction, or nothing if there is
    /// none. It is not entered among the offered rewards.
    /// </summary>
    private void AddNextZone(SceneObject side, bool isTop)
    {
        var direction = isTop ? RogueRewardDefinition.Direction.Top : RogueRewardDefinition.Direction.Bottom;
        if (
            possibleRewards?.Find(reward =>
                reward.IsActive && reward.Type == RewardType.Nextzone && reward.DirectionAvailable.Contains(direction)
            ) is
            { } nextZone
        )
            arrowsInstantiated.Add(InstantiateArrow(nextZone, side));
    }

    /// <summary>Draws a reward not yet offered in this choice and due by this wave; false when none is left.</summary>
    public bool AddRegularReward(List<RogueRewardDefinition> rewardsOffered, SceneObject parent)
    {
        // Next-zone rewards are left out because AddNextZone places them by floor count, not by
        // chance.
        var candidates = possibleRewards?.FindAll(reward =>
            Manager.WaveCounter >= reward.MinimumWaveCount.Value
            && !rewardsOffered.Contains(reward)
            && reward.Type != RewardType.Nextzone
        )
            ?? [];
        if (candidates.Count == 0)
            return false;
        // Needs a non-empty list, which the check above ensures.
        var reward = candidates[Rng.Range(0, candidates.Count)];
        arrowsInstantiated.Add(InstantiateArrow(reward, parent));
        rewardsOffered.Add(reward);
        return true;
    }

    /// <summary>
    /// The side becomes a vertical direction of 1 or -1, which later picks where the floor is
    /// built. The arrow starts at zero scale, so it stays unseen until AnimateUI grows it.
    /// </summary>
    public RogueRewardChoice InstantiateArrow(RogueRewardDefinition reward, SceneObject parent)
    {
        var arrow = SceneObject.Instantiate(ChoiceArrowPrefab, parent.Transform).Require<RogueRewardChoice>();
        arrow.Init(this, reward, parent == BottomArrowParent ? -1 : 1, 0);
        arrow.Transform.LocalScale = Vector3.Zero;
        return arrow;
    }

    /// <summary>
    /// Plays the panel in or out and returns the sequence, so that a caller can attach its own
    /// completion, as the trap and nightmare rewards do.
    /// </summary>
    public Tween AnimateUI(bool show)
    {
        // An arrow can be tapped while the panel is still opening; the old sequence must stop, or
        // both would drive the banner and arrows.
        uiAnimation?.Kill();
        var sequence = new Sequence().WithTarget(this);
        var width = ExpandBanner.Width;
        if (show)
        {
            sequence.Append(ExpandBanner.TweenAnchoredX(0, TimeToSlideBanner).WithEase(BannerSlideEase));
            // Arrows follow the banner one by one: with 0.35 seconds for the banner and 0.1
            // between arrows, the third starts at 0.55.
            for (var i = 0; i < arrowsInstantiated.Count; i++)
                sequence.Insert(
                    TimeToSlideBanner + DelayBetweenArrowsScale * i,
                    ScaleArrow(arrowsInstantiated[i], 1, TimeToScaleArrows).WithEase(ArrowScaleEase)
                );
            sequence.OnComplete(() => arrowsInstantiated.ForEach(arrow => arrow.BopAnimation()));
        }
        else
        {
            // Closing takes half the opening times, and the arrows shrink together with the banner
            // instead of in turn.
            sequence.Append(ExpandBanner.TweenAnchoredX(-width, TimeToSlideBanner / 2).WithEase(BannerSlideEase));
            foreach (var arrow in arrowsInstantiated)
                sequence.Insert(0, ScaleArrow(arrow, 0, TimeToScaleArrows / 2));
            sequence.OnComplete(HideAndContinue);
        }
        uiAnimation = sequence;
        return sequence;
    }

    /// <summary>
    /// The sound hangs on the tween's start, so it follows each arrow's place in the sequence;
    /// without a clip the arrow is silent.
    /// </summary>
    private Tween ScaleArrow(RogueRewardChoice arrow, float scale, float seconds) =>
        arrow
            .Transform.TweenScale(scale, seconds)
            .OnStart(() =>
            {
                if (OnArrowAppearsSFX != null)
                    Audio.PlayDelayed(OnArrowAppearsSFX, ArrowAppearsSFXDelay);
            });

    /// <summary>
    /// Only clears the view. The reward sequence stays open until Continue ends it, which lets
    /// another selector take over in between.
    /// </summary>
    public void Hide()
    {
        SceneObject.SetActive(false);
        foreach (var arrow in arrowsInstantiated)
            arrow.SceneObject.Destroy();
        arrowsInstantiated.Clear();
    }

    public void HideAndContinue()
    {
        Hide();
        Continue();
    }

    /// <summary>
    /// Ends the choice and builds the floor on the chosen side. Until an arrow has been chosen it does nothing: a
    /// selector opened by a pickup during the choice then leaves the arrows up.
    /// </summary>
    public void Continue()
    {
        var manager = RogueGameManager.Instance;
        if (InRewardSequence && !RogueRewardChoice.RewardChosen)
            return;
        // Outside a choice, without a manager or during a wave there is no floor to build, so at
        // most the trap shelf comes back.
        if (!InRewardSequence || manager is null || manager.WaveInProgress)
        {
            manager?.TrapShelf.Show(false, ShelfSeconds);
            return;
        }
        // Cleared before the check for a finished run, so the choice is over even when no floor
        // follows.
        InRewardSequence = false;
        if (manager.FinishedRun)
            return;
        Control.Instance.ModifyCameraZoom(previousZoomValue, ZoomSeconds);
        manager.AddFloor((int)RogueRewardChoice.LastArrowDirection.Y);
    }
}
