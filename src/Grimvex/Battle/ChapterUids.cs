namespace Grimvex.Battle;

/// <summary>The chapters that the rules of a night tell apart.</summary>
public static class ChapterUids
{
    public const int None = -1;
    public const int Castle = 0;
    public const int Sky = 1;
    public const int Dungeon = 2;
    public const int Vacation = 3;
    public const int Endless = 4;
    public const int Moon = 5;
    public const int Halloween = 6;
}
