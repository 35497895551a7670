namespace Grimvex.Castles.Maps;

/// <summary>The two distance maps that heroes steer by.</summary>
public static class Navigation
{
    /// <summary>Forward: toward the princess and whatever else heroes are after.</summary>
    public static NavigationSub F { get; } = new();

    /// <summary>Return: toward the exit.</summary>
    public static NavigationSub R { get; } = new();

    public static void Initialize(CastleNew castle)
    {
        F.Initialize(castle);
        R.Initialize(castle);
    }

    /// <summary>Leaves the maps as before the first castle, if they were made for this one.</summary>
    public static void LetGoOf(CastleNew castle)
    {
        F.LetGoOf(castle);
        R.LetGoOf(castle);
    }
}
