using Grimvex.Engine.Scenes;

namespace Grimvex.FirstGen.Castles;

/// <summary>Marks the first-generation castle's light flicker; it carries nothing and does nothing.</summary>
public sealed class CastleLightFlickers : Component;
