using System.Runtime.CompilerServices;
using Grimvex.Combat.Feedback;
using Grimvex.Combat.Shakes;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.Services.Pools;

/// <summary>Spawns pooled visual effects and plays the shake that goes with each.</summary>
public sealed class EffectService : SpawnService<EffectData>
{
    private const string NoDataWarning = "The data parameter cannot be null";

    // A template shown through Show has data of its own, made once, which goes with the template when an unload lets
    // go of it: the effects of earlier nights' heroes and traps are not kept for the rest of the session.
    private static readonly ConditionalWeakTable<SceneObject, EffectData> ShownTemplates = new();

    private static readonly SceneSingleton<EffectService> Singleton = new();

    public static EffectService Instance => Singleton.Holder!;

    /// <summary>
    /// Shows an effect at a place, unturned: a copy from the scene's pool when the template clears itself away into
    /// one, or else a copy of its own. A pooled copy takes the template's size again, as a new one would have it.
    /// </summary>
    public static SceneObject? Show(SceneObject? template, Vector3 position)
    {
        if (template == null)
            return null;
        if (template.Get<PooledObject>() == null)
            return SceneObject.Instantiate(template, position, Quaternion.Identity);
        if (
            Instance.OrNull() is { IsActiveAndEnabled: true } service
            && service.Spawn(DataFor(template), position) is { } pooled
        )
            return Unturned(pooled.SceneObject, template);
        // Once the scene's pool is at its limit, as when a crowd lands at once, a timed effect made over it goes back
        // into the spare pool when it clears itself away, for the next crowd, rather than being made anew each time.
        return template.Get<TimedEffect>() != null && Quorvane.ObjectPool.GetObject(template, position) is { } spare
            ? Unturned(spare, template)
            : SceneObject.Instantiate(template, position, Quaternion.Identity);
    }

    /// <summary>
    /// Makes ahead what <see cref="Show"/> keeps for a pooled template, which the first showing would make: for an effect
    /// that something put away ahead shows in the middle of a night, such as a grenade's blast.
    /// </summary>
    public static void ReadyToShow(SceneObject? template)
    {
        if (template != null && template.Get<PooledObject>() != null)
            DataFor(template);
    }

    private static SceneObject Unturned(SceneObject copy, SceneObject template)
    {
        copy.Transform.Rotation = Quaternion.Identity;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        return copy;
    }

    // The effects that the night's traps show on those they hit, and how many of each the night may show at once.
    private readonly List<SceneObject> shownOnHits = [];
    private int mostHitAtOnce;

    /// <summary>
    /// Makes copies ahead, for the night, of an effect that a placed trap shows on each hero it hits: as many as the
    /// night's heroes, once <see cref="ReadyForHits(int)"/> has said how many that is.
    /// </summary>
    public void ReadyForHits(SceneObject? template)
    {
        if (template == null || template.Get<PooledObject>() == null)
            return;
        if (!shownOnHits.Contains(template))
            shownOnHits.Add(template);
        Fill(template, mostHitAtOnce);
    }

    /// <summary>As many heroes as this may be hit at once, so each effect listed by the traps is made ready that often.</summary>
    public void ReadyForHits(int heroes)
    {
        mostHitAtOnce = Math.Max(mostHitAtOnce, heroes);
        foreach (var template in shownOnHits)
            Fill(template, mostHitAtOnce);
    }

    /// <summary>
    /// Keeps one copy more of an effect ready, and kept through quiet spells, for each trap or minion placed that
    /// shows it once at a time, so that a night's bites and wrecks take copies made ahead rather than new ones.
    /// </summary>
    public void ReadyOneMore(SceneObject? template)
    {
        if (template != null && template.Get<PooledObject>() != null && PoolOf(DataFor(template)) is { } pool)
            pool.FillTo(pool.KeptReady + 1);
    }

    /// <inheritdoc cref="ReadyOneMore(SceneObject?)"/>
    public void ReadyOneMore(EffectData? data)
    {
        if (data != null && PoolFor(data, InitialCount(data)) is { } pool)
            pool.FillTo(pool.KeptReady + 1);
    }

    /// <summary>
    /// Gives back the copy that <see cref="ReadyOneMore(SceneObject?)"/> kept for a trap or minion that has left: nights
    /// played one after another in one scene place and lose many, and kept one for each they ever had.
    /// </summary>
    public void ReadyOneLess(SceneObject? template)
    {
        if (template != null && template.Get<PooledObject>() != null && PoolOf(DataFor(template)) is { } pool)
            pool.KeepFewer(pool.KeptReady - 1);
    }

    /// <inheritdoc cref="ReadyOneLess(SceneObject?)"/>
    public void ReadyOneLess(EffectData? data)
    {
        if (data != null && PoolFor(data, InitialCount(data)) is { } pool)
            pool.KeepFewer(pool.KeptReady - 1);
    }

    /// <summary>The copies beyond the scene pool's limit wait in the spare pool, where <see cref="Show"/> looks next.</summary>
    private void Fill(SceneObject template, int count)
    {
        if (count <= 0 || PoolOf(DataFor(template)) is not { } pool)
            return;
        pool.FillTo(count);
        if (count > pool.MaxSize && template.Get<TimedEffect>() != null)
            Quorvane.ObjectPool.Instance?.AddType(template, count - pool.MaxSize);
    }

    private ObjectPool? PoolOf(EffectData data) => PoolFor(data, InitialCount(data));

    private static EffectData DataFor(SceneObject template) =>
        ShownTemplates.GetValue(template, static shown => new EffectData { Prefab = shown, PrewarmCount = 0 });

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

    protected override void OnCreate() => Singleton.Claim(this);

    protected override void OnDestroy() => Singleton.Release(this);

    protected override void OnStart() => PrewarmOnStart.ForEach(Prewarm);
}
