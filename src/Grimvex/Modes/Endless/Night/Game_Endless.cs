using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Actors;
using Grimvex.Battle.Modifiers;
using Grimvex.Boot;
using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Modes.Endless.Runs;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Player.Shelf;
using Grimvex.Save;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Modes.Endless.Night;

/// <summary>
/// The night of an endless run: the stage, night, scene, wave table and traps come from the live run, the run's
/// modifier tiers are switched on, the run's counters are fed, and the ends of the night report to the run, whose
/// flow shows the results. It never shows results itself.
/// </summary>
public sealed class Game_Endless : Game
{
    private const int EndlessChapter = 4;

    public AudioClip? OnLoseSfx { get; init; }

    private EndlessRunService Run => EndlessRunService!;

    protected override void InitializeServices()
    {
        base.InitializeServices();
        EndlessRunService = AppBootstrap.Services.Get<EndlessRunService>();
    }

    /// <summary>A selection whose modifier or tier is gone switches nothing on and stops none of the others.</summary>
    protected override void InitializeModifiers()
    {
        base.InitializeModifiers();
        var modifiers = GameSettings.Instance.EndlessModifierDatabase;
        foreach (var chosen in Run.GetSetup().runConfig.selectedModifiers)
        {
            if (modifiers.GetRecord(chosen.modifierUid)?.GetTierByUid(chosen.tierUid) is not { } tier)
                continue;
            foreach (var effect in tier.Effects)
            {
                if (effect is TriggeredModifierBehavior triggered)
                    ModifierService?.Activate(triggered);
                else if (effect is StatModifierBehavior stat)
                    GameplayStatModifierService?.Register(stat);
            }
        }
    }

    protected override void InitializeStageAndNightInfo()
    {
        if (Mode is not EndlessMode)
            Mode = new EndlessMode();
        StageUid = -1;
        Night = Run.GetNight();
        ChapterUid = EndlessChapter;
        IsDown = Run.GetStageDefinition().ChapterUid == ChapterUids.Dungeon;
        IsVacation = false;
    }

    /// <summary>From the second night on the shelf draws and drops a randomized set before the run's own traps go on.</summary>
    protected override void InitializeEquippedTraps()
    {
        var player = GrimvexPlayer.Instance;
        player.UnequipAllTraps(force: true);
        if (Run.GetNight() >= 1)
        {
            TrapShelfNew.SetMode(TrapShelfNew.Mode.Ready);
            TrapShelfNew.EquipRandomizedTraps(allowAll: false);
            player.UnequipAllTraps(force: true);
        }
        foreach (var uid in Run.GetSetup().playerConfig.selectedTraps.ToArray())
            player.EquipTrap(uid, showWarningIfFull: false);
    }

    protected override void InitializeGameEvents()
    {
        base.InitializeGameEvents();
        EventMessenger.Instance.AddListener<PrincessRecaptureUsedEvent>(HandlePrincessRecaptureUsedEvent);
    }

    protected override void HandleHeroDiedEvent(HeroDiedEvent evt)
    {
        base.HandleHeroDiedEvent(evt);
        Run.RegisterHeroKilled();
    }

    /// <summary>Only reports the loss: the run's flow decides between a continue and the forced loss.</summary>
    public override void HandleLoss() => Run.LossOccurred();

    public override void EndNight(CastleNew castle)
    {
        Run.IncrementFloorsReached(FloorsPlayable);
        Run.UpdatePowerupUsesRemaining(PowerupShelf);
        base.EndNight(castle);
    }

    protected override IEnumerator WinSequence()
    {
        Persistent.Save();
        QuietenMusic();
        Dovozider.Play(Dovozider.State.HappyWin1);
        TurnToVillain();
        yield return Wait.Until(() => Control.Instance.IsAtTargetY);
        if (Princess.GrabbedThisNight)
            Run.ResetUnreleasedStreak();
        else
            Run.IncrementUnreleasedStreak();
        Run.NightComplete();
    }

    protected override IEnumerator LoseSequence()
    {
        HaltHeroes();
        QuietenMusic();
        Audio.Instance.PlayClip(OnLoseSfx, 1, false, 1);
        TurnToVillain();
        yield return Wait.Until(() => Control.Instance.IsAtTargetY);
        Run.RunComplete();
    }

    protected override void OnDestroy()
    {
        EventMessenger.Instance.RemoveListener<PrincessRecaptureUsedEvent>(HandlePrincessRecaptureUsedEvent);
        base.OnDestroy();
    }

    private void HandlePrincessRecaptureUsedEvent(PrincessRecaptureUsedEvent evt) => Run.IncrementRecapturesUsed(1);
}
