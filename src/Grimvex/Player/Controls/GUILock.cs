namespace Grimvex.Player.Controls;

/// <summary>Who has claimed the pointer, so that one gesture never means two things.</summary>
public enum GUILock
{
    None,
    ClearOnRelease,
    Pick,
    PickLoose,
    DragIcon,
    Place,
    FlipButton,
    GarbageCan,
    Powerup,
    Dialogue,
    Popup,
    IngameUI,
}
