using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.UI;
using Grimvex.UI.Currency;

namespace Grimvex.Meta.ToDooms;

/// <summary>
/// Fills a panel's to-doom rows when it appears, and the first time plays their completions in turn, keeping the
/// panel's tabs still until they are done.
/// </summary>
public sealed class PresentToDoomOnEnable : Component
{
    private Sequence? uiAnimation;

    /// <summary>A presentation is playing.</summary>
    public static bool IsShowingToDooms { get; private set; }

    /// <summary>A presentation has finished since the last of these panels was destroyed.</summary>
    public static bool HasShownToDooms { get; private set; }

    /// <summary>The tabs that would lead away from the panel, such as the pause screen's.</summary>
    public SimpleButton[] LinkedTabs { get; init; } = [];
    public ToDoomsDisplayElement[] ToDoomsDisplayElements { get; init; } = [];
    public CurrencyUI? LinkedCurrencyUI { get; set; }

    public void SetToDooms() => ToDoomsDisplayElement.SetAll(ToDoomsDisplayElements);

    /// <summary>Plays each row's completion after the one before it has had its time.</summary>
    public void PlayAnimation()
    {
        uiAnimation?.Kill();
        (IsShowingToDooms, HasShownToDooms) = (true, false);
        EnableTabs(false);
        uiAnimation = new Sequence().Unscaled();
        var time = 0f;
        foreach (var row in ToDoomsDisplayElements)
        {
            uiAnimation.InsertCallback(time, () => row.Show(true, LinkedCurrencyUI));
            time += row.AnimationTime;
        }
        uiAnimation.InsertCallback(time, RecordAnimationEnd);
    }

    public void EnableTabs(bool enable)
    {
        foreach (var tab in LinkedTabs)
            tab.Button.Interactable = enable;
    }

    protected override void OnEnable()
    {
        SetToDooms();
        if (!IsShowingToDooms && !HasShownToDooms)
            PlayAnimation();
    }

    protected override void OnDestroy()
    {
        uiAnimation?.Kill();
        IsShowingToDooms = HasShownToDooms = false;
    }

    private void RecordAnimationEnd()
    {
        EnableTabs(true);
        (IsShowingToDooms, HasShownToDooms) = (false, true);
    }
}
