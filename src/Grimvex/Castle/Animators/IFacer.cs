using Grimvex.Engine.Scenes;

namespace Grimvex.Castles.Animators;

/// <summary>Something that faces left or right.</summary>
public interface IFacer
{
    Transform Transform { get; }

    /// <summary>1 for right, -1 for left.</summary>
    int FacingDir { get; set; }
}
