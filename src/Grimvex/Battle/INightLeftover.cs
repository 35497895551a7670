namespace Grimvex.Battle;

/// <summary>Something of the older castle that the end of a night clears away or sets back, once the pickups are settled.</summary>
public interface INightLeftover
{
    void AfterNight();
}
