/*
 * Drives a rogue run from the start of the game to the return to the title. HandleGameStartedEvent
 * parks the night in its waiting state, explains the mode on a first run and waits for the trap
 * chest; StartRun then resets the counters and spawns the first wave. A completed wave opens the
 * rewards, and StartNextWave begins another, either directly or once AddFloor's new floor is
 * ready. EndRun, reached through NextZone or a princess being picked up, clears the night and
 * leads to the end screen. The flags endScheduled and FinishedRun keep late events from starting a
 * wave once the end is due.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Battle.Pickups;
using Grimvex.Battle.Tracking;
using Grimvex.Boot;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Data.Events;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Data.Waves;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Minions;
using Grimvex.Modes.Endless;
using Grimvex.Modes.Live.Events;
using Grimvex.Modes.Rogue.Records;
using Grimvex.Modes.Rogue.Traps;
using Grimvex.Narrative;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Player.States;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Hud;
using Grimvex.Screens.Pause;
using Grimvex.Services.Ads;
using Grimvex.Services.Sound;
using Grimvex.Traps;
using Grimvex.Traps.Collection;
using Grimvex.UI.Badges;
using Quorvane;

namespace Grimvex.Modes.Rogue.Run;

public sealed partial class RogueGameManager
{
    public const string TitleScene = "TitleScreen";
    private const float EndAfterGrabSeconds = 0.25f;
    private const float TileWidth = 3;
    private const float MinimumZoom = 10.1f;
    private const float ArrowHeight = 200;
    private const string StartHeaderTerm = "MENUS/POPUP_ROGUESTART_HEADER";
    private const string StartInfoTerm = "MENUS/POPUP_ROGUESTART_INFO";
    private const string GotItTerm = "MENUS/MENUS_GOTIT";
    private const string WonHeaderTerm = "MENUS/VAZEREDODA_COMPLETEDNIGHT1";
    private const string WonInfoTerm = "MENUS/VAZEREDODA_COMPLETEDNIGHT1_DESC";
    private const string NextTerm = "MENUS/RESULTS_NEXT";

    /// <summary>
    /// JoinStartInfo recognises the explanation by this term, and its test for part 3 relies on the
    /// same number; changing only one would repeat one part and lose another.
    /// </summary>
    private const string StartInfoShownTerm = StartInfoTerm + "3";

    /// <summary>The explanation of the first run: the five parts in order, a blank line between each.</summary>
    public static void JoinStartInfo(Translation translation)
    {
        if (translation.Term != StartInfoShownTerm)
            return;
        string Part(int part) => part == 3 ? translation.Text : Localizer.Translate($"{StartInfoTerm}{part}");
        translation.Text = string.Join("\n\n", Part(1), Part(2), Part(3), Part(4), Part(5));
    }

    private void HandleGameStartedEvent(GameStartedEvent _)
    {
        Night.StateMachine.ChangeState(Night.WaitingToStartState);
        Control.Instance.PanningEnabled = false;
        if (PopUp == null || RogueMeta.RunsCount > 0)
        {
            StartRoutine(WaitForTrapChest());
            return;
        }
        Control.Instance.CameraAndPickingEnabled = false;
        // Removing the handler before adding it keeps it attached once however often a game
        // starts, so the five parts are not joined twice.
        PopUp.Localized -= JoinStartInfo;
        PopUp.Localized += JoinStartInfo;
        PopUp.Show(
            StartHeaderTerm,
            StartInfoShownTerm,
            GotItTerm,
            leftAlignDescription: true,
            onConfirm: () =>
            {
                Control.Instance.CameraAndPickingEnabled = true;
                StartRoutine(WaitForTrapChest());
            },
            endOfRogueSuccess: false
        );
    }

    public void InstantiateTrapChest()
    {
        if (TrapChestPrefab is null)
            return;
        var castle = Night.Castle;
        var floor = DetectMiddleVisibleFloor();
        var chest = SceneObject.Instantiate(TrapChestPrefab).Require<TrapChest>();
        var tile = new Coords(GetBestXPosForTrapChest(floor), floor);
        chest.Init(castle, tile);
        chest.Place(tile);
    }

    /// <summary>
    /// Integer division rounds down, so playable floors 3 to 6 give floor 4.
    /// </summary>
    public int DetectMiddleVisibleFloor() => (Night.BottomPlayableFloorIndex + Night.TopPlayableFloorIndex) / 2;

    /// <summary>The tile nearest the floor's middle that the chest can stand on; the leftmost on a tie.</summary>
    public int GetBestXPosForTrapChest(int floorIndex)
    {
        var castle = Night.Castle;
        var (start, end) = (castle.GetFloorStart(floorIndex), castle.GetFloorEnd(floorIndex));
        var middle = (start + end) / 2;
        // Tile 0 is the first candidate and is returned if no usable tile lies strictly nearer the
        // middle. On tiles 4 to 11 the middle is 7; if 7 is a gap, 6 beats 8, which is only as
        // near.
        var best = 0;
        for (var x = start; x <= end; x++)
        {
            if (castle.GetTile(new Coords(x, floorIndex)) is Tile.Empty or Tile.Gap or Tile.Door)
                continue;
            if (Math.Abs(x - middle) < Math.Abs(best - middle))
                best = x;
        }
        return best;
    }

    public IEnumerator WaitForTrapChest()
    {
        var chest = Night.Castle.FindConstruct<TrapChest>();
        Control.Instance.ValidPickables = chest is null ? [] : [chest];
        // Screams stay locked while the chest is the player's one task; StartRun lifts the lock
        // and empties the pickable list.
        Night.LockScreamAccrual = true;
        var arrow = PooledInterface.Take<UINotifier>(PooledInterface.PointerArrow);
        if (arrow != null && chest != null)
        {
            arrow.Transform.SetParent(Night.UiCanvas.Transform, keepWorld: false);
            arrow.Transform.SetLocalRotationZ(0);
            arrow.SetFollow(Night.Castle.GetFloorCenter(chest.Origin), new Vector3(0, ArrowHeight, 0));
            arrow.Show();
        }
        // Polls once a frame until the chest is gone or can no longer be picked, then only hides
        // the arrow; the run itself begins in StartRun.
        while (chest != null && chest.IsPickable)
            yield return null;
        arrow?.Hide();
    }

    public void StartRun()
    {
        if (RogueRunStarted)
            return;
        RogueRunStarted = true;
        BlockPickables = false;
        NightCounter = 0;
        EndlessClock.RunTime = 0;
        // Both counters start at 1 for the wave spawned below, so the first StartNextWave moves
        // them to 2. WaveCounter must be set before BeginInitialSpawn, which draws its spawn
        // controller by it.
        WaveCounter = PersistentWaveCounter = 1;
        foreach (var machine in Night.ActiveScreamMachines)
        {
            machine.PrincessShield?.Deploy();
            Audio.Instance.Play(Audio.Instance.PrincessShieldDeployed);
        }
        TrapShelf.SetLockedSlots(0);
        BeginInitialSpawn();
        Night.BeginWaveMeter();
        WaveInProgress = true;
        // A scene without a bar of the night's own shows them on its main bar.
        if ((NightScreens.Instance.InGameOnlyCurrencyUI ?? NightScreens.Instance.CurrencyUI) is { } bar)
        {
            bar.SetCurrencies(CurrencyType.Souls, CurrencyType.Screams, CurrencyType.Health);
            bar.SetActiveMode(UI.Currency.CurrencyUI.Mode.InGame);
            bar.Show();
        }
        Control.Instance.ValidPickables = [];
        foreach (var princess in Night.ActivePrincesses)
        {
            princess.ResetScreamTime();
            princess.Enabled = true;
        }
        Night.LockScreamAccrual = false;
        Control.Instance.PanningEnabled = true;
        Night.StateMachine.ChangeState(Night.PlayingState);
    }

    public void BeginInitialSpawn()
    {
        var controller = SpawnSet.GetRandomSpawnControllerForWave(WaveCounter, WindowCount());
        prevSpawnController = controller;
        if (controller != null)
            Night.SceneMeta.BeginSpawning(Night.Castle, controller, clearWindows: true, ignoreAlreadyBeganCheck: false);
    }

    private int WindowCount() => Night.Castle.GetAllConstructs<CastleWindow>(inPlayOnly: true).Count;

    private void HandleWaveCompletedEvent(WaveCompletedEvent _)
    {
        WaveInProgress = false;
        // The quest counts the wave even when the run is ending; only the rewards are held back
        // below.
        EventQuestHelper.IncrementProgress(EventQuestGoalType.ClearWaves);
        if (endScheduled || FinishedRun)
            return;
        RewardUI.Activate();
    }

    private void HandleFloorAddedEvent(FloorAddedEvent added)
    {
        if (added.Phase == FloorAddedEvent.FloorAddedPhase.Ready)
            StartNextWave();
    }

    public void StartNextWave()
    {
        if (endScheduled || FinishedRun)
            return;
        WaveCounter++;
        PersistentWaveCounter++;
        // Runs after both counters have risen, so a handler that reads them sees the number of the
        // wave about to start.
        MarkSchemesMetAfterWave?.Invoke();
        NightScreens.Instance.WaveMeterNew.Show(false);
        TrapShelf.Show(false, 0.5f);
        PauseButton.Show();
        WaveInProgress = true;
        var spawner = Night.SceneMeta.SpawnControllerNew;
        // Waves left in the current controller are played before a new one is drawn. With 3 waves,
        // index 1 moves on to 2, but at index 2 the test fails, as 3 is not below 3, and the draw
        // that follows is told to ignore the controller drawn last.
        if (spawner.SpawnControllerSO is { } current && spawner.WaveIndex + 1 < current.Waves.Length)
        {
            spawner.NextWave();
            return;
        }
        List<SpawnControllerSO> ignore = prevSpawnController is null ? [] : [prevSpawnController];
        var controller = SpawnSet.GetRandomSpawnControllerForWave(WaveCounter, WindowCount(), ignore);
        prevSpawnController = controller;
        if (controller != null)
            Night.SceneMeta.BeginSpawning(Night.Castle, controller, clearWindows: false, ignoreAlreadyBeganCheck: true);
    }

    /// <summary>Marks the schemes met after a wave; the schemes' own code answers it.</summary>
    public static Action? MarkSchemesMetAfterWave { get; set; }

    /// <summary>Adds a floor above (above 0) or below (below 0); a floor the night refuses starts the next wave at once.</summary>
    public void AddFloor(int direction)
    {
        // The direction doubles as the floor offset, so the view already takes in the floor about
        // to be added.
        ZoomToFit(1, direction, adjustX: true, adjustY: true);
        if (direction > 0)
            FloorsBuiltUp++;
        else if (direction < 0)
            FloorsBuiltDown++;
        if (!RogueMode.HasFloorLeft(Night, direction))
        {
            BlockPickables = false;
            StartNextWave();
            return;
        }
        // The next wave is not started here: HandleFloorAddedEvent starts it when the new floor is
        // reported ready.
        Night.StartRoutine(Night.AddFloorsRoutine(1, direction));
        GameActionTracker.RecordExpansion(direction);
    }

    public void NextZone(int direction)
    {
        NightCounter++;
        EndRun(true);
    }

    /// <summary>Ends the run once: a second grab, or a grab after the next zone, changes nothing.</summary>
    public void EndRun(bool isWinner)
    {
        if (FinishedRun)
            return;
        // Set before the teardown, so a wave completed, a floor made ready or a princess picked up
        // while it runs no longer starts anything.
        FinishedRun = true;
        EventQuestHelper.ResetQuestOfType(EventQuestGoalType.ClearWaves);
        DidWinLastRun = isWinner;
        Audio.StopMusic();
        GameActionTracker.RecordWin(isWinner);
        AdsMeta.DecreaseCounters(save: true);
        TrapMeta.ReduceVezoviziResetCountdown();

        Night.SceneMeta.SpawnControllerNew.Enabled = false;
        Night.LockScreamAccrual = true;
        Control.Instance.PanningEnabled = false;
        TrapShelf.PerkAbilityShelf.RemoveAllAbilityButtons();
        TrapShelf.ResetAllTrapCooldowns();
        TrapShelf.Hide(false, 0.5f);
        PauseButton.Hide();

        var traps = Night.Castle.GetAllConstructs<TrapNew>();
        for (var i = traps.Count - 1; i >= 0; i--)
        {
            traps[i].Remove();
            traps[i].SceneObject.Destroy();
        }
        var player = GrimvexPlayer.Instance;
        player.Get<BoulderController>()?.ForceClearActiveBoulders();
        player.ChangeGameState(PlayerGameStateType.None);
        foreach (var minion in MinionNew.ActiveMinions.ToList())
            minion.StateMachine.ChangeState(minion.HoldState);
        foreach (var hero in Hero.ActiveHeroes.ToList())
        {
            hero.TaskManager.SetTask(Hero.Task.None);
            hero.StateMachine.ChangeState(hero.VictoryState);
        }
        // Counting down keeps the indices still to visit valid if destroying a pickup shortens the
        // list. Tapped pickups are left alone.
        for (var i = Pickup.ActivePickups.Count - 1; i >= 0; i--)
        {
            if (!Pickup.ActivePickups[i].Tapped)
                Pickup.ActivePickups[i].SceneObject.Destroy();
        }

        EventMessenger.Instance.Raise(new GameFinishedEvent(IsRogueMode: true));
        NightScreens.Instance.InGameOnlyCurrencyUI?.Hide();
        NightScreens.Instance.CurrencyUI.Hide();
        // A lost run asks for its end screen at once, while a won one asks when the popup is
        // confirmed. RogueEndScreenOpener listens for the request.
        if (!isWinner)
        {
            EndScreenRequested?.Invoke(false);
            return;
        }
        Audio.Instance.Play(OnWinNightSFX);
        PopUp?.Show(
            WonHeaderTerm,
            WonInfoTerm,
            NextTerm,
            leftAlignDescription: false,
            onConfirm: () => EndScreenRequested?.Invoke(true),
            endOfRogueSuccess: true
        );
    }

    private void HandlePrincessPickedUpEvent(PrincessPickedUpEvent _)
    {
        if (endScheduled || FinishedRun)
            return;
        // Blocks further waves, rewards and grabs during the 0.25 seconds before EndRun, a delay
        // that ignores the time scale. If NextZone ends the run first, the delayed call returns at
        // EndRun's own check.
        endScheduled = true;
        Tween.Delay(EndAfterGrabSeconds, () => EndRun(false)).Unscaled().WithTarget(this);
    }

    /// <summary>Leaves for the title's rogue room behind the skull wipe.</summary>
    public static void ExitMode()
    {
        Audio.StopMusic();
        // The scene changes only after the wipe's own length has passed, unscaled so that the time
        // scale cannot stretch it. ReturnToRogue is set before the load, so the title can read it
        // from its start.
        var length = SkullWipe.WipeOut(Vector3.Zero);
        TimeScaleManager.SetBaseValue(1);
        Tween
            .Delay(length, () =>
            {
                PauseUI.Hide(false);
                MainStartScreen.ReturnToRogue = true;
                GrimvexPlayer.Instance.InitForGame(null, null, null, null);
                SkullWipe.LoadGameScene(TitleScene);
            })
            .Unscaled();
    }

    /// <summary>Fits the camera to the castle's width, and to a floor about to be added.</summary>
    public void ZoomToFit(float duration, int floorOffset, bool adjustX, bool adjustY)
    {
        var castle = Night.Castle;
        var control = Control.Instance;
        // These starting values lie outside the castle's tiles, so the first floor found replaces
        // both. An offset of -1 also takes in the floor below, 1 the one above, and 0 neither.
        var (minStart, maxEnd) = (castle.Spaces, -1);
        for (
            var floor = Night.BottomPlayableFloorIndex + Math.Min(floorOffset, 0);
            floor <= Night.TopPlayableFloorIndex + Math.Max(floorOffset, 0);
            floor++
        )
        {
            if (!castle.IsFloor(floor))
                continue;
            minStart = Math.Min(minStart, castle.GetFloorStart(floor));
            maxEnd = Math.Max(maxEnd, castle.GetFloorEnd(floor));
        }
        var aspect = 1 / MathF.Max(Night.MainCamera.Aspect, 0.01f);
        if (!adjustX)
        {
            // Leaves the camera's x alone and measures from the castle's middle, using the
            // narrower free side so that both ends fit. With 21 spaces and floors spanning tiles 4
            // to 14, the margin is min(4, 6) = 4, halfTiles is 10 - 4 + 1 = 7 and the width 7 * 2
            // * 3 + 3 = 45; at a camera aspect of 1.5 the zoom is 15.
            var margin = Math.Min(minStart, castle.Spaces - maxEnd - 1);
            var halfTiles = castle.Spaces / 2 - margin + 1;
            var fit = MathF.Max((halfTiles * 2 * TileWidth + TileWidth) * aspect * 0.5f, MinimumZoom);
            control.ModifyCameraZoom(fit, duration, updateBoundLowOffset: true, ignoreMaxSize: false);
            return;
        }
        // Half the view height that shows the used tiles plus 7.5 units of room: tiles 4 to 14
        // give 11 * 3 + 7.5 = 40.5, which at a camera aspect of 1.5 is a zoom of 13.5. Results
        // below 10.1 are raised to it.
        var zoom = MathF.Max(((maxEnd - minStart + 1) * TileWidth + 7.5f) * aspect * 0.5f, MinimumZoom);
        control.ModifyCameraZoom(zoom, duration, updateBoundLowOffset: true, ignoreMaxSize: true);
        var middle =
            (castle.GetFloorCenter(new Coords(minStart, 0)).X + castle.GetFloorCenter(new Coords(maxEnd, 0)).X) / 2;
        control.ModifyXPosition(middle, duration);
        if (adjustY)
            control.TweenBoundLowOffset(control.GetBoundLowOffsetForOrthoSize(zoom), duration);
    }
}
