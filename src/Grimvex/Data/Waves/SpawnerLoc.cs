namespace Grimvex.Data.Waves;

/// <summary>The ways by which heroes come in.</summary>
public enum SpawnerLoc
{
    Door,
    Window,
    LadderLeft,
    LadderRight,
    DoorRight,
    Princess,
}
