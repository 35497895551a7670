/*
 * Shrinks a hero and grows him back over time, tying his stats to his size through modifiers under
 * one shared id. UpdateShrinkScale applies a size at once and notes the hit points it cuts;
 * ResetShrinkScale starts the routine that undoes it.
 */
using System.Collections;
using Grimvex.Combat;
using Grimvex.Core.Stats;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Services.Sound;

namespace Grimvex.Heroes;

public partial class Hero
{
    private const string ShrinkID = "shrinkEffect";

    /// <summary>What regrowing gives back after a shrink has cut the hit points.</summary>
    private float shrunkHP;

    /// <summary>Makes the hero smaller, and slower, weaker and frailer in proportion.</summary>
    public void UpdateShrinkScale(Vector3 newScale)
    {
        // The sign of x is only mirroring, so the size is taken without it.
        var size = MathF.Abs(newScale.X);
        ScaleStrength(size);
        Scale(MaxHitPoints, size);
        if (HitPoints > MaxHitPoints.Value)
        {
            // Noted only when the cut bites: a hero whose hit points already fit under the lowered
            // maximum keeps them and has nothing noted.
            shrunkHP = Math.Abs(MaxHitPoints.StatModifierValue);
            HitPoints = MaxHitPoints.Value;
        }
        Transform.LocalScale = newScale;
    }

    public void ResetShrinkScale(float unshrinkTime) => StartRoutine(Regrow(unshrinkTime));

    private static void Scale(ModifiableStat stat, float size)
    {
        // Removing the old modifier first makes sizes replace each other rather than multiply.
        // Size 0.6 adds -0.4; size 1 leaves none.
        stat.RemoveModifier(ShrinkID);
        if (size != 1)
            stat.AddModifier(new(ModifiableModifier.Types.TotalValuePercent, size - 1, ShrinkID));
    }

    private IEnumerator Regrow(float seconds)
    {
        Audio.Instance.Play(Audio.Instance.HeroDeshrink);
        var startSize = MathF.Abs(Transform.LocalScale.X);
        for (var elapsed = 0f; elapsed < seconds; )
        {
            elapsed += Time.Delta;
            SetSize(Calc.Lerp(startSize, 1, elapsed / seconds));
            yield return null;
            // A hero who dies while growing stays at the size he had reached.
            if (IsDead)
                yield break;
        }
        // Lands on exactly 1, which clears the modifiers, even when the time was zero and the loop
        // never ran.
        SetSize(1);
        // The maximum is restored before the hit points, which are capped by it.
        Scale(MaxHitPoints, 1);
        HitPoints = MathF.Min(HitPoints + shrunkHP, MaxHitPoints.Value);
        shrunkHP = 0;
    }

    private void SetSize(float size)
    {
        ScaleStrength(size);
        var scale = Transform.LocalScale;
        // Keeps the signs of x and y, so a mirrored hero does not turn round as he grows.
        Transform.LocalScale = new(MathF.CopySign(size, scale.X), MathF.CopySign(size, scale.Y), size);
    }

    private void ScaleStrength(float size)
    {
        Scale(Speed, size);
        Scale(ClimbSpeed, size);
        Scale(DamageInfo.Value, size);
    }
}
