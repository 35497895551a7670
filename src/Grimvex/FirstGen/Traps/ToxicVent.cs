using Grimvex.Actors;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Traps;

/// <summary>The first-generation toxic vent: it poisons the heroes standing over it.</summary>
public sealed class ToxicVent : AuraTrap
{
    protected override void Affect(Character character)
    {
        if (character.HasInfluence(Character.Inf.Poison))
            return;
        character.Influence(Character.Inf.Poison, Duration);
        Audio.Instance.Play(AttackClip);
    }
}
