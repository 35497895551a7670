using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.UI.Currency;

namespace Grimvex.Meta.ToDooms;

/// <summary>Fills a panel's to-doom rows when it appears, and the first time plays their completions in turn.</summary>
public sealed class PresentToDoomOnEnable : Component
{
    private Sequence? uiAnimation;

    public static bool IsShowingToDooms { get; private set; }
    public static bool HasShownToDooms { get; private set; }

    public ToDoomsDisplayElement[] ToDoomsDisplayElements { get; init; } = [];
    public CurrencyUI? LinkedCurrencyUI { get; set; }

    public void PlayAnimation()
    {
        (IsShowingToDooms, HasShownToDooms) = (true, false);
        uiAnimation?.Kill();
        uiAnimation = new Sequence().Unscaled();
        foreach (var row in ToDoomsDisplayElements)
            uiAnimation.AppendCallback(() => row.Show(true, LinkedCurrencyUI)).AppendInterval(row.AnimationTime);
        uiAnimation.OnComplete(() => (IsShowingToDooms, HasShownToDooms) = (false, true));
    }

    protected override void OnEnable()
    {
        ToDoomsDisplayElement.SetAll(ToDoomsDisplayElements);
        if (!IsShowingToDooms && !HasShownToDooms)
            PlayAnimation();
    }

    protected override void OnDestroy()
    {
        uiAnimation?.Kill();
        IsShowingToDooms = HasShownToDooms = false;
    }
}
