/*
 * Turns one arrow of the reward choice into a granted reward. Init ties the arrow to its panel and
 * reward, and a tap reaches ProcessClick, which closes the choice for all arrows, records the
 * direction and branches on the reward type. The branches end by having the panel slide out
 * through AnimateUI(false); trap and nightmare rewards then open a further selector from its
 * completion. The chosen flag and last direction are static, so the arrows share them and the
 * panel can still read them after the arrows are destroyed. ResetRewardChosen has to run before
 * each new choice.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Combat;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Data;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Run;
using Grimvex.Player;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Grimvex.UI.Currency;
using Quorvane;
using RewardType = Grimvex.Data.Runs.RogueRewardDefinition.RewardType;

namespace Grimvex.Modes.Rogue.Screens;

/// <summary>One arrow of the choice after a wave: its reward, the side it points to, and what choosing it grants.</summary>
public sealed class RogueRewardChoice : Component
{
    /// <summary>
    /// Unscaled seconds from the burst to CollectCurrency, which turns the particles present at
    /// that moment into flyers.
    /// </summary>
    private const float BurstToCollect = 0.65f;
    /// <summary>
    /// Counted from the collection, so the currency arrives 0.65 + 0.75 = 1.4 seconds after the
    /// tap.
    /// </summary>
    private const float CollectToPay = 0.75f;
    private const float RegenerateSeconds = 2;
    private const int TrapCardsShown = 3;

    /// <summary>
    /// Set by Init, which must run before a tap is handled, because the grants close the choice
    /// through it.
    /// </summary>
    private RogueRewardUI rewardUI = null!;
    private Tween? bopLoop;

    public RectTransform ArrowRect { get; init; } = null!;
    public Image RewardIcon { get; init; } = null!;
    public Image? ExtraIcon { get; init; }
    public float BopDistance { get; init; } = 18;
    public float TimeToBop { get; init; } = 0.6f;
    public AudioClip? OnArrowClickedSFX { get; init; }

    /// <summary>How many of the burst's sparks became currency flyers at the last collection.</summary>
    public int CurrentParticleCount { get; private set; }

    public ParticleEmitter? ParticleExplosion { get; init; }
    public SceneObject? CurrencyFlyerPrefab { get; init; }
    public SimpleButton SimpleButtonComponent { get; init; } = null!;

    public RogueRewardDefinition LinkedReward { get; private set; } = null!;
    /// <summary>
    /// Y is 1 for an arrow on the top side and -1 on the bottom side; cast to int, it tells the run
    /// manager which way to go.
    /// </summary>
    public Vector2 ArrowDirection { get; private set; }

    /// <summary>An arrow of the choice now up has been chosen; later taps are ignored.</summary>
    public static bool RewardChosen { get; private set; }
    /// <summary>
    /// Static because the panel destroys its arrows in Hide before Continue reads the direction.
    /// </summary>
    public static Vector2 LastArrowDirection { get; private set; }

    /// <summary>
    /// Raised once per choice, before the reward is granted.
    /// </summary>
    public static event Action<RewardType>? OnRewardSelected;

    /// <summary>
    /// Called when a choice opens; a flag left over from the previous choice would make
    /// ProcessClick ignore the new arrows.
    /// </summary>
    public static void ResetRewardChosen() => RewardChosen = false;

    public void Init(
        RogueRewardUI parentUI,
        RogueRewardDefinition rewardDefinition,
        int verticalDirection,
        int horizontalDirection
    )
    {
        rewardUI = parentUI;
        LinkedReward = rewardDefinition;
        RewardIcon.Sprite = rewardDefinition.RewardIcon;
        if (ExtraIcon != null)
        {
            // The object is switched off when the reward has no extra icon, so no empty image is
            // drawn.
            ExtraIcon.SceneObject.SetActive(rewardDefinition.ExtraIcon is not null);
            ExtraIcon.Sprite = rewardDefinition.ExtraIcon;
        }
        ArrowDirection = new Vector2(horizontalDirection, verticalDirection);
        if (verticalDirection < 0)
        {
            // The icon gets a half turn of its own; where it sits under the arrow, 180 + 180 = 360
            // degrees keeps it upright.
            ArrowRect.SetLocalRotationZ(180);
            RewardIcon.Transform.SetLocalRotationZ(180);
        }
    }

    protected override void OnEnable() => SimpleButtonComponent.Clicked += ProcessClick;

    protected override void OnDisable() => SimpleButtonComponent.Clicked -= ProcessClick;

    public void ProcessClick(SimpleButton _)
    {
        // The flag is shared, so the first tap on one arrow also shuts out the others while the
        // panel is closing.
        if (RewardChosen)
            return;
        if (OnArrowClickedSFX != null)
            Audio.Instance.Play(OnArrowClickedSFX);
        // Set before granting, because the panel's Continue does nothing until an arrow counts as
        // chosen.
        RewardChosen = true;
        OnRewardSelected?.Invoke(LinkedReward.Type);
        // Must be stored before the switch, since the grants lead to Continue, which builds the
        // floor on this side.
        LastArrowDirection = ArrowDirection;
        switch (LinkedReward.Type)
        {
            case RewardType.Currency:
                TriggerCurrencyExplosion();
                break;
            case RewardType.Health:
                IncreaseScreamMachineHealth();
                break;
            case RewardType.Trap:
                TriggerTrapReward();
                break;
            case RewardType.Perk:
                TriggerNightmareReward();
                break;
            case RewardType.Nextzone:
                RogueGameManager.Instance?.NextZone((int)ArrowDirection.Y);
                rewardUI.AnimateUI(false);
                break;
        }
    }

    public void TriggerCurrencyExplosion()
    {
        ParticleExplosion?.Play();
        // Unscaled, so the collection comes on time even when game time is slowed or stopped.
        Tween.Delay(BurstToCollect, CollectCurrency).Unscaled().WithTarget(this);
    }

    /// <summary>
    /// Draws the amount, swaps the sparks for flyers and pays after a further delay. The flyers are
    /// only for show: without an emitter, prefab or icon they are skipped and the player is still
    /// paid.
    /// </summary>
    public void CollectCurrency()
    {
        var (min, max) = (LinkedReward.MinimumCurrencyGain.Value, LinkedReward.MaximumCurrencyGain.Value);
        // A maximum that is not above the minimum pays the minimum, so 50 and 50 give 50.
        var gain = max > min ? Rng.Range(min, max) : min;
        if (ParticleExplosion != null && CurrencyFlyerPrefab != null && RewardIcon.Sprite is { } icon)
        {
            CurrentParticleCount = ParticleExplosion.Particles.Length;
            // Each flyer takes over the place and angle of its spark. The particles must be read
            // before Clear below empties the emitter.
            foreach (var particle in ParticleExplosion.Particles)
            {
                var flyer = SceneObject.Instantiate(CurrencyFlyerPrefab, rewardUI.Transform).Require<CurrencyFlyer>();
                flyer.Transform.Position = ParticleExplosion.WorldPositionOf(particle);
                flyer.Transform.SetLocalRotationZ(particle.Rotation);
                flyer.Init(icon, LinkedReward.CurrencyType);
            }
            ParticleExplosion.Stop();
            ParticleExplosion.Clear();
        }
        var currency = LinkedReward.CurrencyType;
        // Amount and currency were fixed above, so the delay only postpones the payment; the panel
        // closes after it.
        Tween
            .Delay(CollectToPay, () =>
            {
                GrimvexPlayer.Instance.AdjustCurrency(currency, gain);
                rewardUI.AnimateUI(false);
            })
            .Unscaled()
            .WithTarget(this);
    }

    /// <summary>
    /// Applies the reward to each active machine that has a shield. The maximum is raised before
    /// healing, so the heal starts with the new maximum in place, and a shield whose object is
    /// inactive is deployed again.
    /// </summary>
    public void IncreaseScreamMachineHealth()
    {
        foreach (var machine in Game.Instance.ActiveScreamMachines)
        {
            if (machine.PrincessShield is not { } shield)
                continue;
            // A gain of zero or less adds no modifier, which lets a reward heal without raising
            // the maximum.
            if (LinkedReward.HealthUpgradeGain.Value > 0)
                shield.MaxHitPoints.AddModifier(
                    new ModifiableModifier(ModifiableModifier.Types.BaseValueAdd, LinkedReward.HealthUpgradeGain.Value)
                );
            if (LinkedReward.RegenerateHealth)
                HealManager.DORegenerate(shield, RegenerateSeconds);
            else
                shield.OnHealReceived(null);
            if (!shield.SceneObject.Active)
                shield.Deploy();
        }
        rewardUI.AnimateUI(false);
    }

    public void TriggerTrapReward()
    {
        // Held in a local, so the callback does not depend on this arrow, which Hide destroys
        // first.
        var reward = LinkedReward;
        rewardUI
            .AnimateUI(false)
            .OnComplete(() =>
            {
                rewardUI.Hide();
                // One pick among the cards shown. Hide leaves InRewardSequence set, so the floor
                // is still to be built by a later Continue.
                RogueGameManager.Instance?.TrapSelector.Activate(
                    1,
                    TrapCardsShown,
                    reward.IncludeNewTraps,
                    reward.IncludeTrapUpgrades,
                    epicAnimation: true,
                    levelModifier: 0
                );
            });
    }

    /// <summary>
    /// Follows the same steps as the trap reward, but hands the reward to the OpenNightmares
    /// delegate; with none set, nothing opens.
    /// </summary>
    public void TriggerNightmareReward()
    {
        var reward = LinkedReward;
        rewardUI
            .AnimateUI(false)
            .OnComplete(() =>
            {
                rewardUI.Hide();
                RogueRewardUI.OpenNightmares?.Invoke(reward);
            });
    }

    /// <summary>Bobs the arrow along its direction and back without end.</summary>
    public void BopAnimation()
    {
        // An earlier endless loop must go first, or two tweens would move the same arrow.
        bopLoop?.Kill();
        var start = ArrowRect.AnchoredPosition;
        // With no horizontal part the bob goes towards positive Y for both top and bottom arrows;
        // otherwise it follows the sign of X. From Y 40 with a distance of 18 it swings between 40
        // and 58.
        var direction = ArrowDirection.X == 0 ? Vector2.UnitY : Vector2.Normalize(new Vector2(ArrowDirection.X, 0));
        bopLoop = ArrowRect
            .TweenAnchored(start + direction * BopDistance, TimeToBop)
            .WithLoops(Tween.Forever, LoopStyle.Yoyo)
            .WithTarget(this);
    }
}
