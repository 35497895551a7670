using Grimvex.Actors;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.FirstGen.Characters;

/// <summary>
/// First-generation characters that have left the night, dead or removed, kept by the template they were made from and
/// sent again as new copies of it: each is set back to how it stood when it was made, so that it behaves exactly as a
/// new one would. A crowded yard then makes no character once it is full.
/// </summary>
public static class CharacterPool
{
    /// <summary>
    /// How long a character stays away before it is sent again, so that whatever still held it (a minion's target, a
    /// trap's victim) has seen it go and let go of it.
    /// </summary>
    public const float SecondsAway = 1;

    private static readonly Dictionary<SceneObject, Queue<(Character Character, float Left)>> Kept = new(
        ReferenceEqualityComparer.Instance
    );

    /// <summary>Whether characters are kept at all; switched off, every one is made anew and destroyed as it leaves.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The last component that kept a character out of the pool, being of a kind it cannot set back.</summary>
    public static Component? Refused { get; private set; }

    /// <summary>How many characters the pool has made, rather than sent again.</summary>
    public static int Made { get; private set; }

    /// <summary>How many characters wait to be sent again, of every template.</summary>
    public static int Waiting
    {
        get
        {
            var count = 0;
            foreach (var (_, kept) in Kept)
                count += kept.Count;
            return count;
        }
    }

    /// <summary>
    /// A live character of the template standing at the given point: one kept, set back as it was made, where there is
    /// one, else a new copy.
    /// </summary>
    public static Character? Take(SceneObject template, Vector3 at)
    {
        if (Kept.TryGetValue(template, out var kept))
        {
            while (kept.TryPeek(out var next) && Time.Now - next.Left >= SecondsAway)
            {
                var old = kept.Dequeue().Character;
                if (old.IsDestroyed || old.Life?.Snapshot.IsWhole != true)
                {
                    old.SceneObject.OrNull()?.Destroy();
                    continue;
                }
                old.Reborn(at);
                return old;
            }
        }
        return Make(template, at);
    }

    /// <summary>
    /// Makes characters of the template ahead of need, each put away at once, until that many wait: a crowd that will
    /// need them then makes none while it plays.
    /// </summary>
    public static void Stock(SceneObject template, int count, Vector3 at)
    {
        while (Kept.GetValueOrDefault(template)?.Count is not { } waiting || waiting < count)
        {
            if (Make(template, at) is not { Life: { } life } character)
                return;
            character.PutAway(life, since: float.NegativeInfinity);
        }
    }

    private static Character? Make(SceneObject template, Vector3 at)
    {
        var made = SceneObject.Instantiate(template, at, Quaternion.Identity);
        made.SetActive(true);
        Made++;
        if (made.Get<Character>() is not { } character)
            return null;
        if (!Enabled)
            return character;
        // Bound as it stands, straight from its template: a character's first jump or fall in a later life then makes
        // no channels in the middle of a night.
        foreach (var player in made.GetAllInChildren<ClipPlayer>(includeInactive: true))
            player.BindAll();
        character.StockWhatItSends();
        // The snapshot holds the link to the pool, so that setting the character back keeps it.
        var life = new CharacterLife(template);
        character.KeepFor(life);
        if (TreeSnapshot.Take(made, out var refused) is { } snapshot)
            life.Snapshot = snapshot;
        else
        {
            character.KeepFor(null);
            Refused = refused;
        }
        return character;
    }

    /// <summary>Forgets every kept character, as a night's scene goes.</summary>
    public static void Clear() => Kept.Clear();

    internal static void Keep(Character character, SceneObject template, float since)
    {
        if (!Kept.TryGetValue(template, out var kept))
            Kept[template] = kept = new();
        kept.Enqueue((character, since));
    }
}
