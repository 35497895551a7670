/*
 * Names the tags by which the castle tells scene objects apart: ladders and doors are placed first
 * and decide tile kinds, and vacation ladders become exits.
 */
namespace Grimvex.Castles;

/// <summary>The scene-object tags that mean something to the castle.</summary>
public static class CastleTags
{
    public const string Ladder = "Ladder";
    public const string Door = "Door";
    public const string Wall = "Wall";
    public const string VacationLadder = "VacationLadder";
    public const string VacationWindow = "VacationWindow";
    public const string PauseGroup = "PauseGroup";
    public const string SiegeTower = "SiegeTower";
    public const string Doorway = "Doorway";
}
