/*
 * Builds the player's object: its input maps, the player component, the game states that component
 * switches between, and the boulder and touch controllers. Build creates the root first, because
 * the popup, the skins and the states are attached to it while the player's initializer runs, and
 * the references that come back fill the player's fields. The selector, overlay and flip button
 * come from the asset library, so ShelfTemplates must be registered before Build is called. The
 * developer switch is read while the maps are built, so changing it later doesn't alter a player
 * that already exists.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Meta;
using Grimvex.Content.Player.Shelf;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Content.UI;
using Grimvex.DevTools;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Input.Actions;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Narrative.Dialogue;
using Grimvex.Player;
using Grimvex.Player.Controls;
using Grimvex.Player.States;
using Quorvane;

namespace Grimvex.Content.Player;

/// <summary>The player's object, with his key bindings and input states.</summary>
public static class GrimvexPlayerTemplate
{
    public static GrimvexPlayer Build()
    {
        var root = new SceneObject("Player") { new PlayerInput { Maps = [Interface(), Gameplay(), Dialogue()] } };
        // The initializer runs before the outer Add, so the states and skins are already on the
        // root when the player component joins them.
        var player = root.Add(
            new GrimvexPlayer
            {
                TutorialPopup = root.Adopt(TutorialPopupTemplate.Build()),
                DovoziderSkins = root.Add(LairTemplate.DefaultSkins()),
                TrapSelectorNewPrefab = ShelfTemplates.Selector,
                ShortageNoticePrefab = ShortageNotice(),
                NoneState = root.Add(new PlayerGameState_None()),
                DefaultState = root.Add(new PlayerGameState_Default()),
                GarbageState = root.Add(
                    new PlayerGameState_Garbage
                    {
                        PlacementOverlayPrefab = ShelfTemplates.Overlay,
                        RecycleSound = Sfx.Of("traps/sell"),
                    }
                ),
                TrapPlacementState = root.Add(
                    new PlayerGameState_TrapPlacement
                    {
                        PlacementOverlayPrefab = ShelfTemplates.Overlay,
                        FlipTrapButtonPrefab = ShelfTemplates.FlipButton.SceneObject,
                    }
                ),
            }
        );
        root.Add(new BoulderController());
        root.Add(new Touches());
        return player;
    }

    // With the developer switch, P, W and S are the night's cheats, and pause and pan keep their other keys.
    private static ActionMap Interface() =>
        new(
            "UI",
            DeveloperSwitch.IsOn
                ? new InputAction("Pause", Key.Escape, GamepadButton.Start)
                : new InputAction("Pause", Key.Escape, Key.P, GamepadButton.Start)
        );

    /// <summary>
    /// The map and action names come from DialogueInput, so code that looks them up through the
    /// same constants can't drift from this binding.
    /// </summary>
    private static ActionMap Dialogue() =>
        new(
            DialogueInput.MapName,
            new InputAction(DialogueInput.SkipName, MouseButton.Left, Key.Space, Key.Enter, GamepadButton.South)
        );

    /// <summary>
    /// With the developer switch on, the spread in PanCamera adds nothing, which leaves the wheel,
    /// the arrow keys and the right stick. The trap keys are counted from slot 0: slot 0 gives
    /// SelectTrap1 on Digit1 and Keypad1, slot 3 gives SelectTrap4 on the fourth keys. This needs
    /// the digit keys to be consecutive in Key, and MaxSlots to stay within that run.
    /// </summary>
    private static ActionMap Gameplay() =>
        new(
            "Gameplay",
            [
                new InputAction("ToggleRecycle", Key.R, Key.Delete, GamepadButton.North),
                new InputAction("Cancel", MouseButton.Right, Key.Backspace, GamepadButton.East),
                new InputAction(
                    "PanCamera",
                    [
                        InputControl.Wheel,
                        .. DeveloperSwitch.IsOn
                            ? Array.Empty<InputBinding>()
                            : [Repeating(InputControl.Directions(up: Key.W, down: Key.S))],
                        Repeating(InputControl.Directions(up: Key.UpArrow, down: Key.DownArrow)),
                        Repeating(InputControl.RightStick),
                    ]
                ),
                new InputAction(
                    "TiltCam",
                    InputControl.Directions(left: Key.A, right: Key.D),
                    InputControl.Directions(left: Key.LeftArrow, right: Key.RightArrow),
                    InputControl.LeftStick
                ),
                .. Enumerable
                    .Range(0, GrimvexPlayer.MaxSlots)
                    .Select(slot => new InputAction($"SelectTrap{slot + 1}", Key.Digit1 + slot, Key.Keypad1 + slot)),
            ]
        );

    /// <summary>
    /// A held control waits 0.2 seconds and then repeats at 0.15 second steps, so at about 0.2,
    /// 0.35 and 0.5. The wheel and the tilt controls are bound without it.
    /// </summary>
    private static InputBinding Repeating(InputControl control) =>
        new(control)
        {
            Interaction = new RepeatInteraction { InitialDelay = 0.2f, RepeatDelay = 0.15f },
        };

    /// <summary>
    /// Returned without a parent, since the player takes it as a prefab.
    /// </summary>
    private static SceneObject ShortageNotice()
    {
        // Sized sets the rectangle itself, and Prefer asks a layout for the same size, so the
        // notice measures the same in a layout or outside one.
        var notice = SceneObject.NewRect("ShortageNotice").Sized(760, 220).Prefer(760, 220);
        notice.Add(new TermParameters());
        notice.AddHeading("MENUS/NOT_ENOUGH_VOVUZURUR", 52).Wrapped();
        return notice;
    }
}
