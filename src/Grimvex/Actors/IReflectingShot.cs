namespace Grimvex.Actors;

/// <summary>A first-generation shot that a hero may send back: a hit by a shot sent back hurts nobody.</summary>
public interface IReflectingShot
{
    bool Reflect { get; set; }
}
