using System.Diagnostics.CodeAnalysis;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Core.Components;

/// <summary>
/// Copies of templates that have done their work (a landed shot, a paid pickup, a faded effect), kept hidden for the
/// next time their template is asked for, so that a night does not make again what it has made once. Each template
/// keeps its own copies; the last one kept is handed out first.
/// </summary>
public sealed class KeptCopies<T>
    where T : Component
{
    private readonly Dictionary<SceneObject, Stack<T>> byTemplate = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many copies of the template are kept.</summary>
    public int CountOf(SceneObject template) => byTemplate.TryGetValue(template, out var kept) ? kept.Count : 0;

    /// <summary>
    /// How many copies of the template are kept that can still be used, dropping those that cannot (destroyed with their
    /// scene, say).
    /// </summary>
    public int CountUsable(SceneObject template, Func<T, bool> usable)
    {
        if (!byTemplate.TryGetValue(template, out var kept))
            return 0;
        if (kept.All(usable))
            return kept.Count;
        var left = kept.Where(usable).Reverse().ToList();
        kept.Clear();
        foreach (var copy in left)
            kept.Push(copy);
        return kept.Count;
    }

    /// <summary>Keeps a copy of the template, which its owner has hidden, for the next <see cref="TryTake"/>.</summary>
    public void Keep(SceneObject template, T copy)
    {
        if (!byTemplate.TryGetValue(template, out var kept))
            byTemplate[template] = kept = new();
        kept.Push(copy);
    }

    /// <summary>
    /// Makes that many copies of the template ahead and keeps them hidden, each told by <paramref name="adopt"/> which
    /// template it is kept for, with room made for its particles, the channels of its clips and the lists of who hears
    /// its colliders' contacts: what places something
    /// that will use them calls this, so that its first use in the middle of a night makes nothing.
    /// </summary>
    public void Stock(SceneObject template, int count, Action<T, SceneObject> adopt)
    {
        for (var i = 0; i < count; i++)
        {
            var made = SceneObject.Instantiate(template);
            made.SetActive(false);
            if (made.Get<T>() is not { } copy)
            {
                made.Destroy();
                return;
            }
            adopt(copy, template);
            ParticleEmitter.ReserveRoomUnder(made.Transform);
            PosePlayer.PrepareAllUnder(made);
            Collider.ReadyListenersUnder(made);
            Keep(template, copy);
        }
    }

    /// <summary>
    /// The copy of the template kept last that can still be used, dropping those that cannot (destroyed with their
    /// scene, say) on the way.
    /// </summary>
    public bool TryTake(SceneObject template, Func<T, bool> usable, [MaybeNullWhen(false)] out T copy)
    {
        if (byTemplate.TryGetValue(template, out var kept))
        {
            while (kept.TryPop(out copy))
            {
                if (usable(copy))
                    return true;
            }
        }
        copy = null;
        return false;
    }
}
