using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Characters;

/// <summary>What the pool knows of a character it made: its template, how it stood when made, and how often it was sent.</summary>
internal sealed class CharacterLife(SceneObject template)
{
    public SceneObject Template { get; } = template;
    public TreeSnapshot Snapshot { get; set; } = null!;

    /// <summary>How many times it has been sent into the night, counting the first.</summary>
    public int Count { get; set; } = 1;

    /// <summary>Set when it has left, until it is put away at the frame's end.</summary>
    public bool Leaving { get; set; }
}
