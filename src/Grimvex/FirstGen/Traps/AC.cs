using Grimvex.Actors;
using Grimvex.Battle;
using Grimvex.Engine.Maths;
using Grimvex.Meta.Achievements;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>The first-generation air conditioner: it chills the heroes under it, and now and then freezes one solid.</summary>
public sealed class AC : AuraTrap
{
    /// <summary>The chance that a hero is frozen, for the influence's usual time, rather than chilled.</summary>
    public float FreezeChance { get; init; }

    protected override void Affect(Character character)
    {
        if (character.HasInfluence(Character.Inf.Chill) || character.HasInfluence(Character.Inf.Freeze))
            return;
        if (Rng.Value < FreezeChance)
            character.Influence(Character.Inf.Freeze, -1);
        else
            character.Influence(Character.Inf.Chill, Duration);
        Audio.Instance.Play(AttackClip);
        if (!Game.IsDailyChallengeActive)
            Challenge.ReportChill();
    }
}
