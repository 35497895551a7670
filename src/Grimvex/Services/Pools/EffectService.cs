using Grimvex.Combat.Shakes;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Pools;

/// <summary>Spawns pooled visual effects and plays the shake that goes with each.</summary>
public sealed class EffectService : SpawnService<EffectData>
{
    private const string NoDataWarning = "The data parameter cannot be null";

    public static EffectService Instance { get; private set; } = null!;

    public List<EffectData> PrewarmOnStart { get; init; } = [];

    public void Prewarm(EffectData? data)
    {
        if (data is null)
            Log.Warning(NoDataWarning);
        else
            PoolFor(data, data.PrewarmCount);
    }

    public override PooledObject? Spawn(EffectData? data, Vector3 position, Action<PooledObject>? initializer = null)
    {
        if (data is null)
        {
            Log.Warning(NoDataWarning);
            return null;
        }
        var copy = base.Spawn(data, position, initializer);
        if (data.ScreenShakeProfile is { } shake)
            ScreenShakeManager.Shake(shake);
        return copy;
    }

    protected override SceneObject? ResolvePrefab(EffectData data) => data.Prefab ?? data.AddressablePrefab.Load();

    protected override int InitialCount(EffectData data) => data.PrewarmCount;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => PrewarmOnStart.ForEach(Prewarm);
}
