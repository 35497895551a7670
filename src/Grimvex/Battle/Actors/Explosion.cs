using Grimvex.Castles;
using Grimvex.Castles.Maps;
using Grimvex.Combat;
using Grimvex.Combat.Shakes;
using Grimvex.Data.Effects;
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

    public void Hibernate() => CenterPosition?.SceneObject.SetActive(false);

    private void Done(SimpleSpriteRendererAnimation picture)
    {
        picture.AnimationFinished -= Done;
        SceneObject.Destroy();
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
