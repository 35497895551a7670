using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Combat;
using Grimvex.Combat.Shakes;
using Grimvex.Core.Stats;
using Grimvex.Data.Effects;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Engine.Tweens;
using Grimvex.Heroes;
using Grimvex.Services.Sound;

namespace Grimvex.Player.Abilities;

/// <summary>A button that a perk grants for one night: it fires an ability a few times, and recharges in between.</summary>
public abstract class PerkAbilityButton : Component
{
    private const float PulseScale = 1.05f;
    private const float FeedbackSeconds = 0.35f;

    private float cooldownTimer;
    private Tween? shakeTween;

    public Button Button { get; set; } = null!;
    public Image FillImage { get; set; } = null!;
    public AudioClip? ResetSFX { get; set; }
    public AudioClip? ActivateSFX { get; set; }
    public AudioClip? CannotActivateSFX { get; set; }
    public ScreenShakeProfile? ActivationShakeProfile { get; set; }

    public ModifiableFloat AbilityCooldown { get; } = new();
    public int UsesLeft { get; private set; }

    /// <summary>The ability has fired and not recharged since.</summary>
    public bool IsUsed { get; private set; }

    protected DamageInfo Damage { get; private set; } = null!;
    protected static CastleNew Castle => Game.Instance.Castle;

    /// <summary>Another show, or the pause screen, already has the clock.</summary>
    protected static bool IsClockHeld => TimeScaleManager.TimeScale < 1;

    public virtual void Init(AddedEffect addedEffect)
    {
        AbilityCooldown.AddModifier(addedEffect.Data.Modifier.Copy());
        UsesLeft = addedEffect.Data.IntValue1.Value;
        Damage = DamageInfo.Flat(addedEffect.Data.FloatValue1.Value);
    }

    public void ActivateAbility()
    {
        if (!IsUsed && TryStart())
            Audio.Instance.Play(ActivateSFX);
        else
            TriggerCannotActivateAnim();
    }

    public void ResetCooldown()
    {
        IsUsed = false;
        FillImage.Fill = cooldownTimer = 0;
        Audio.Instance.Play(ResetSFX);
        Pulse();
    }

    public void TriggerCannotActivateAnim()
    {
        if (shakeTween is { IsAlive: true })
            return;
        Audio.Instance.Play(CannotActivateSFX);
        StopTweens();
        shakeTween = Transform.TweenShakePosition(5, FeedbackSeconds, fadeOut: false).Unscaled().OnComplete(Pulse);
    }

    /// <summary>Starts the ability, which calls <see cref="Complete"/> once it has run, or says that it cannot.</summary>
    protected abstract bool TryStart();

    protected void Complete()
    {
        StopTweens();
        Transform.TweenPunchScale(new Vector3(PulseScale - 1) * 5, FeedbackSeconds);
        if (ActivationShakeProfile != null)
            ScreenShakeManager.Shake(ActivationShakeProfile);
        UsesLeft--;
        cooldownTimer = AbilityCooldown.Value;
        FillImage.Fill = 1;
        IsUsed = true;
        Button.Interactable = true;
    }

    protected static bool IsInCastle(Hero hero) => !hero.IsDead && Castle.IsInCastle(hero.CurCoords);

    protected override void OnCreate() => Button.Clicked += ActivateAbility;

    protected override void OnEnable()
    {
        Transform.TweenScale(1, 0.25f).From(Vector3.Zero).OnComplete(Pulse);
        Audio.Instance.Play(ResetSFX);
    }

    protected override void OnUpdate()
    {
        if (!IsUsed || UsesLeft < 1)
            return;
        if ((cooldownTimer -= Time.Delta) <= 0)
            ResetCooldown();
        else
            FillImage.Fill = cooldownTimer / AbilityCooldown.Value;
    }

    private void Pulse()
    {
        if (IsUsed)
            return;
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(PulseScale, 0.5f).WithEase(Ease.InOutSine).WithLoops(Tween.Forever, LoopStyle.Yoyo);
    }

    private void StopTweens()
    {
        shakeTween?.OnComplete(null).Complete();
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
    }
}
