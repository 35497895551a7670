using Grimvex.Castles;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Shelf;

namespace Grimvex.Player.States;

/// <summary>What the player holds on its way from the shelf to the castle.</summary>
internal interface ICarried
{
    SceneObject SceneObject { get; }

    /// <summary>Moves with the pointer and shows on the overlay where it would land.</summary>
    void Follow(Vector3 pointer, PlacementOverlay overlay);

    /// <summary>Whether it may be put down where it is.</summary>
    PlacementResult Check();

    void Place();
}
