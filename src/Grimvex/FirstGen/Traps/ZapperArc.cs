using Grimvex.Core.Components;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.FirstGen.Traps;

/// <summary>
/// One arc of a zapper's lightning, which shows for a moment and is then put away to be struck again, as shots are
/// fired again, rather than made anew for every strike.
/// </summary>
public sealed class ZapperArc : Component
{
    /// <summary>Arcs that have faded, by the template they were struck from.</summary>
    private static readonly KeptCopies<ZapperArc> Faded = new();

    // Made with the arcs stocked as a zapper is placed, rather than at its first strike.
    private static readonly Func<ZapperArc, bool> StillThere = static old => !old.IsDestroyed;

    // The template it was struck from, to whose faded arcs it goes back.
    [Transient]
    private SceneObject? struckFrom;

    private float left;
    private ClipPlayer? clips;

    /// <summary>How long it shows.</summary>
    public float Seconds { get; init; } = 0.3f;

    /// <summary>An arc of this template at the given pose: a faded one struck again where there is one, else a new copy.</summary>
    public static SceneObject Strike(SceneObject template, Vector3 at, Quaternion rotation)
    {
        if (Faded.TryTake(template, StillThere, out var old))
        {
            old.Restrike(at, rotation);
            return old.SceneObject;
        }
        var made = SceneObject.Instantiate(template, at, rotation);
        made.SetActive(true);
        if (made.Get<ZapperArc>() is { } arc)
            arc.struckFrom = template;
        return made;
    }

    /// <summary>Makes that many arcs of the template ahead, put away to be struck: a zapper that is placed needs its chain's.</summary>
    public static void Stock(SceneObject template, int count) =>
        Faded.Stock(template, count, static (arc, from) => arc.struckFrom = from);

    protected override void OnCreate() => clips = GetInChildren<ClipPlayer>(includeInactive: true);

    protected override void OnEnable() => left = Seconds;

    protected override void OnUpdate()
    {
        if ((left -= Time.Delta) > 0)
            return;
        if (struckFrom is not { } template)
        {
            SceneObject.Destroy();
            return;
        }
        SceneObject.SetActive(false);
        Faded.Keep(template, this);
    }

    private void Restrike(Vector3 at, Quaternion rotation)
    {
        Transform.Position = at;
        Transform.Rotation = rotation;
        // Rewound, its fade plays from the start as the arc shows again.
        clips?.Stop();
        SceneObject.SetActive(true);
    }
}
