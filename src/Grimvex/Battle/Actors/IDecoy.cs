using Grimvex.Heroes;

namespace Grimvex.Battle.Actors;

/// <summary>A false princess that a decoy goal stands for: heroes carry it off, and it goes off when they let go.</summary>
public interface IDecoy
{
    /// <summary>Whether its fuse waits, as it does while its carrier is behind a door.</summary>
    bool IsPaused { get; set; }

    void Grab(IGrabber grabberChar);

    void Drop();
}
