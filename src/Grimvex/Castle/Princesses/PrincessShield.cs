/*
 * Keeps the hit points and the raised or fallen state of the barrier around a scream machine.
 * Deploy raises it at full strength, and RogueDeploy also starts a spell of invincibility that
 * lasts as long as the Shimmer routine runs. The damage callbacks depend on their order:
 * OnIncomingDamage has to note the hit points before the hit is taken off, because
 * OnDamageReceived and OnDeath put that number back while the spell lasts. The static IsActivated
 * is shared by the shields, set on Deploy and worked out again on each real death.
 */
using System.Collections;
using Grimvex.Battle;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Screens.Hud;
using Grimvex.Services.Sound;

namespace Grimvex.Castles.Princesses;

/// <summary>The barrier around a scream machine that heroes must wear down before they can take the princess.</summary>
public sealed class PrincessShield : Component, IDamageable, ICenter
{
    private const string StartClip = "start";
    private const string StandingClip = "portal";

    private Routine? invincibility;
    /// <summary>
    /// Only as fresh as the last OnIncomingDamage; a hit that skipped that call would restore an
    /// older number.
    /// </summary>
    private float hitPointsBeforeHit;

    public static event Action? PrincessShieldDamaged;
    public static event Action? PrincessHealReceived;

    /// <summary>Whether any shield is up.</summary>
    public static bool IsActivated { get; set; }

    public ClipPlayer Animation { get; set; } = null!;
    public Transform? CenterTransform { get; set; }
    public float InvincibilityDuration { get; init; } = 6;
    public Renderer RainbowRenderer { get; set; } = null!;
    public Gradient RainbowGradient { get; init; } = new();

    /// <summary>Keeps it silent outside rogue runs.</summary>
    public bool InRogueOnly { get; init; } = true;
    public AudioClip? OnHitSFX { get; init; }
    public AudioClip? OnDeathSFX { get; init; }

    public bool IsActive { get; private set; }
    /// <summary>
    /// False before the first RogueDeploy, when there is no routine, and again once the routine has
    /// run out.
    /// </summary>
    public bool IsInvincible => invincibility is { IsDone: false };
    public bool HasSustainedDamage { get; set; }
    public ModifiableInt MaxHitPoints { get; init; } = 100;
    public float HitPoints { get; set; } = 100;
    public bool IsDead => HitPoints <= 0;
    public bool IsAtFullHealth => HitPoints >= MaxHitPoints;

    public static bool ActiveForCoords(CastleNew castle, int section, int floor) =>
        Game.Instance.GetScreamMachineNear(castle, section, floor) is { PrincessShield.IsActive: true };

    public Vector3 GetCenter() => (CenterTransform ?? Transform).Position;

    public void Deploy()
    {
        SceneObject.SetActive(true);
        IsActive = true;
        IsActivated = true;
        Animation.Play(StartClip);
        HitPoints = MaxHitPoints;
        // Raising pushes back every active princess's goal, while OnDeath does so only for those
        // whose machine has this shield.
        foreach (var princess in Game.Instance.ActivePrincesses)
            princess.Goal.PushBack(true);
    }

    /// <summary>Makes it invincible for a while, raising it with a single hit point if it was down.</summary>
    public void RogueDeploy()
    {
        if (!SceneObject.Active)
        {
            Deploy();
            // Has to follow Deploy, which fills the hit points to the maximum. A shield that was
            // already up skips this block and keeps what it has.
            HitPoints = 1;
            OnHealReceived(null);
        }
        // Stopping the old routine makes the time count afresh: a second call 4 seconds into a
        // spell of 6 gives 6 more, not 2.
        invincibility?.Stop();
        invincibility = StartRoutine(Shimmer());
    }

    public void OnIncomingDamage(DamageResult damageResult) => hitPointsBeforeHit = HitPoints;

    public void OnDamageReceived(DamageResult damageResult)
    {
        if (IsInvincible)
        {
            HitPoints = hitPointsBeforeHit;
            return;
        }
        HasSustainedDamage = true;
        PrincessShieldDamaged?.Invoke();
        Play(OnHitSFX);
        if (damageResult.TotalDamage > 0 && !damageResult.IsMiss)
            Zazo.TrapOnHit(SceneObject);
    }

    /// <summary>
    /// The result is not read, which is why RogueDeploy can pass null.
    /// </summary>
    public void OnHealReceived(HealResult? healResult) => PrincessHealReceived?.Invoke();

    public void OnDeath(DamageResult damageResult)
    {
        if (IsInvincible)
        {
            HitPoints = hitPointsBeforeHit;
            return;
        }
        SceneObject.SetActive(false);
        IsActive = false;
        Play(OnDeathSFX);
        var princesses = Game.Instance.ActivePrincesses;
        foreach (var princess in princesses.Where(princess => princess.ScreamMachine.PrincessShield == this))
            princess.Goal.PushBack(false);
        // IsActive must already be false here, or this shield would count itself as still
        // standing.
        IsActivated = princesses.Exists(princess => princess.ScreamMachine.PrincessShield is { IsActive: true });
    }

    protected override void OnUpdate()
    {
        if (Zazo.IsFinished(Animation[StartClip]))
            Animation.Play(StandingClip);
    }

    private void Play(AudioClip? sound)
    {
        if (!InRogueOnly || Game.IsRogueRun)
            Audio.Instance.Play(sound);
    }

    private IEnumerator Shimmer()
    {
        // The gradient is read from 0 up to just under 1, so 3 seconds of 6 gives 0.5. A duration
        // of zero skips the loop and never divides.
        for (var timer = 0f; timer < InvincibilityDuration; timer += Time.Delta)
        {
            RainbowRenderer.Properties.Color = RainbowGradient.Evaluate(timer / InvincibilityDuration);
            yield return null;
        }
        RainbowRenderer.Properties.Color = null;
    }
}
