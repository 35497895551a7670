namespace Grimvex.Screens.Hud;

/// <summary>A first-generation trap that is fired by a tap, and keeps a hint that says so.</summary>
public interface ITapHinted
{
    TapMe? TapMe { get; }

    /// <summary>Whether a tap would fire it now; one that is cooling down shows no hint.</summary>
    bool IsReadyForTap { get; }
}
