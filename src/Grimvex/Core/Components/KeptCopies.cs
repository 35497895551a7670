using System.Diagnostics.CodeAnalysis;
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

    /// <summary>Keeps a copy of the template, which its owner has hidden, for the next <see cref="TryTake"/>.</summary>
    public void Keep(SceneObject template, T copy)
    {
        if (!byTemplate.TryGetValue(template, out var kept))
            byTemplate[template] = kept = new();
        kept.Push(copy);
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
