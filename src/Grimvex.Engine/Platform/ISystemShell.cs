namespace Grimvex.Engine.Platform;

/// <summary>The player's desktop beyond the game. Game code goes through <see cref="Clipboard"/> and <see cref="Links"/>.</summary>
public interface ISystemShell
{
    string ClipboardText { get; set; }

    /// <summary>Hands a vetted link to the browser or mail program, and tells whether that worked.</summary>
    bool Open(Uri link);
}
