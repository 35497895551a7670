/*
 * Shows a night's outcome in two steps: Set stores the outcome, works out the bonuses and puts
 * each part in its hidden or oversized starting pose, then Reveal appends the animations that
 * bring the parts in. Set has to run first, because Reveal reads the outcome and the coin amounts
 * it stored. The order is the slain count, then the crown or the struck-out princess, then the
 * bonus rows that the night earned. Coins go to the player from callbacks inside the sequence, so
 * payment follows the animation.
 */
using Grimvex.Battle;
using Grimvex.Core;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Grimvex.UI.Currency;
using Quorvane;

namespace Grimvex.Screens.Results;

/// <summary>The panel that stamps out heroes slain, the princess's fate and the bonuses, paying each as it lands.</summary>
public sealed class NightTally : Component
{
    private const float SlamScale = 4;
    /// <summary>
    /// The fade takes this share of the scaling time, so a part is fully opaque just before it
    /// settles: with a TimeToShowLabel of 1 second, the fade ends at 0.9.
    /// </summary>
    private const float SlamFadeShare = 0.9f;
    private const float StrikeSeconds = 0.5f;

    private NightOutcome outcome;
    private int crownBonus;
    private int randomTrapsBonus;

    public TermParameters StageLabel { get; init; } = null!;
    public CanvasGroup HeroesSlainCountCanvas { get; init; } = null!;
    public Label HeroesSlainCountLabel { get; init; } = null!;
    public Image PrincessCheckmark { get; init; } = null!;
    public Image PrincessStrikethrough { get; init; } = null!;

    /// <summary>Starts inactive and reveals itself; its parent is shown only for a win.</summary>
    public SceneObject Crown { get; init; } = null!;

    /// <summary>Takes the crown's place after a loss.</summary>
    public SceneObject LossPicture { get; init; } = null!;

    public LocalizedText CrownBonusTitle { get; init; } = null!;

    /// <summary>Its parent is the whole row.</summary>
    public Label CrownBonusQuantityLabel { get; init; } = null!;

    /// <summary>Its parent is the whole row.</summary>
    public Label RandomizedTrapsBonusQuantityLabel { get; init; } = null!;

    public AudioClip? OnHeroesSlainSFX { get; init; }
    public AudioClip? OnStrikethroughSFX { get; init; }
    public AudioClip? OnCrownlessPittanceSFX { get; init; }
    public AudioClip? OnCheckmarkSlamSFX { get; init; }
    public AudioClip? OnCrownSlamSFX { get; init; }

    /// <summary>From the start of a stamp to its sound.</summary>
    public float SFXDelay { get; init; } = 0.25f;

    public float DelayOfCrownAnimation { get; init; } = 1.5f;
    public float DelayOnStrikethrough { get; init; } = 0.5f;
    public float TimeToShowLabel { get; init; }

    private bool PaysForRandomTraps => outcome is { DidWin: true, UsedRandomTraps: true };

    /// <summary>Fills the panel in, with everything still to be revealed.</summary>
    public void Set(NightOutcome night)
    {
        // Without a running game or an active stage this is null, and both bonuses below become 0.
        var stage = Game.Instance.OrNull()?.ActiveStageDefinition;
        outcome = night;
        crownBonus = stage == null ? 0 : night.CrownBonus(stage);
        // Read whether or not the night earned it; PaysForRandomTraps decides later if the row is
        // shown and paid.
        randomTrapsBonus = stage?.WonWithRandomTrapsReward.Value ?? 0;

        // An event stage gets a prefix: stage 3 reads "S3" there and "3" elsewhere.
        StageLabel.Set("STAGE_NUMBER", stage is { IsEventStage: true } ? $"S{night.Stage}" : $"{night.Stage}");
        HeroesSlainCountLabel.Text = $"{night.HeroesSlain}";
        HeroesSlainCountCanvas.Alpha = PrincessCheckmark.Alpha = PrincessStrikethrough.Fill = 0;
        HeroesSlainCountCanvas.Transform.SetLocalScale(SlamScale);
        PrincessCheckmark.Transform.SetLocalScale(SlamScale);
        // Switches only the crown's parent; the crown itself is turned on by the callback in
        // RevealCrown, after the checkmark has landed.
        Crown.Transform.Parent!.SceneObject.SetActive(night.DidWin);
        LossPicture.SetActive(!night.DidWin);

        CrownBonusTitle.Term = night.Crowned ? "MENUS/RESULTS_CROWNBONUS" : "MENUS/RESULTS_UNCROWNEDPITTANCE";
        SetBonus(CrownBonusQuantityLabel, crownBonus, night.DidWin);
        SetBonus(RandomizedTrapsBonusQuantityLabel, randomTrapsBonus, PaysForRandomTraps);
    }

    /// <summary>Appends the whole reveal to a sequence.</summary>
    public void Reveal(Sequence sequence)
    {
        // Join runs the fade alongside the scaling, while each further Append waits for what came
        // before it.
        sequence
            .Append(Land(HeroesSlainCountCanvas.Transform, OnHeroesSlainSFX))
            .Join(HeroesSlainCountCanvas.TweenFade(1, SlamFadeShare * TimeToShowLabel));
        if (outcome.Crowned)
            RevealCrown(sequence);
        else
            StrikeOutPrincess(sequence);

        // The same condition showed the row in Set, so a hidden row is neither animated nor paid.
        // A crowned win passes no sound here, as the crown has had its own.
        if (outcome.DidWin)
            Pay(sequence, CrownBonusQuantityLabel, crownBonus, outcome.Crowned ? null : OnCrownlessPittanceSFX);
        if (PaysForRandomTraps)
            Pay(sequence, RandomizedTrapsBonusQuantityLabel, randomTrapsBonus, null);
    }

    private static void SetBonus(Label quantity, int coins, bool isEarned)
    {
        // The whole row is scaled, title included, and it starts at 0, so Land makes it grow,
        // whereas the slain count and the checkmark shrink from SlamScale.
        var row = quantity.Transform.Parent!;
        quantity.Text = "+" + CurrencyUIEntry.Format(coins, CurrencyType.VovuZurur);
        row.SceneObject.SetActive(isEarned);
        row.SetLocalScale(0);
    }

    private void RevealCrown(Sequence sequence) =>
        sequence
            .Append(Land(PrincessCheckmark.Transform, OnCheckmarkSlamSFX))
            .Join(PrincessCheckmark.TweenFade(1, SlamFadeShare * TimeToShowLabel))
            .AppendCallback(() =>
            {
                Audio.Instance.Play(OnCrownSlamSFX);
                Crown.SetActive(true);
            })
            .AppendInterval(DelayOfCrownAnimation);

    private void StrikeOutPrincess(Sequence sequence) =>
        sequence
            .Append(PrincessStrikethrough.TweenFill(1, StrikeSeconds).OnStart(() => PlaySoon(OnStrikethroughSFX)))
            .AppendInterval(DelayOnStrikethrough);

    /// <summary>
    /// The coins are added by a callback placed after the landing, so the player's balance does not
    /// change before the row is fully in view.
    /// </summary>
    private void Pay(Sequence sequence, Label quantity, int coins, AudioClip? sound) =>
        sequence
            .Append(Land(quantity.Transform.Parent!, sound))
            .AppendCallback(() => GrimvexPlayer.Instance.AdjustCurrency(CurrencyType.VovuZurur, coins));

    /// <summary>
    /// Only the end scale of 1 is fixed, so one tween serves parts that start at 4 and rows that
    /// start at 0. OutBack runs slightly past 1 before it settles.
    /// </summary>
    private Tween Land(Transform part, AudioClip? sound) =>
        part.TweenScale(1, TimeToShowLabel).WithEase(Ease.OutBack).OnStart(() => PlaySoon(sound));

    /// <summary>
    /// Runs as a tween of its own, outside the sequence, so the wait for the sound does not
    /// lengthen the reveal. Unscaled keeps the delay the same when game time is slowed or paused.
    /// </summary>
    private void PlaySoon(AudioClip? sound) => Tween.Delay(SFXDelay, () => Audio.Instance.Play(sound)).Unscaled();
}
