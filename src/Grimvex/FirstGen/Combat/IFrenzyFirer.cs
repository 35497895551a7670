namespace Grimvex.FirstGen.Combat;

/// <summary>Whoever fires classic shots and may be in a frenzy, when its shots fade out red.</summary>
public interface IFrenzyFirer
{
    bool InFrenzy { get; }
}
