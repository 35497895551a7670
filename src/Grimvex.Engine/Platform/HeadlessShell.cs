namespace Grimvex.Engine.Platform;

/// <summary>A private clipboard, and a list of links in place of a browser.</summary>
public sealed class HeadlessShell : ISystemShell
{
    public string ClipboardText { get; set; } = "";

    public List<Uri> OpenedLinks { get; } = [];

    public bool Open(Uri link)
    {
        OpenedLinks.Add(link);
        return true;
    }
}
