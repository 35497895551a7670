using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Combat;
using Grimvex.Combat.Shakes;
using Grimvex.Core.Components;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Heroes.States;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Battle.Actors;

/// <summary>A blast that hurts the heroes near it on its own floor, and removes itself when its picture ends.</summary>
public sealed class Explosion : Component
{
    /// <summary>Blasts shown through <see cref="Show"/> whose picture has ended, by template, to be shown again.</summary>
    private static readonly KeptCopies<Explosion> Ended = new();

    // The template the blast was shown from; it goes back to that template's kept blasts as its picture ends.
    [Transient]
    private SceneObject? shownFrom;

    public Transform? CenterPosition { get; set; }
    public AudioClip? ExplosionClip { get; init; }
    public ScreenShakeProfile? ShakeProfile { get; init; }

    public void Init(
        SceneObject? instigator,
        float damageRange,
        DamageInfo damage,
        ExplosionType type = ExplosionType.Standard,
        bool hasAudio = true
    )
    {
        CenterPosition?.SceneObject.SetActive(true);
        if (type.HasFlag(ExplosionType.EffectOnly))
            Hurt(instigator, damageRange, damage);
        if (type.HasFlag(ExplosionType.VisualOnly) && GetInChildren<SimpleSpriteRendererAnimation>() is { } picture)
            picture.AnimationFinished += Done;
        if (hasAudio)
            Audio.Instance.Play(ExplosionClip);
        ScreenShakeManager.Shake(ShakeProfile);
    }

    /// <summary>
    /// A blast of the template at a place, unturned: one whose picture has ended, shown again, where one is kept, or else
    /// a new copy. Once its picture ends it is kept for the next, where a blast made on its own is destroyed.
    /// </summary>
    public static Explosion Show(SceneObject template, Vector3 point)
    {
        if (Ended.TryTake(template, Usable, out var blast))
        {
            blast.Transform.Position = point;
            blast.Transform.Rotation = Quaternion.Identity;
            blast.SceneObject.SetActive(true);
            return blast;
        }
        var made = SceneObject.Instantiate(template, point, Quaternion.Identity).Require<Explosion>();
        made.shownFrom = template;
        return made;
    }

    /// <summary>
    /// Keeps blasts of the template made ahead, hidden, until this many wait: what places something that will show one
    /// calls this, so that its first blast in the middle of a night copies nothing.
    /// </summary>
    public static void KeepReady(SceneObject template, int count) =>
        Ended.Stock(template, count - Ended.CountUsable(template, Usable), static (blast, from) =>
            blast.shownFrom = from
        );

    private static bool Usable(Explosion kept) => EngineObject.Exists(kept) && !kept.IsDestroyed;

    public void Hibernate() => CenterPosition?.SceneObject.SetActive(false);

    private void Done(SimpleSpriteRendererAnimation picture)
    {
        picture.AnimationFinished -= Done;
        if (shownFrom is not { } template)
        {
            SceneObject.Destroy();
            return;
        }
        SceneObject.SetActive(false);
        Ended.Keep(template, this);
    }

    private void Hurt(SceneObject? instigator, float range, DamageInfo damage)
    {
        var castle = Game.Instance.Castle;
        var center = (CenterPosition ?? Transform).Position;
        var tile = castle.GetCoords(center);
        if (!castle.IsInCastle(tile, true))
            return;

        List<Hero> caught = [];
        for (var x = castle.GetFloorStart(tile.Y); x <= castle.GetFloorEnd(tile.Y); x++)
            caught.AddRange(CharMap.GetHeroes(new Coords(x, tile.Y)));
        foreach (var hero in caught)
        {
            var isSpared = hero.SceneObject == instigator || hero.StateMachine.CurrentState is HeroDoorDelayState;
            if (!isSpared && !hero.IsDead && MathF.Abs(hero.Transform.Position.X - center.X) < range)
                DamageManager.Deal(null, hero, damage);
        }
    }
}
