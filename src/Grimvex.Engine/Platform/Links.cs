namespace Grimvex.Engine.Platform;

/// <summary>Opens web and mail links, and nothing else: other schemes could start programs or open local files.</summary>
public static class Links
{
    public static bool Open(string? link)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "mailto")
            return PlatformServices.Current.Shell.Open(uri);

        Log.Warning($"Only https and mailto links are opened, not \"{link}\".");
        return false;
    }
}
