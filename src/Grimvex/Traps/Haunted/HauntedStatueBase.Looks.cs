/*
 * Shows the statue's fill through its slots, sounds, bursts and two animation tracks, and invites
 * ghosts with an arrow. The body track carries the grey and green loops; the overlay track carries
 * red and the entering ghost. UpdateEffects compares the current colour and level with the
 * Previous values, so those must still describe the state before the change when it runs. The
 * property setters ignore writes that the statue's state doesn't allow.
 */
using Grimvex.Battle;
using Grimvex.Core.Events;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using static Grimvex.Traps.Haunted.HauntedStatueGhostSlot;

namespace Grimvex.Traps.Haunted;

public abstract partial class HauntedStatueBase
{
    protected const float EffectDepth = -5;
    private const int BodyTrack = 0;
    private const int OverlayTrack = 1;

    /// <summary>An arrow and an outline that invite the ghost in hand.</summary>
    public SceneObject HighlightArrowObj { get; set; } = null!;
    public SkeletonPlayer StatueSkeleton { get; set; } = null!;
    public string IdleGreyAnim { get; init; } = "idleGrey";
    public string AddGhostGreenAnim { get; init; } = "addGhost";
    public string GreenIntroAnim { get; init; } = "greenIntro";
    public string GreenLoopAnim { get; init; } = "greenLoop";
    public string RedIntroAnim { get; init; } = "redIntro";
    public string RedLoopAnim { get; init; } = "redLoop";
    public string GreenHitAnim { get; init; } = "hit";

    public SceneObject? GreenGhostBurstPSPrefab { get; set; }
    public SceneObject? RedGhostBurstPSPrefab { get; set; }
    public AudioClip? EmptyTapSFX { get; set; }
    public AudioClip? GreenSlotFillSFX { get; set; }
    public AudioClip? GreenSlotClearSFX { get; set; }
    public AudioClip? RedSlotFillSFX { get; set; }

    /// <summary>Slots that hold something, or are about to, stay in view.</summary>
    public bool AreSlotsVisible
    {
        get;
        set
        {
            // A refused write is dropped without a sign, so the property may still read true after
            // being set to false.
            if (!IsInPlay || (!value && (IsGhostPending || CurrentDominantFill != FillType.Empty)))
                return;
            field = value;
            foreach (var slot in GhostSlots)
                slot.ToggleSlotVisibility(value, isInstant: false);
        }
    }

    public bool IsHighlightedForGhosts
    {
        get;
        set
        {
            if (!IsInPlay)
                return;
            field = value;
            HighlightArrowObj.SetActive(value);
            OnHighlightChanged();
        }
    }

    protected virtual void OnHighlightChanged() { }

    protected override void OnStart()
    {
        base.OnStart();
        // The slots are told directly because the AreSlotsVisible setter ignores a statue that
        // isn't in play, and such a statue has to hide its slots at once.
        foreach (var slot in GhostSlots)
            slot.ToggleSlotVisibility(IsInPlay && !Game.IsPlaying, isInstant: !IsInPlay);
    }

    /// <summary>Follows a change of the effect level.</summary>
    protected virtual void UpdateEffects()
    {
        // A rise from green 2 to 3 fails all three tests, so no intro plays and only the burst
        // shows. A fall from 2 to 1 counts as awakening and plays the intro again.
        var awakens =
            CurrentEffectLevel == 1 || PreviousEffectLevel == 0 || PreviousDominantFill != CurrentDominantFill;
        switch (CurrentDominantFill)
        {
            // Comes first because a colour alone isn't enough: red that has filled no slot yet has
            // level 0 and leaves the statue grey.
            case var _ when CurrentEffectLevel == 0:
                StatueSkeleton.SetEmpty(OverlayTrack, 0);
                StatueSkeleton.Set(BodyTrack, IdleGreyAnim, loop: true);
                break;
            case FillType.Green when awakens:
                StatueSkeleton.SetEmpty(OverlayTrack, 0);
                Awaken(BodyTrack, GreenIntroAnim, GreenLoopAnim);
                break;
            case FillType.Red when awakens:
                Awaken(OverlayTrack, RedIntroAnim, RedLoopAnim);
                break;
        }
        // A statue that has just been emptied has no colour, so the burst takes the one it lost.
        TriggerBurstFX(CurrentDominantFill == FillType.Empty ? PreviousDominantFill : CurrentDominantFill);
    }

    /// <summary>Whichever of two things goes with the statue's colour.</summary>
    protected T ByColor<T>(T green, T red) => CurrentDominantFill == FillType.Green ? green : red;

    /// <summary>The row of a table of effects that goes with the statue's colour and level.</summary>
    protected T? CurrentRow<T>(T[] table)
        where T : StatueEffect =>
        Array.Find(table, row => row.FillType == CurrentDominantFill && row.EffectLevel == CurrentEffectLevel);

    private void Awaken(int track, string intro, string loop)
    {
        StatueSkeleton.Set(track, intro);
        StatueSkeleton.Queue(track, loop, loop: true);
    }

    private void TriggerBurstFX(FillType color)
    {
        if (color != FillType.Empty)
            TrapRules.ShowEffect(
                color == FillType.Green ? GreenGhostBurstPSPrefab : RedGhostBurstPSPrefab,
                GetCenter().WithZ(EffectDepth)
            );
    }

    private void ShowGhostEntering()
    {
        Audio.Instance.Play(GreenSlotFillSFX);
        // Must be read before Set replaces it. If red was playing, its loop is queued to follow,
        // without the intro; otherwise the overlay is emptied again to uncover the body.
        var interrupted = StatueSkeleton.Current(OverlayTrack);
        StatueSkeleton.Set(OverlayTrack, AddGhostGreenAnim);
        if (interrupted?.Name == RedLoopAnim || interrupted?.Name == RedIntroAnim)
            StatueSkeleton.Queue(OverlayTrack, RedLoopAnim, loop: true);
        else
            StatueSkeleton.QueueEmpty(OverlayTrack, 0);
    }

    private void ShowEmptyTap()
    {
        // Ends in the grey loop whatever the fill, so it suits only a statue whose level is 0.
        Awaken(BodyTrack, GreenHitAnim, IdleGreyAnim);
        Audio.Instance.Play(EmptyTapSFX);
    }

    /// <summary>
    /// Goes through the property, so a statue with a fill or a pending ghost keeps its slots in
    /// view.
    /// </summary>
    private void HideGhostSlots(GameStartedEvent started) => AreSlotsVisible = false;
}
