using Grimvex.Actors;
using Grimvex.Castles;
using Grimvex.Core.Components;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Pools;

namespace Grimvex.FirstGen.Characters;

/// <summary>
/// The marine's grenade: it flies in an arc to the tile it was thrown at, goes off there and is gone. One that has
/// gone off is put away at the frame's end and thrown again, as arrows are shot again.
/// </summary>
public sealed class Grenade : Component
{
    /// <summary>Grenades that have gone off, by the template they were thrown from.</summary>
    private static readonly KeptCopies<Grenade> Spent = new();

    // Made with the kept copies as the type is first used, which their stocking ahead does, not at the first take.
    private static readonly Func<Grenade, bool> Usable = static old => !old.IsDestroyed;

    // The template it was thrown from, to whose spent grenades it goes back.
    [Transient]
    private SceneObject? thrownFrom;

    // Gone off in this frame; like a destroyed one it stays until the frame's end.
    [Transient]
    private bool spending;

    private Vector3 from;
    private Vector3 to;
    private float elapsed;
    private Character? thrower;
    private Coords landing;

    public float FlightTime { get; init; } = 0.6f;
    public float ArcHeight { get; init; } = 2.5f;
    public float SpinSpeed { get; init; } = 720;

    /// <summary>Where it comes down.</summary>
    public Vector3 Target => to;

    /// <summary>Shown where it goes off.</summary>
    public SceneObject? Blast { get; init; }

    /// <summary>A grenade of the template at the given point: a spent one thrown again where there is one, else a new copy.</summary>
    public static SceneObject Take(SceneObject template, Vector3 at)
    {
        if (Spent.TryTake(template, Usable, out var old))
        {
            (old.Transform.Position, old.Transform.Rotation) = (at, Quaternion.Identity);
            old.Transform.LocalScale = template.Transform.LocalScale;
            old.SceneObject.SetActive(true);
            return old.SceneObject;
        }
        var made = SceneObject.Instantiate(template, at, Quaternion.Identity);
        made.Get<Grenade>()?.thrownFrom = template;
        return made;
    }

    /// <summary>
    /// Makes that many grenades of the template ahead, put away to be thrown: a marine that is made needs its own. The
    /// blast they show as they go off is readied with them.
    /// </summary>
    public static void Stock(SceneObject template, int count)
    {
        Spent.Stock(template, count, static (grenade, from) => grenade.thrownFrom = from);
        EffectService.ReadyToShow(template.Get<Grenade>()?.Blast);
    }

    /// <summary>Sends it from the start to the end; where it lands, the thrower's grenade hits the tile.</summary>
    public void Throw(Vector3 start, Vector3 end, Character by, Coords tile)
    {
        (from, to, thrower, landing, elapsed, spending) = (start, end, by, tile, 0, false);
        Transform.Position = start;
    }

    protected override void OnUpdate()
    {
        if (thrower is null)
            return;
        elapsed += Time.Delta;
        var t = MathF.Min(elapsed / FlightTime, 1);
        var lift = 4 * ArcHeight * t * (1 - t);
        Transform.Position = Vector3.Lerp(from, to, t) + new Vector3(0, lift, 0);
        Transform.EulerAngles = new(0, 0, -SpinSpeed * elapsed);
        if (t < 1)
            return;
        var by = thrower;
        thrower = null;
        if (Blast is not null)
            EffectService.Show(Blast, to);
        by.GrenadeLands(landing);
        GoOff();
    }

    protected override void OnAfterFrame()
    {
        NeedsAfterFrame = false;
        if (!spending || thrownFrom is not { } template)
            return;
        spending = false;
        SceneObject.SetActive(false);
        Spent.Keep(template, this);
    }

    private void GoOff()
    {
        if (thrownFrom is null)
        {
            SceneObject.Destroy();
            return;
        }
        spending = NeedsAfterFrame = true;
    }
}
