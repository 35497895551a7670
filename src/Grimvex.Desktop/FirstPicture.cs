namespace Grimvex.Desktop;

/// <summary>
/// Says on standard output when the window first shows something, if GRIMVEX_TELL_FIRST_PICTURE is set, so that a
/// benchmark can time the start from outside the process.
/// </summary>
internal static class FirstPicture
{
    public const string Line = "first picture";

    private static bool isTold = Environment.GetEnvironmentVariable("GRIMVEX_TELL_FIRST_PICTURE") is null;

    public static void Tell()
    {
        if (isTold)
            return;
        isTold = true;
        Console.WriteLine(Line);
    }
}
