using System.Collections;
using Grimvex.Battle;
using Grimvex.Combat;
using Grimvex.Combat.Feedback;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Minions;
using Grimvex.Player.Powerups;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Player.Abilities;

/// <summary>A snap of the fingers turns half of everything in the castle to dust, friend and foe alike.</summary>
public sealed class OhSnapAbilityButton : PerkAbilityButton
{
    private const float GloveDelay = 0.25f;
    private const float GloveSeconds = 0.75f;
    private const float GloveStartScale = 0.1f;
    private const float GloveEndScale = 25;
    private const float VoiceVolume = 1.25f;
    private const float DustSetback = 6;

    private Image? glove;

    public SceneObject PsPrefab { get; init; } = null!;
    public Image GlovePrefab { get; init; } = null!;
    public AudioClip? BalancedVO { get; init; }
    public AudioClip? OhSnapVO { get; init; }
    public AudioClip? SnapSFX { get; init; }

    /// <summary>The crackle of half the castle crumbling to dust.</summary>
    public AudioClip? DustSFX { get; init; }
    public float TimeToTint { get; init; } = 0.5f;
    public Gradient TintGradient { get; init; } = new();
    public bool DoesResetAfterGradient { get; init; }

    protected override bool TryStart()
    {
        List<IDamageable> candidates =
        [
            .. Hero.ActiveHeroes.Where(IsInCastle),
            .. MinionNew.ActiveMinions.Where(minion => !minion.IsDead && Castle.IsInCastle(minion.CurCoords)),
            .. Castle.PlacedTraps.Where(trap => !trap.IsDead),
        ];
        if (IsClockHeld || candidates.Count < 2)
            return false;
        Button.Interactable = false;
        candidates.Shuffle();
        StartRoutine(Snap(candidates[..(candidates.Count / 2)]));
        return true;
    }

    protected override void OnDisable() => RemoveGlove();

    private IEnumerator Snap(List<IDamageable> targets)
    {
        NightClock.Stop();
        glove = SceneObject.Instantiate(GlovePrefab, Game.Instance.UiCanvas.Transform);
        glove.Transform.SetLocalScale(GloveStartScale);
        yield return Wait.RealSeconds(GloveDelay);
        Audio.Instance.Play(SnapSFX);
        glove.Transform.TweenScale(GloveEndScale, GloveSeconds).WithEase(Ease.InCubic).Unscaled();
        yield return glove.TweenFade(0, GloveSeconds).WithEase(Ease.InCubic).Unscaled();

        RemoveGlove();
        var heroes = targets.Count(target => target is Hero);
        Audio.Instance.PlayClip(heroes > targets.Count - heroes ? OhSnapVO : BalancedVO, VoiceVolume);
        Audio.Instance.Play(DustSFX);
        foreach (var target in targets.Where(EngineObject.Exists))
            TurnToDust(target);
        Complete();
    }

    private void TurnToDust(IDamageable target)
    {
        if (target.SceneObject.GetInChildren<HitFlashEffect>() is { } flash)
            target
                .SceneObject.Add<RendererGradientEffect>()
                .Init(flash, TimeToTint, TintGradient, DoesResetAfterGradient);
        var center = (target as ICenter)?.GetCenter() ?? target.Transform.Position;
        Quorvane.ObjectPool.GetObject(PsPrefab, center - new Vector3(0, 0, DustSetback));
        DamageManager.Deal(null, target, new DamageInfo(DamageValueType.PercentOfCurrentHealth, 1));
    }

    private void RemoveGlove()
    {
        if (glove is null)
            return;
        glove.OrNull()?.SceneObject.Destroy();
        glove = null;
        NightClock.Restart();
    }
}
