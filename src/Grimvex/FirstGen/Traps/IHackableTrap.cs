namespace Grimvex.FirstGen.Traps;

/// <summary>A first-generation trap kind that turns against the player's side while hacked, rather than going dark.</summary>
public interface IHackableTrap
{
    void Hack(bool shouldHack);
}
