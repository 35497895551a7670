/*
 * Script actions for the trap shelf, the powerup shelf and the trap-select screen. Most set a
 * value on the night's live objects and are over at once. Two take time: placing the shelf waits
 * out its slide, and focusing a trap waits until the screen reports the focus. None of them
 * registers an undo, so a change stays until something else alters it.
 */
using System.Collections;
using Grimvex.Data.Traps;
using Grimvex.Engine.Canvases;
using Grimvex.Player.Shelf;
using Grimvex.Screens.Hud;
using Quorvane;

namespace Grimvex.Narrative.Scripts.Actions;

/// <summary>Places and shows the trap shelf, or hides it.</summary>
public sealed class SEShowTrapShelfAction : SEAction
{
    /// <summary>
    /// Both the length given to the shelf and the time the script waits, so the next action starts
    /// as the slide ends.
    /// </summary>
    private const float SlideSeconds = 0.5f;

    public bool Show { get; init; } = true;
    public Anchor ScreenLocation { get; init; } = Anchor.Bottom;
    public Vector2 AnchoredPosition { get; init; }
    public TrapShelfNew.Mode Mode { get; init; } = TrapShelfNew.Mode.Play;

    public override IEnumerator Play()
    {
        var shelf = Night.TrapShelfNew;
        if (Show)
        {
            // Place and mode are set before Show, so that the shelf slides in where and as it
            // should be. When hiding, ScreenLocation, AnchoredPosition and Mode are ignored.
            shelf.SetScreenLocation(ScreenLocation, AnchoredPosition);
            shelf.SetMode(Mode);
            shelf.Show(false, SlideSeconds);
        }
        else
        {
            shelf.Hide(false, SlideSeconds);
        }
        // A fixed delay that does not ask the shelf: the script waits 0.5 seconds even if the
        // shelf was already shown or hidden.
        yield return Delay(SlideSeconds);
    }
}

/// <summary>Shows or hides the garbage can.</summary>
public sealed class SEShowGarbageCanAction : SEInstantAction
{
    public bool Show { get; init; }

    protected override void Run() => Night.TrapShelfNew.ShowGarbageCan = Show;
}

/// <summary>Sets the shelf's mode.</summary>
public sealed class SESetTrapShelfModeAction : SEInstantAction
{
    public TrapShelfNew.Mode Mode { get; init; }

    protected override void Run() => Night.TrapShelfNew.SetMode(Mode);
}

/// <summary>Makes the shelf's trap buttons pressable or not.</summary>
public sealed class SESetInteractableTrapShelfButtonsAction : SEInstantAction
{
    public bool IsInteractable { get; init; }

    protected override void Run()
    {
        // Reaches only the buttons on the shelf at this moment; this action does not touch a trap
        // equipped later.
        foreach (var button in Night.TrapShelfNew.EquippedTraps)
            button.IsInteractable = IsInteractable;
    }
}

/// <summary>Shows or hides parts of the shelf.</summary>
public sealed class SEShowTrapShelfUIAction : SEInstantAction
{
    public bool Show { get; init; }
    public TrapShelfUIType[] UiElements { get; init; } = [];

    protected override void Run()
    {
        // A part that cannot be found is skipped, and the rest are still switched.
        foreach (var part in UiElements)
            InterfaceParts.Find(part)?.SceneObject.SetActive(Show);
    }
}

/// <summary>Switches the stock numbers on the powerup buttons.</summary>
public sealed class SEUpdatePowerupShelfAction : SEInstantAction
{
    public BoolOverride ShowStock { get; init; }

    protected override void Run()
    {
        // Without an enabled override the buttons keep what they have, which is different from an
        // override of false.
        if (!ShowStock.IsEnabled)
            return;
        foreach (var button in Night.PowerupShelf.ActiveButtons)
            button.ShowStock = ShowStock.Value;
    }
}

/// <summary>Brings a trap into focus on the trap-select screen.</summary>
public sealed class SETrapSelectFocusTrapButtonAction : SEAction
{
    public int TrapUid { get; init; }

    public override IEnumerator Play()
    {
        var screen = NightScreens.Instance.TrapSelectScreen;
        // The category comes first, so that the screen lists the trap by the time it is told to
        // focus on it.
        screen.SetCategoryForTrap(TrapUid, false);
        screen.FocusOnTrap(TrapUid);
        // This wait sets no time limit, so a uid that never gets the focus holds the script here.
        yield return Until(() => screen.IsTrapFocused(TrapUid));
    }
}

/// <summary>Locks or unlocks the scroller of the trap-select screen.</summary>
public sealed class SETrapSelectLockScrollerAction : SEInstantAction
{
    public bool SetLocked { get; init; } = true;

    protected override void Run() => NightScreens.Instance.TrapSelectScreen.TrapScroller.IsLocked = SetLocked;
}

/// <summary>Forces the look of a category tab.</summary>
public sealed class SETrapSelectShowTabAsActiveAction : SEInstantAction
{
    public TrapCategory TrapCategory { get; init; }
    public bool ShowAsActive { get; init; }

    protected override void Run() => InterfaceParts.Tab(TrapCategory)?.ShowAsActive = ShowAsActive;
}
