using Grimvex.Castles.Maps;
using Grimvex.Engine.Scenes;

namespace Grimvex.DevTools.Scenes;

/// <summary>Readies the character maps, empty since there is no castle, for a figure shown on its own.</summary>
public sealed class CharacterTestController : Component
{
    /// <summary>Kept with the scene; nothing places a figure there.</summary>
    public Transform? StartPosition { get; init; }

    public void RefreshCharacter() { }

    protected override void OnStart() => CharMap.Initialize(null);
}
