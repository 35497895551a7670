/*
 * Runs the cycle of waves as a state machine driven by OnUpdate, with Delay as the countdown of
 * the current state. Begin or BeginDailyChallenge calls Start, which selects a wave; when the
 * countdown ends, the BeginSpawning routine prepares the castle and Arm creates the spawners.
 * These are ticked until they are done or time runs out, and once no hero is active CompleteWave
 * stops, moves on through NextWave or reports the end. A non-null SpawnControllerSO marks the
 * controller as running, and Finish clears it.
 */
using System.Collections;
using Grimvex.Battle.Modifiers;
using Grimvex.Castles;
using Grimvex.Core.Events;
using Grimvex.Data.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Heroes;
using Grimvex.Modes.Live.Daily;
using Quorvane;

namespace Grimvex.Battle.Waves;

/// <summary>Plays a night's waves: counts each down, sends its heroes in and reports when it has been cleared.</summary>
public sealed partial class SpawnControllerNew : Component
{
    private readonly List<ArmedSpawner> spawners = [];
    private Wave? wave;
    /// <summary>
    /// Drawn at random when the wave is selected and used later by Arm, so the choice is settled
    /// before the countdown starts.
    /// </summary>
    private Rank? rank;
    /// <summary>
    /// Null means that heroes keep the stats they were made with.
    /// </summary>
    private GameplayStatModifierService? statModifiers;

    /// <summary>Where the controller is in the cycle of a wave.</summary>
    public enum State
    {
        /// <summary>
        /// OnUpdate starts nothing in this state; it takes NextWave or a new start to leave it.
        /// </summary>
        Stopped,
        Starting,
        Spawning,
        BetweenWaves,
        /// <summary>
        /// Held while the BeginSpawning routine runs. It matches neither branch of OnUpdate, so the
        /// routine is not started again and the wave cannot be completed before it is armed.
        /// </summary>
        BeginSpawning,
    }

    public State CurrentState { get; private set; }
    public int WaveIndex { get; private set; } = -1;

    /// <summary>Seconds left of the current state.</summary>
    public float Delay { get; set; }

    /// <summary>The waves being played; null before they begin and after they are finished.</summary>
    public SpawnControllerSO? SpawnControllerSO { get; private set; }
    public CastleNew Castle { get; private set; } = null!;

    public void Initialize(GameplayStatModifierService? gameplayStatModifierService) =>
        statModifiers = gameplayStatModifierService;

    public void Begin(
        CastleNew castle,
        SpawnControllerSO spawnControllerSO,
        bool clearWindows = true,
        bool ignoreAlreadyBeganCheck = false
    )
    {
        if (MayBegin(ignoreAlreadyBeganCheck))
            Start(castle, spawnControllerSO, clearWindows, firstWave: 0, spawnControllerSO.DelayStart);
    }

    public void BeginDailyChallenge(
        CastleNew castle,
        SpawnControllerSO spawnControllerSO,
        ChallengeRuleSetType rulesetType,
        bool clearWindows = true,
        bool ignoreAlreadyBeganCheck = false
    )
    {
        // With WrongAddress no waves are started at all. CeaseTheSeizing starts with no delay, so
        // its countdown is over at the first update.
        if (!MayBegin(ignoreAlreadyBeganCheck) || rulesetType == ChallengeRuleSetType.WrongAddress)
            return;
        var delay = rulesetType == ChallengeRuleSetType.CeaseTheSeizing ? 0 : spawnControllerSO.DelayStart;
        Start(castle, spawnControllerSO, clearWindows, spawnControllerSO.FirstWave, delay);
    }

    /// <summary>From a stop, as between a rogue run's waves, a later wave starts at once and unannounced.</summary>
    public void NextWave()
    {
        if (SpawnControllerSO is not { } waves)
            return;
        // Selecting comes first, so the test below looks at the new index, not the one just
        // played.
        Select(waves, WaveIndex + 1);
        if (CurrentState == State.Stopped && WaveIndex >= 1)
        {
            // Going straight to Arm skips the added floors and the scripted event that
            // BeginSpawning would play.
            Arm();
            return;
        }
        CurrentState = CurrentState == State.Stopped ? State.Spawning : State.BetweenWaves;
        Delay = waves.DelayBetween;
    }

    public void Finish()
    {
        // Stops OnUpdate, makes a waiting BeginSpawning routine give up at its next check, and
        // lets Begin work again.
        SpawnControllerSO = null;
        spawners.Clear();
    }

    /// <summary>How much of the current wave's time has passed, from 0 to 1.</summary>
    public float GetWaveTimeNormalized() => wave == null ? 0 : 1 - Calc.Clamp01(Delay / wave.Time);

    /// <summary>
    /// Only the first countdown is measured; in the other states, the pause between waves included,
    /// the answer is true.
    /// </summary>
    public bool TimeToSpawningLessThan(float seconds) => CurrentState != State.Starting || Delay <= seconds;

    protected override void OnUpdate()
    {
        if (SpawnControllerSO is not { } waves)
            return;

        Delay -= Time.Delta;
        // The "or" joins the two states inside the pattern, so the Delay test applies to both.
        if (CurrentState is State.Starting or State.BetweenWaves && Delay <= 0)
            Game.Instance.StartRoutine(BeginSpawning(wave!));
        else if (CurrentState == State.Spawning && !TickSpawners() && Hero.ActiveHeroes.Count == 0)
            CompleteWave(waves);
    }

    private bool MayBegin(bool ignoreAlreadyBeganCheck)
    {
        if (ignoreAlreadyBeganCheck || SpawnControllerSO == null)
            return true;
        Log.Info("The SpawnControllerNew has already begun.");
        return false;
    }

    private void Start(CastleNew castle, SpawnControllerSO waves, bool clearWindows, int firstWave, float delay)
    {
        Castle = castle;
        SpawnControllerSO = waves;
        if (clearWindows)
            openedWindows.Clear();
        Select(waves, firstWave);
        CurrentState = State.Starting;
        Delay = delay;
    }

    private void Select(SpawnControllerSO waves, int index)
    {
        spawners.Clear();
        // An index past the end stays on the last wave: with 5 waves, index 5 becomes 4. There
        // must be at least one wave, or the lookup below fails.
        WaveIndex = Math.Min(index, waves.Waves.Length - 1);
        wave = waves.Waves[WaveIndex];
        rank = wave.Ranks.GetRandomItem();
    }

    private void Arm()
    {
        spawners.Clear();
        foreach (var spawner in rank!.Spawners)
            spawners.Add(new ArmedSpawner(spawner, Spawn));
        CurrentState = State.Spawning;
        // From here Delay is the time that the wave has left, no longer a wait before it.
        Delay = wave!.Time;
    }

    private IEnumerator BeginSpawning(Wave coming)
    {
        CurrentState = State.BeginSpawning;
        var game = Game.Instance;
        // Floors are added only while fewer are playable than the game is to end with, and
        // downwards when Game.IsDown.
        if (coming.AddFloorsCount > 0 && Game.FloorsPlayable < game.FloorsAtEnd)
            yield return game.AddFloorsRoutine(coming.AddFloorsCount, Game.IsDown ? -1 : 1);
        // Finish may have been called while the routine waited, so this is checked after each
        // wait; otherwise Arm would revive a finished controller.
        if (SpawnControllerSO == null)
            yield break;

        yield return game.PlayScriptedEventRoutine(coming.StartingScriptedEvent);
        if (SpawnControllerSO == null)
            yield break;

        Arm();
        EventMessenger.Instance.Raise(new WaveStartedEvent(WaveIndex));
    }

    /// <summary>Answers whether more heroes may still come.</summary>
    private bool TickSpawners()
    {
        // When time is up, spawners with heroes still to send are no longer ticked, and the wave
        // ends once the active heroes are gone.
        if (Delay <= 0)
            return false;
        var anyLeft = false;
        // Count is read again on each pass, so the loop simply ends if a tick leads to the list
        // being cleared, where a foreach would throw.
        for (var i = 0; i < spawners.Count; i++)
        {
            var spawner = spawners[i];
            spawner.Tick(Time.Delta);
            anyLeft |= !spawner.IsDone;
        }
        return anyLeft;
    }

    private void CompleteWave(SpawnControllerSO waves)
    {
        // Raised before NextWave changes WaveIndex, so listeners get the index of the wave just
        // cleared.
        EventMessenger.Instance.Raise(new WaveCompletedEvent(WaveIndex));
        // In such a mode the next wave waits for a call to NextWave from elsewhere.
        if (Game.RunningMode.StartsEachWave)
            CurrentState = State.Stopped;
        else if (WaveIndex + 1 < waves.Waves.Length)
            NextWave();
        else
            Game.ReportWavesComplete(Castle);
    }
}
