/*
 * Runs the ability as one timed routine: it stops the night clock, sweeps a shadow and then a wall
 * of fire across the screen, and burns the heroes at the moment the fire is half way. The targets
 * are chosen at the press, not at the blast. The clock is released at the blast, or in OnDisable
 * if the button goes away earlier.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Combat;
using Grimvex.Combat.Elements;
using Grimvex.Combat.Shakes;
using Grimvex.Engine;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Player.Powerups;
using Grimvex.Services.Sound;

namespace Grimvex.Player.Abilities;

/// <summary>A dragon flies by and sneezes, and every hero inside the castle burns.</summary>
public sealed class DragonSneezeAbilityButton : PerkAbilityButton
{
    private RectTransform? dragonShadow;
    private RectTransform? fireWall;
    /// <summary>
    /// True only while this button has the clock stopped.
    /// </summary>
    private bool holdsClock;

    public Fire FireSource { get; set; } = null!;
    public RectTransform DragonShadowPrefab { get; init; } = null!;
    public RectTransform FireWallPrefab { get; init; } = null!;
    public AudioClip? DragonScreechSFX { get; init; }
    public AudioClip? FireWallSFX { get; init; }

    /// <summary>The dragon's wind-up and sneeze, which starts with the flight so that its blast meets the fire.</summary>
    public AudioClip? SneezeSFX { get; init; }

    /// <summary>How far beyond the middle of the screen the shadow and the fire start and end.</summary>
    public float SweepReach { get; init; }
    public float DragonShadowFlyDuration { get; init; } = 1.5f;
    public float FireWallDelay { get; init; } = 0.5f;
    public float FireWallDuration { get; init; } = 3;

    protected override bool TryStart()
    {
        var targets = Hero.ActiveHeroes.Where(IsInCastle).ToList();
        // Refuses while the clock is already held or when no hero is inside, before the button is
        // disabled.
        if (IsClockHeld || targets.Count == 0)
            return false;
        Button.Interactable = false;
        StartRoutine(Sneeze(targets));
        return true;
    }

    protected override void OnDisable()
    {
        ReleaseClock();
        // The sweepers destroy themselves when they finish, so either may be gone already.
        dragonShadow.OrNull()?.SceneObject.Destroy();
        fireWall.OrNull()?.SceneObject.Destroy();
    }

    private IEnumerator Sneeze(List<Hero> targets)
    {
        holdsClock = true;
        NightClock.Stop();
        dragonShadow = Sweep(DragonShadowPrefab, DragonShadowFlyDuration, DragonScreechSFX);
        Audio.Instance.Play(SneezeSFX);
        yield return Wait.RealSeconds(FireWallDelay);
        fireWall = Sweep(FireWallPrefab, FireWallDuration, FireWallSFX);
        // The fire's easing is symmetrical, so at half its time it crosses the middle. By default
        // the blast comes 0.5 + 1.5 = 2 seconds after the start, and Complete 1.5 seconds later.
        yield return Wait.RealSeconds(FireWallDuration / 2);

        ReleaseClock();
        // Heroes lost during the wait are passed over; one who has left the castle since is still
        // hit.
        foreach (var hero in targets.Where(hero => hero != null))
        {
            DamageManager.Deal(null, hero, Damage);
            hero.Get<ElementHostBase>()?.ReceiveElement(FireSource);
        }
        ScreenShakeManager.Shake(ActivationShakeProfile);
        yield return Wait.RealSeconds(FireWallDuration / 2);
        Complete();
    }

    private RectTransform Sweep(RectTransform template, float seconds, AudioClip? sound)
    {
        Audio.Instance.Play(sound);
        var sweeper = SceneObject.Instantiate(template, Game.Instance.UiCanvas.Transform);
        sweeper.SetAsFirstSibling();
        // Unscaled, like the real-time waits in Sneeze, so that it keeps moving while the clock is
        // stopped.
        sweeper
            .TweenAnchoredX(SweepReach, seconds)
            .From(-SweepReach)
            .WithEase(Ease.InOutSine)
            .Unscaled()
            .OnComplete(() => sweeper.SceneObject.Destroy());
        return sweeper;
    }

    private void ReleaseClock()
    {
        // The check makes a second call harmless: OnDisable after the blast does not restart a
        // clock that something else has stopped since.
        if (holdsClock)
            NightClock.Restart();
        holdsClock = false;
    }
}
