/*
 * Adds a reroll to the quest card: RefreshButton opens a popup made from RefreshPopup, and
 * ActiveDailyQuestEntry gives other code the daily card now enabled. The quest itself, its reward
 * and its texts come from the base class.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Live.Events;
using Grimvex.UI;
using Grimvex.UI.Popups;

namespace Grimvex.Screens.Events.Cards;

/// <summary>The quest of the day, which may be swapped for another before it is done.</summary>
public sealed class EventUIElement_DailyQuest : EventUIElement_Quest
{
    public static EventUIElement_DailyQuest? ActiveDailyQuestEntry { get; private set; }

    public SimpleButton? RefreshButton { get; init; }

    /// <summary>The reroll popup's template.</summary>
    public SceneObject? RefreshPopup { get; init; }

    public override void SetData(EventUIObject data)
    {
        base.SetData(data);
        // The reroll shows while there is a quest that is neither completed nor paid; without a
        // quest the pattern fails and the button is hidden.
        RefreshButton?.SceneObject.SetActive(
            LinkedQuest is { } quest
                && !EventMeta.HasGrabbedQuestReward(quest.Uid)
                && !EventMeta.IsQuestCompleted(quest)
        );
    }

    public override void SetIsFocused(bool isFocused)
    {
        base.SetIsFocused(isFocused);
        RefreshButton?.IsEnabled = isFocused;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshButton?.Clicked += HandleShowRefreshPopup;
        ActiveDailyQuestEntry = this;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RefreshButton?.Clicked -= HandleShowRefreshPopup;
        // Cleared only if it still points here, because another daily card enabled in the meantime
        // has already put itself in its place.
        if (ActiveDailyQuestEntry == this)
            ActiveDailyQuestEntry = null;
    }

    protected override void OnAfterFrame()
    {
        base.OnAfterFrame();
        TimerText?.SceneObject.SetActive(LinkedQuest is { } quest && EventMeta.HasCompletedDailyQuestActivity(quest));
    }

    private void HandleShowRefreshPopup(SimpleButton button)
    {
        if (RefreshPopup != null)
            DynamicPopupWindow.DisplayWithoutNextButton(SceneObject.Instantiate(RefreshPopup));
    }
}
