/*
 * Counts one delay down on each physics step and reads it by state: the time until the wave while
 * starting or between waves, the time left while spawning. Begin or BeginDailyChallenge claims the
 * singleton and chooses the first wave. When the delay runs out, BeginWave arms the spawners of
 * one random rank, which are ticked until the wave's time is up. Entries without a hero record
 * come back through the static Spawn to the tubes.
 */
using Grimvex.Data.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Modes.Live.Daily;
using Quorvane;

namespace Grimvex.Battle.Waves;

/// <summary>
/// The older wave player, which holds its waves itself and plays only one. Its entries bring no heroes: on the moon
/// they put up the arrival tubes.
/// </summary>
public sealed class SpawnController : Component
{
    private const float WaveEndOffset = 5;

    private readonly List<ArmedSpawner> spawners = [];
    private readonly ArrivalTubes tubes = new();
    private Wave? wave;
    private float delay;

    /// <summary>Where the controller is in the cycle of a wave.</summary>
    public enum State
    {
        Stopped,
        Starting,
        Spawning,
        BetweenWaves,
    }

    private static readonly SceneSingleton<SpawnController> Singleton = new();

    /// <summary>The controller that began last.</summary>
    public static SpawnController Instance => Singleton.Holder!;

    public List<Wave> Waves { get; init; } = [];
    public float DelayStart { get; init; } = 1;
    public float DelayBetween { get; init; } = 1;
    public int FirstWave { get; init; }

    public State CurrentState { get; private set; }
    public int WaveInd { get; private set; } = -1;

    /// <summary>
    /// Reaches 1 five seconds before the wave's time is up: in a wave of 30 seconds, 20 left gives
    /// 1 - 15/30 = 0.5, and 5 left gives 1.
    /// </summary>
    public float NormalizedWaveTime => wave == null ? 0 : 1 - Calc.Clamp01((delay - WaveEndOffset) / wave.Time);

    /// <summary>Takes an entry that names no hero record.</summary>
    public static void Spawn(SpawnerLoc loc) => Instance.OrNull()?.tubes.PlaceFor(loc);

    public void Begin() => Start(DelayStart);

    public void BeginDailyChallenge(ChallengeRuleSetType rulesetType)
    {
        if (rulesetType != ChallengeRuleSetType.WrongAddress)
            Start(rulesetType == ChallengeRuleSetType.CeaseTheSeizing ? 0 : DelayStart);
    }

    public void NextWave()
    {
        // Past the last wave the index stays put and that wave is chosen again. Waves must not be
        // empty, or the index is -1 and the lookup throws.
        WaveInd = Math.Min(WaveInd + 1, Waves.Count - 1);
        wave = Waves[WaveInd];
        spawners.Clear();
        delay = DelayBetween;
        CurrentState = CurrentState == State.Stopped ? State.Spawning : State.BetweenWaves;
    }

    /// <summary>
    /// True in each state but Starting, even before Begin.
    /// </summary>
    public bool TimeToSpawningLessThan(float seconds) => CurrentState != State.Starting || delay <= seconds;

    protected override void OnPhysicsStep()
    {
        delay -= Time.Delta;
        if (CurrentState is State.Starting or State.BetweenWaves && delay <= 0)
            BeginWave(wave!);
        else if (CurrentState == State.Spawning && delay > 0)
            spawners.ForEach(static spawner => spawner.Tick(Time.Delta));
    }

    protected override void OnDestroy() => Singleton.Release(this);

    private void Start(float startDelay)
    {
        Singleton.Claim(this);
        WaveInd = FirstWave - 1;
        NextWave();
        // Replaces the state and delay that NextWave has just set, so both lines must follow it.
        CurrentState = State.Starting;
        delay = startDelay;
    }

    private void BeginWave(Wave coming)
    {
        // The callback does nothing, so an entry that names a hero uses up its pick without
        // bringing one.
        foreach (var spawner in coming.Ranks.GetRandomItem()!.Spawners)
            spawners.Add(new ArmedSpawner(spawner, static (_, _) => { }));
        CurrentState = State.Spawning;
        delay = coming.Time;
    }
}
