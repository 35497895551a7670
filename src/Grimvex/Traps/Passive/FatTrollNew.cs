using Grimvex.Combat;
using Grimvex.Engine.Audio;
using Grimvex.Services.Sound;

namespace Grimvex.Traps.Passive;

/// <summary>A troll who does nothing but stand in the way.</summary>
public sealed class FatTrollNew : TrapNew
{
    /// <summary>Despite the names, this one is for a troll at or below the threshold, and the other for one above.</summary>
    public string HitAnim { get; init; } = "";
    public string LowHealthHitAnim { get; init; } = "";
    public int LowHealthThreshold { get; init; }
    public AudioClip? HitSound { get; init; }

    public override void OnDamageReceived(DamageResult damageResult)
    {
        base.OnDamageReceived(damageResult);
        if (IsDead || damageResult.TotalDamage <= 0 || damageResult.IsMiss)
            return;
        PlayThenIdle(HitPoints <= LowHealthThreshold ? HitAnim : LowHealthHitAnim);
        Audio.Instance.Play(HitSound);
    }
}
