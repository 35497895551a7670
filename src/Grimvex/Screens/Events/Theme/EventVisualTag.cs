namespace Grimvex.Screens.Events.Theme;

/// <summary>Which of the event's theme fields a part of the window takes.</summary>
public enum EventVisualTag
{
    Dovozider,
    PrimaryColorChange,
    ScrollingBG,
    ScrollButton,
    DarkPrimaryColorChange,
    TextComposite,
    TextSimple,
    GetButton,
    RerollButton,
    EventTitle,
    TextSecondary,
    DaysCounter,
    StageIcon,
    ShopIcon,
    DoublerEnabled,
    QuestHelpLabel,
    QuestIconBG,
    ShopInfoButton,
    CardTitle,
    CardSubtitle,
    CardInactiveCover,
    TextFull,
    CompletionLabel,
    Dots,
    TabText,
}
