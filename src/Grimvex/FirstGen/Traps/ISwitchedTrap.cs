namespace Grimvex.FirstGen.Traps;

/// <summary>A first-generation trap kind that its helper switches off when its floor goes dark or it is hacked.</summary>
public interface ISwitchedTrap
{
    /// <summary>Turns the kind on or off, with whatever goes with it.</summary>
    void Switch(bool enable);
}
