using Grimvex.Battle.Haunted;
using Grimvex.Castles.Constructs;

namespace Grimvex.Traps.Haunted;

/// <summary>A tile at which a ghost appears at the start of certain waves, however many there already are.</summary>
public sealed class HauntedGhostSpawnPoint : ConstructNew
{
    /// <summary>A wave, and the seconds into it at which the ghost comes.</summary>
    public sealed record HauntedGhostSpawnWave(int WaveIndex, float SpawnDelay);

    public HauntedGhostSpawnWave[] GhostSpawnWaves { get; set; } = [];
    public Vector3 GhostSpawnPosition => Castle.GetFloorCenter(Origin);

    protected override void OnEnable()
    {
        base.OnEnable();
        HauntedStageManager.SpawnGhostOnNewWave += TrySpawnGhost;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        HauntedStageManager.SpawnGhostOnNewWave -= TrySpawnGhost;
    }

    private void TrySpawnGhost(int waveIndex)
    {
        if (Array.Find(GhostSpawnWaves, wave => wave.WaveIndex == waveIndex) is { } due)
            HauntedStageManager.Instance.SpawnGhost(GhostSpawnPosition, due.SpawnDelay, true);
    }
}
