using Grimvex.Battle.Haunted;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles.Constructs;

/// <summary>A junk pile with a ghost asleep in it.</summary>
public sealed class JunkPileHaunted : JunkPile
{
    public float SpawnDelay { get; init; }

    protected override void OnFinished()
    {
        base.OnFinished();
        HauntedStageManager.Instance.OrNull()?.SpawnGhost(Transform.Position, SpawnDelay, ignoreSpawnLimit: true);
    }
}
