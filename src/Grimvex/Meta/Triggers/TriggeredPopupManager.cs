/*
 * Links popup records to the triggers that call for them and shows them in a window shared with
 * other callers. Initialize registers each popup with GameEventTriggerManager, whose firings call
 * DisplayPopup; that either queues the popup or gives the firing back. ShowQueuedPopups then
 * empties the queue one popup at a time, and isPopupShowing keeps a second such routine from
 * starting beside it.
 */
using System.Collections;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.Meta.Rewards;
using Grimvex.Services.Analytics;
using Grimvex.UI.Popups;
using Quorvane;

namespace Grimvex.Meta.Triggers;

/// <summary>Shows the information popups whose triggers fire, one at a time, with a short queue behind.</summary>
public sealed class TriggeredPopupManager : Component
{
    private const string ROKeyQueueLimit = "triggeredPopupQueueLimit";
    private const float SecondsBetweenPopups = 0.333f;

    private readonly Queue<PopupDefinition> queuedPopups = new();
    private readonly Subscriptions subscriptions = new();

    /// <summary>The most popups that may be open or waiting.</summary>
    private int queueCount = 2;
    /// <summary>
    /// True for the whole run of ShowQueuedPopups, including its waits for the window and the
    /// pauses between popups.
    /// </summary>
    private bool isPopupShowing;

    public static TriggeredPopupManager Instance { get; private set; } = null!;

    private static DynamicPopupWindow? Window => PersistentUI.Instance.OrNull()?.DynamicPopup;

    public int GamesFinishedSinceLastPopup { get; private set; } = int.MaxValue;

    public static void AutoCreateInstance() =>
        SceneObject.Create(nameof(TriggeredPopupManager)).Add<TriggeredPopupManager>();

    public void RegisterTriggers(PopupDefinition popup)
    {
        // Each action captures its own name, so a refused popup gives back the count of the very
        // trigger that fired.
        foreach (var name in popup.PopupTriggerNames)
            GameEventTriggerManager.Instance.AddGameEventAction(name, _ => DisplayPopup(popup, name));
    }

    public void DisplayPopup(PopupDefinition popup, string triggerName)
    {
        GamesFinishedSinceLastPopup = 0;
        // The popup being shown takes one place of the limit: with 2, one may wait behind it and
        // the next is refused. With none showing, the limit is not consulted.
        if (Window == null || (isPopupShowing && queuedPopups.Count >= queueCount - 1))
        {
            GameEventTriggerManager.Instance.DecrementTriggerCount(triggerName);
            return;
        }
        queuedPopups.Enqueue(popup);
        if (!isPopupShowing)
            StartRoutine(ShowQueuedPopups());
    }

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            Destroy();
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossLoads();
        StartRoutine(Initialize());
    }

    protected override void OnEnable() => subscriptions.Add<GameFinishedEvent>(GameFinished);

    protected override void OnDisable() => subscriptions.Clear();

    private IEnumerator Initialize()
    {
        yield return Wait.Until(() => GameEventTriggerManager.Instance != null);
        GameSettings.Instance.PopupDatabase.GetAllRecords().ForEach(RegisterTriggers);
        // Registration does not wait for the remote values, so popups can already be queued under
        // the built-in limit.
        yield return Wait.Until(() => RemoteConfig.IsInitialized);
        queueCount = RemoteConfig.GetInt(ROKeyQueueLimit, queueCount);
    }

    private IEnumerator ShowQueuedPopups()
    {
        isPopupShowing = true;
        while (queuedPopups.TryDequeue(out var popup))
        {
            // Another caller's popup keeps the shared window until it closes.
            yield return Wait.Until(() => Window is not { SceneObject.Active: true });
            // The wait above also ends when there is no window at all; the loop then stops and the
            // rest of the queue is dropped.
            if (Window is not { } window)
                break;

            // The window destroys its content both on closing and when another caller takes it over: either way
            // this popup is over.
            var content = Open(window, popup);
            yield return Wait.Until(() => content == null);
            GameDataActionUtility.RunActions(popup.OnCloseActions);
            if (queuedPopups.Count > 0)
                yield return Wait.RealSeconds(SecondsBetweenPopups);
        }
        queuedPopups.Clear();
        isPopupShowing = false;
    }

    private static SceneObject Open(DynamicPopupWindow window, PopupDefinition popup)
    {
        var content = SceneObject.Instantiate(popup.Prefab);
        // No close callback is needed, as the routine learns of the end from the destruction of
        // the content returned here.
        window.Open(
            content,
            popup.DelayBeforeContinuing,
            popup.MinHeight,
            popup.ShowNextButton,
            showCurrency: false,
            onCloseCallback: null
        );
        return content;
    }

    private void GameFinished(GameFinishedEvent finished)
    {
        // Stops at the top value, since one more would wrap round to a negative count.
        if (GamesFinishedSinceLastPopup < int.MaxValue)
            GamesFinishedSinceLastPopup++;
    }
}
