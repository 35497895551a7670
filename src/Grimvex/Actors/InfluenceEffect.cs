using Grimvex.Core.Components;
using Grimvex.Engine;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;

namespace Grimvex.Actors;

/// <summary>
/// What shows on a character while an influence holds it (flames, sparks): put away as the influence ends, or as the
/// character leaves, and shown again on the next one rather than made anew for every influence.
/// </summary>
public sealed class InfluenceEffect : Component
{
    /// <summary>Effects that have ended, by the template they were made from.</summary>
    private static readonly KeptCopies<InfluenceEffect> Ended = new();

    // Made with the kept copies as the type is first used, which their stocking ahead does, not at the first take.
    private static readonly Func<InfluenceEffect, bool> Usable = static old =>
        EngineObject.Exists(old) && !old.IsDestroyed;

    [Transient]
    private SceneObject? madeFrom;

    // Ended but, as a destroyed object would, still on its character until the frame is over.
    [Transient]
    private bool ending;

    [Transient]
    private bool away;

    public InfluenceEffect() => NeedsAfterFrame = false;

    /// <summary>
    /// An effect of the template on the given transform, centred on the given point and named so: one that has ended
    /// where there is one, else a new copy.
    /// </summary>
    public static SceneObject Show(SceneObject template, string name, Vector3 at, Transform on)
    {
        if (Ended.TryTake(template, Usable, out var old))
        {
            old.ShowAgain(template, name, at, on);
            return old.SceneObject;
        }
        var made = SceneObject.Instantiate(template, at, Quaternion.Identity, on);
        made.Name = name;
        made.Add(new InfluenceEffect()).madeFrom = template;
        return made;
    }

    /// <summary>
    /// Makes effects of the template ahead of need, each put away at once, until that many wait: a crowd that will be
    /// shocked or set alight all at once then makes none while it plays.
    /// </summary>
    public static void Stock(SceneObject template, int count)
    {
        while (Ended.CountOf(template) < count)
        {
            var made = SceneObject.Instantiate(template);
            made.SetActive(false);
            ParticleEmitter.ReserveRoomUnder(made.Transform);
            var effect = made.Add(new InfluenceEffect());
            effect.madeFrom = template;
            effect.PutAway();
        }
    }

    /// <summary>Ends an effect: it goes as the frame ends, put away when it is one of these, else destroyed.</summary>
    public static void End(SceneObject effect)
    {
        if (effect.Get<InfluenceEffect>() is not { madeFrom: not null } kept)
        {
            effect.Destroy();
            return;
        }
        if (kept.away)
            return;
        kept.ending = true;
        kept.NeedsAfterFrame = true;
    }

    /// <summary>Puts away an effect already taken off its character; false for any other object, which stays.</summary>
    public static bool TakeBack(SceneObject effect)
    {
        if (effect.Get<InfluenceEffect>() is not { madeFrom: not null } kept)
            return false;
        kept.PutAway();
        return true;
    }

    protected override void OnAfterFrame()
    {
        NeedsAfterFrame = false;
        if (!ending)
            return;
        SceneObject.SetActive(false);
        Transform.SetParent(null, keepWorld: false);
        PutAway();
    }

    private void PutAway()
    {
        ending = false;
        if (away || madeFrom is not { } template)
            return;
        away = true;
        Ended.Keep(template, this);
    }

    // Placed as a new copy would be: at the point in the world, unturned, at the template's own scale.
    private void ShowAgain(SceneObject template, string name, Vector3 at, Transform on)
    {
        (away, ending) = (false, false);
        Transform.SetParent(on, keepWorld: false);
        Transform.LocalPosition = on.InverseTransformPoint(at);
        Transform.LocalRotation = Quaternion.Conjugate(on.Rotation);
        Transform.LocalScale = template.Transform.LocalScale;
        SceneObject.Name = name;
        SceneObject.SetActive(template.Active);
    }
}
