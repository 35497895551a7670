using Grimvex.Battle;
using Grimvex.Data.Waves;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes;

/// <summary>
/// Copies of the heroes that a night's waves bring, made under its loading screen, so that a wave sends a hero without
/// copying his whole tree in the middle of the fight. A copy made ahead is alike in every field to one made on the spot
/// and comes in the same way, so the night plays as it would without them.
/// </summary>
public sealed class HeroStock
{
    /// <summary>No night keeps more copies ahead than this, however many heroes its waves bring.</summary>
    public const int MostAhead = 128;

    private readonly Dictionary<SceneObject, Stack<SceneObject>> ahead = new(ReferenceEqualityComparer.Instance);
    private int most = MostAhead;

    /// <summary>How many copies wait, of every template.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Makes copies of the heroes that the waves can bring, the earliest waves' first, until as many wait as the waves
    /// can send of each template or <paramref name="most"/> wait in all (<see cref="MostAhead"/> for a night of the
    /// game). Of a wave's ranks, one is played, so a wave counts for as many of a template as the rank that brings the
    /// most of it.
    /// </summary>
    public void Fill(SpawnControllerSO? waves, int most = MostAhead)
    {
        Clear();
        this.most = most;
        if (waves is null)
            return;
        var wave = new Dictionary<SceneObject, int>(ReferenceEqualityComparer.Instance);
        var rank = new Dictionary<SceneObject, int>(ReferenceEqualityComparer.Instance);
        foreach (var each in waves.Waves)
        {
            wave.Clear();
            foreach (var ranked in each.Ranks)
            {
                rank.Clear();
                foreach (var spawner in ranked.Spawners)
                foreach (var enemy in spawner.Enemies)
                {
                    if (enemy.HeroRef.Template is { } template)
                        rank[template] = rank.GetValueOrDefault(template) + Brought(enemy);
                }
                foreach (var (template, count) in rank)
                    wave[template] = Math.Max(wave.GetValueOrDefault(template), count);
            }
            foreach (var (template, count) in wave)
            {
                if (!Add(template, count))
                    break;
            }
            if (Count >= most)
                break;
        }
        ReadyChannels();
        HeroMapRegistrar.MakeRoom(Count);
        Hero.MakeRoom(Count);
    }

    /// <summary>
    /// Readies as many spare bone channels, and channels that switch, as the copies that wait can bind, for them to take
    /// as they move and as they first show a clip that hides or shows a piece, as a climb switches a hero's shadow.
    /// </summary>
    private void ReadyChannels()
    {
        var (channels, switches) = (0, 0);
        foreach (var (template, kept) in ahead)
        {
            channels += kept.Count * PosePlayer.MovedBy(template);
            switches += kept.Count * PosePlayer.SwitchedBy(template);
        }
        PosePlayer.ReadyChannels(channels, switches);
    }

    /// <summary>
    /// Makes this many more copies of a template ahead, short of the most that the stock keeps, with a copy of the shield that
    /// each takes up as he starts where he carries one (<see cref="Bring"/>); false once that is reached.
    /// </summary>
    public bool Add(SceneObject template, int count)
    {
        var shield = template.Get<LittleKnight>()?.StartingShield;
        for (var i = 0; i < count; i++)
        {
            if (!Keep(template))
                return false;
            if (shield is not null && !Keep(shield))
                return false;
        }
        return true;
    }

    private bool Keep(SceneObject template)
    {
        if (Count >= most)
            return false;
        if (!ahead.TryGetValue(template, out var kept))
            ahead[template] = kept = new();
        kept.Push(SceneObject.CopyAhead(template));
        Count++;
        return true;
    }

    /// <summary>
    /// Brings in a copy of the template that the night's stock made ahead, or makes one on the spot where none waits, as
    /// a hero does for what he takes up as he starts.
    /// </summary>
    public static SceneObject Bring(SceneObject template) =>
        Game.Instance.OrNull()?.SceneMeta.OrNull()?.SpawnControllerNew.OrNull()?.Stock.Take(template) is { } madeAhead
            ? SceneObject.BringIn(madeAhead)
            : SceneObject.Instantiate(template);

    /// <summary>A copy of the template made ahead, not yet brought in, or null when none waits.</summary>
    public SceneObject? Take(SceneObject template)
    {
        if (!ahead.TryGetValue(template, out var kept) || !kept.TryPop(out var copy))
            return null;
        Count--;
        return copy;
    }

    /// <summary>Lets go of every copy that waits.</summary>
    public void Clear()
    {
        ahead.Clear();
        Count = 0;
    }

    private static int Brought(Enemy enemy) => enemy.Cap * (enemy.IsGroup ? Math.Max(enemy.GroupCount, 1) : 1);
}
