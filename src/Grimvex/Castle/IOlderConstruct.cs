using Grimvex.Core.Utilities;
using Grimvex.Engine.Scenes;

namespace Grimvex.Castles;

/// <summary>
/// What the castle and today's heroes know of a first-generation construct: the slots of its tile that it takes, where
/// it stands and how it is placed. The older construct keeps the rest to itself.
/// </summary>
public interface IOlderConstruct
{
    SceneObject SceneObject { get; }
    Transform Transform { get; }

    /// <summary>A construct on the wall, which stops the floor above from being supported.</summary>
    bool Wall { get; }

    /// <summary>The tile it was put on in its scene.</summary>
    Coords AuthoredOrigin { get; }
    Coords Origin { get; }

    bool Takes(VerticalPlacement slot);

    void InitializeOrigin(CastleNew castle, Coords coords);

    void Place();
}
