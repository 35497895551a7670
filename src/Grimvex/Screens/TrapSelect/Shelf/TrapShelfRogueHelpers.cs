/*
 * Animates the buttons for expanding the shelf, opening its skins and reading help, and carries
 * out the expansion. Show pops the buttons in and opens them to clicks once its sequence
 * completes; Hide closes that gate before shrinking everything. OpenHelp and CloseHelp swap the
 * help button and the panel on a tween of their own. HandleExpand lets the shelf do the expanding,
 * then checks whether a further slot is for sale.
 */
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Player;
using Grimvex.Player.Shelf;
using Grimvex.Screens.FrontEnd;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.TrapSelect.Shelf;

/// <summary>The buttons that stand in for the shelf outside a night: one more slot, shelf skins, and help.</summary>
public sealed class TrapShelfRogueHelpers : Component
{
    private const int BaseSlots = 4;
    private const float ShelfSlideSeconds = 0.5f;
    private const float DimAlpha = 0.5f;

    /// <summary>
    /// Kept apart from helpAnimation so that opening or closing help does not cut short the
    /// buttons' own sequence.
    /// </summary>
    private Tween? animation;
    private Tween? helpAnimation;
    /// <summary>
    /// Set when the sequence of Show completes and cleared by Hide; Listen drops clicks while it is
    /// false.
    /// </summary>
    private bool isListening;

    public SimpleButton ExpandTrapShelfButton { get; init; } = null!;
    public SimpleButton OpenTrapShelfUIButton { get; init; } = null!;
    public SimpleButton OpenHelpButton { get; init; } = null!;
    public SimpleButton CloseHelpButton { get; init; } = null!;
    public RectTransform HelpPanel { get; init; } = null!;
    public float TimeToToggleHelperElements { get; init; }
    public float TimeToAnimateHelpPanelElements { get; init; }

    /// <summary>
    /// Looked up on each use: the player's own shelf if there is one, else the title screen's.
    /// </summary>
    private static TrapShelfNew Shelf => GrimvexPlayer.Instance.TrapShelfNew.OrNull() ?? TitleScreen.Instance.TrapShelf;

    /// <summary>
    /// The order here is the order in which Show pops the buttons in.
    /// </summary>
    private Transform[] Buttons =>
        [ExpandTrapShelfButton.Transform, OpenTrapShelfUIButton.Transform, OpenHelpButton.Transform];

    public void Show()
    {
        SceneObject.SetActive(true);
        ExpandTrapShelfButton.SceneObject.SetActive(Shelf.SlotCount > BaseSlots);
        UpdateExpandAvailability();
        // Help is offered on the rogue screen and on the way to it. With no title screen present,
        // the help objects keep their active state.
        if (TitleScreen.Instance.OrNull() is { } title)
        {
            var hasHelp = title.CurrentState is TitleScreen.State.RogueScreen or TitleScreen.State.ToRogueScreen;
            OpenHelpButton.SceneObject.SetActive(hasHelp);
            HelpPanel.SceneObject.SetActive(hasHelp);
        }

        HelpPanel.SetLocalScale(0);
        // Undoes the sideways move that CloseHelp gives the panel.
        HelpPanel.AnchoredX = 0;
        var sequence = Restart(ref animation).OnComplete(() => isListening = true);
        foreach (var button in Buttons)
        {
            button.SetLocalScale(0);
            // Append plays the tweens one after another, so at 0.2 seconds each the three take
            // 0.6. A button that is switched off still takes up its turn.
            sequence.Append(button.TweenScale(1, TimeToToggleHelperElements).WithEase(Ease.OutBack));
        }
    }

    public void Hide()
    {
        isListening = false;
        // The help tweens scale the same button and panel, and would work against the shrinking
        // below.
        helpAnimation?.Kill();
        var sequence = Restart(ref animation);
        // Everything is inserted at time 0, so all parts shrink together, unlike the staggered
        // entrance.
        foreach (var part in Buttons.Append(HelpPanel))
            sequence.Insert(0, part.TweenScale(0, TimeToToggleHelperElements));
    }

    protected override void OnCreate()
    {
        Listen(ExpandTrapShelfButton, HandleExpand);
        Listen(OpenTrapShelfUIButton, TrapSelectScreen.OpenTrapShelfUI);
        Listen(OpenHelpButton, OpenHelp);
        Listen(CloseHelpButton, CloseHelp);
    }

    /// <summary>
    /// Kills the tween held in the caller's field and stores the new sequence there, so the next
    /// call can stop it in turn.
    /// </summary>
    private static Sequence Restart(ref Tween? running)
    {
        running?.Kill();
        var sequence = new Sequence();
        running = sequence;
        return sequence;
    }

    private void Listen(SimpleButton button, Action handler) =>
        button.Clicked += _ =>
        {
            // Read at the moment of the click, so handlers bound once in OnCreate follow every
            // Show and Hide.
            if (isListening)
                handler();
        };

    private void UpdateExpandAvailability()
    {
        // Slots beyond the base count against the price list. With 3 prices, 6 slots give 2 < 3
        // and one more is for sale; 7 slots give 3 < 3, and the button is dimmed and ignores
        // clicks.
        var isForSale = Shelf.SlotCount - BaseSlots < GameSettings.Instance.ExpandTrapShelfCosts.Count;
        var group = ExpandTrapShelfButton.SceneObject.GetOrAdd<CanvasGroup>();
        group.Alpha = isForSale ? 1 : DimAlpha;
        group.BlocksRays = group.Interactable = isForSale;
    }

    private void HandleExpand()
    {
        // Stays off until the callback, so a second expansion cannot be started while the first is
        // under way.
        ExpandTrapShelfButton.Button.Interactable = false;
        Shelf.Show(false, ShelfSlideSeconds, null);
        // The callback ignores its argument, so the shelf slides away and the button returns
        // whatever the outcome. Availability is checked last, against the slot count as it then
        // stands.
        Shelf.ExpandShelf(_ =>
        {
            Shelf.Hide(false, ShelfSlideSeconds, null);
            ExpandTrapShelfButton.Button.Interactable = true;
            UpdateExpandAvailability();
        });
    }

    /// <summary>
    /// The button shrinks first; then the panel grows and slides to its place at the same time.
    /// </summary>
    private void OpenHelp() =>
        Restart(ref helpAnimation)
            .Append(OpenHelpButton.Transform.TweenScale(0, TimeToAnimateHelpPanelElements))
            .Append(HelpPanel.TweenScale(1, TimeToAnimateHelpPanelElements))
            .Join(HelpPanel.TweenAnchoredX(0, TimeToAnimateHelpPanelElements));

    private void CloseHelp() =>
        Restart(ref helpAnimation)
            .Append(HelpPanel.TweenScale(0, TimeToAnimateHelpPanelElements))
            .Join(HelpPanel.TweenMoveX(OpenHelpButton.Transform.Position.X, TimeToAnimateHelpPanelElements))
            .Append(OpenHelpButton.Transform.TweenScale(1, TimeToAnimateHelpPanelElements).WithEase(Ease.OutBack));
}
