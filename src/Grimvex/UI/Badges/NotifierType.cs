namespace Grimvex.UI.Badges;

/// <summary>The kinds of new-item badge, by which a refresh is addressed.</summary>
public enum NotifierType
{
    Trap = 1,
    Spoil,
    LoginPopup,
    DailyChallenge,
    News,
    Event,
    EndlessModifier,
    EndlessStage,
    TrapShelf,
}
