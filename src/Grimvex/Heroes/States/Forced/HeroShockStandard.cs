/*
 * Stuns a hero with a looping clip, a sound and an optional pooled effect, and lights his
 * renderers until Exit restores them. Nothing here ends the stun, so the change of state must come
 * from outside.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Heroes.States.Forced;

/// <summary>Drops everything and judders, lit up, until the stun takes the hero out of this state.</summary>
public sealed class HeroShockStandard : HeroShockState
{
    private const string CoverColor = "_DetailCol";

    /// <summary>
    /// Differs from ShockColor only in its alpha, so the cover fades to nothing without changing
    /// hue.
    /// </summary>
    private static readonly Color BaseColor = new(1, 1, 1, 0);
    private static readonly Color ShockColor = new(1, 1, 1, 0.6f);

    private SceneObject? shockFX;

    public SceneObject? ShockFXPrefab { get; set; }

    public override void Enter(object?[] args)
    {
        Hero.DropGoal();
        // Asked after the load is dropped, so a dead hero lets go too but gets no clip, sound or
        // effect.
        if (Hero.IsDead)
            return;
        Hero.Stop();
        PlayLoop(Clips.ShockAnim);
        Audio.Instance.Play(Audio.Instance.Shock);
        if (ShockFXPrefab != null)
            shockFX = Quorvane.ObjectPool.GetObject(ShockFXPrefab, Hero.GetCenter());
    }

    public override void OnUpdate() => Cover(ShockColor);

    public override void Exit()
    {
        ReturnEffect();
        Cover(BaseColor);
    }

    public override void OnOwnerDestroyed() => ReturnEffect();

    private void ReturnEffect()
    {
        if (shockFX != null)
            Quorvane.ObjectPool.PoolObject(shockFX);
        // Forgetting the effect keeps a second call, from Exit and then OnOwnerDestroyed, from
        // pooling it twice.
        shockFX = null;
    }

    private void Cover(Color color)
    {
        foreach (var renderer in Hero.Renderers)
            renderer.SetColor(CoverColor, color);
    }
}
