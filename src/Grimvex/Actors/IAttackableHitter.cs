namespace Grimvex.Actors;

/// <summary>Something that hits first-generation attackables and wants to know of each hit it lands.</summary>
public interface IAttackableHitter
{
    void OnHitAttackable(Attackable attackable);
}
