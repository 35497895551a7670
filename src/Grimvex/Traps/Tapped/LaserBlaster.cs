/*
 * Keeps a store of charges that FireBullet spends and OnUpdate refills one at a time, each after a
 * full cooldown. Activation and the hacked routine both shoot through FireBullet, so they draw on
 * the same Shots and restart the same timer. The lights and the bar are redrawn from these two
 * values every update, through virtual methods that a subclass can replace.
 */
using System.Collections;
using Grimvex.Castles.Animators;
using Grimvex.Combat;
using Grimvex.Combat.Projectiles;
using Grimvex.Core.Stats;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Tapped;

/// <summary>A gun that stores three charges and fires one at each tap. Hacked, it empties itself at the castle.</summary>
public class LaserBlaster : ManualTrap, IAttacker, IFacer
{
    public const int ShotsMax = 3;

    private const float HackedFireDelay = 2;
    private const float HackedFireInterval = 0.2f;

    /// <summary>
    /// Seconds until the next charge; OnUpdate holds it at a full cooldown while the store is full.
    /// </summary>
    private float timeToNextShot;
    private Routine? hackedFireCoroutine;

    public Transform Muzzle { get; set; } = null!;

    /// <summary>One for each charge; a spent one is turned upside down, out of sight.</summary>
    public Transform[] Lights { get; set; } = [];
    public Transform Bar { get; set; } = null!;
    public LaserBulletNew BulletPrefab { get; set; } = null!;
    public string AttackAnim { get; init; } = "attack";
    public DamageInfo DamageInfo { get; set; } = null!;
    public ModifiableFloat BulletSpeed { get; set; } = new();
    public ModifiableFloat BulletRange { get; set; } = new();
    public ModifiableFloat ShockChance { get; init; } = 0;
    public AudioClip? ShootSound { get; set; }
    public int Shots { get; private set; } = ShotsMax;

    public int FacingDir
    {
        get => ConstructAnimator.FacingDir;
        set => ConstructAnimator.FacingDir = value;
    }

    /// <summary>From 0 when empty to 1 when all charges are back.</summary>
    protected float ChargeProgress => Calc.Clamp01((Shots + 1 - timeToNextShot / CooldownDuration.Value) / ShotsMax);

    public override void SetActivationCooldownTimer(float newCooldown)
    {
        base.SetActivationCooldownTimer(newCooldown);
        // The recharge runs on its own timer, so it has to be set along with the base one.
        timeToNextShot = newCooldown;
    }

    protected override void OnPlaced()
    {
        base.OnPlaced();
        Shots = ShotsMax;
    }

    protected override void OnActivated() => FireBullet();

    protected override void OnHacked(bool hacked)
    {
        // Stopping the old routine first keeps two from firing at once, and ends the shooting when
        // the hack is lifted.
        hackedFireCoroutine?.Stop();
        hackedFireCoroutine = hacked ? StartRoutine(HackedFireRoutine()) : null;
    }

    protected override void OnUpdate()
    {
        UpdateLights();
        UpdateBar();
        if (Shots == ShotsMax)
            timeToNextShot = CooldownDuration.Value;
        else if ((timeToNextShot -= Time.Delta) <= 0)
        {
            Shots++;
            // Adding carries the overshoot into the next charge: at -0.02 with a cooldown of 5,
            // the wait is 4.98.
            timeToNextShot += CooldownDuration.Value;
        }
    }

    protected virtual void UpdateLights()
    {
        for (var i = 0; i < Lights.Length; i++)
            Lights[i].LocalScale = new Vector3(1, i < Shots ? 1 : -1, 1);
    }

    /// <summary>
    /// With one charge and half the cooldown left, the bar stands at (1 + 1 - 0.5) / 3 = 0.5.
    /// </summary>
    protected virtual void UpdateBar() => Bar.LocalScale = new Vector3(ChargeProgress, 1, 1);

    private void FireBullet()
    {
        if (Shots < 1)
        {
            Audio.Instance.Play(Audio.Instance.CantAfford);
            return;
        }
        Shots--;
        // Each shot restarts the wait, so time already gained towards the next charge is lost.
        timeToNextShot = CooldownDuration.Value;
        CurrentState = Shots > 0 ? State.Ready : State.Reset;

        // The same vector sets the bullet's rotation and its flight, so the two agree.
        var direction = new Vector2(FacingDir, 0);
        var bullet = SceneObject.Instantiate(BulletPrefab, Muzzle.Position, Euler.ToRotation(0, 0, direction.Heading));
        bullet.SetHacked(IsHacked);
        bullet.ShockChance.CopyFrom(ShockChance);
        bullet.Init(this, DamageInfo, BulletRange.Value, BulletSpeed.Value, direction);
        PlayThenIdle(AttackAnim);
        Audio.Instance.Play(ShootSound);
    }

    private IEnumerator HackedFireRoutine()
    {
        yield return Wait.Seconds(HackedFireDelay);
        // From a full store the shots leave about 2, 2.2 and 2.4 seconds after the hack. A charge
        // regained before the store is empty is fired too; once it is empty the routine ends, and
        // only another OnHacked call starts it again.
        while (Shots > 0)
        {
            FireBullet();
            yield return Wait.Seconds(HackedFireInterval);
        }
    }
}
