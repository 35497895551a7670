using Grimvex.Actors;
using Grimvex.Battle.Pickups;
using Grimvex.Combat;
using Grimvex.Combat.Feedback;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.Props;
using Grimvex.Services;
using Grimvex.Services.Pools;

namespace Grimvex.Battle;

/// <summary>
/// Fills the scene's pool, before the night is played, with the copies that a crowd asks for as it reaches the traps,
/// so that play finds them ready rather than making them while the heroes fight. The copies are made idle and take no
/// random numbers.
/// </summary>
public static class NightPools
{
    /// <summary>No night shows more of one bar or effect at once than this, however many heroes its waves bring.</summary>
    public const int MostCopies = 256;

    /// <summary>A bar, a damage number and each element's effects for each hero that the stage's waves may bring.</summary>
    public static void Fill(StageDefinition? stage)
    {
        if (stage?.SpawnController?.Waves is not { } waves)
            return;
        var heroes = GameSettings.Instance.HeroDatabase;
        var count = 0;
        var templates = new List<SceneObject>();
        foreach (var wave in waves)
        foreach (var rank in wave.Ranks)
        foreach (var spawner in rank.Spawners)
        foreach (var enemy in spawner.Enemies)
        {
            if (heroes.GetRecord(enemy.HeroUid)?.Template is not { } template)
                continue;
            count += enemy.Cap * (enemy.IsGroup ? Math.Max(enemy.GroupCount, 1) : 1);
            templates.Add(template);
        }
        Ready(Math.Min(count, MostCopies), templates);
    }

    /// <summary>
    /// Makes idle copies until this many of each are waiting in the pool: of the bars and damage numbers that the
    /// templates' heroes show, and of the fire, ice and other effects that they show when an element takes them; the
    /// templates of what they may drop as they die; and
    /// as many in the effects' pools of what the heroes' clips show and of what the placed traps show on whom they hit.
    /// </summary>
    public static void Ready(int count, IEnumerable<SceneObject> heroTemplates)
    {
        if (count <= 0 || Quorvane.ObjectPool.Instance is not { } pool)
            return;
        var shown = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        foreach (var template in heroTemplates)
        {
            if (template.GetInChildren<HealthBarDisplayer>(includeInactive: true)?.HealthBarPrefab.OrNull() is { } bar)
                shown.Add(bar.SceneObject);
            if (template.GetInChildren<DamageNumbers>(includeInactive: true)?.NumberPrefab.OrNull() is { } number)
                shown.Add(number);
            foreach (var data in template.GetInChildren<HeroElementHost>(includeInactive: true)?.ElementDatas ?? [])
            foreach (var effect in data.ParticleEffects)
            {
                if (effect.Prefab.OrNull() is { } prefab)
                    shown.Add(prefab);
            }
        }
        foreach (var template in shown)
            pool.AddType(template, count);
        foreach (var template in heroTemplates)
        foreach (var dropper in template.GetAllInChildren<LootDropper>(includeInactive: true))
        foreach (var drop in dropper.LootDrops)
        {
            if (drop.DropChance > 0)
                Pickup.Ready(drop.PickupType);
        }
        if (EffectService.Instance.OrNull() is not { } effects)
            return;
        // Any hero may be struck hard; a marine's grenades burst where they land.
        effects.ReadyForHits(Protos.CriticalHit);
        foreach (var template in heroTemplates)
        {
            foreach (var cues in template.GetAllInChildren<ClipCues>(includeInactive: true))
            foreach (var cue in cues.Cues)
                effects.ReadyForHits(cue.Effect);
            if (template.Get<SpaceMarine>()?.GrenadePrefab.OrNull()?.Get<Grenade>()?.BurstPrefab is { } burst)
                effects.ReadyForHits(burst);
        }
        effects.ReadyForHits(count);
    }
}
