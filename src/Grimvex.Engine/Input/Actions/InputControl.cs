/*
 * Gives bindings one way to read different devices: Read takes a Vector2 from the InputWorld it is
 * passed, whatever kind of control lies behind it. Callers get controls from the static
 * properties, from Directions or by implicit conversion, and see only this base type. A control
 * keeps no reading between calls; InputBinding stores the last one and compares it with the next
 * to find changes.
 */
namespace Grimvex.Engine.Input.Actions;

/// <summary>What a binding reads: a button (1 in x while it is down), a stick, the wheel or four buttons as a stick.</summary>
public abstract class InputControl
{
    /// <summary>
    /// Private, so only the types nested in this class can derive from it.
    /// </summary>
    private InputControl() { }

    /// <summary>
    /// Each read makes a new object, and controls compare by reference, so two wheels obtained
    /// separately are not equal.
    /// </summary>
    public static InputControl Wheel => new WheelControl();

    public static InputControl LeftStick => new StickControl(isLeft: true);

    public static InputControl RightStick => new StickControl(isLeft: false);

    /// <summary>Whether each non-zero reading is a new event, even when it equals the last.</summary>
    internal virtual bool IsImpulse => false;

    /// <summary>A button or stick of a gamepad, rather than of the keyboard or mouse.</summary>
    public virtual bool IsOnGamepad => false;

    /// <summary>The control as a player would call it, such as "Escape", "1" or "W and S".</summary>
    public abstract override string ToString();

    /// <summary>
    /// Digits are named by their distance from Digit0, so Digit7 gives "7", which relies on the
    /// digit keys having consecutive values. The arrows drop their last five letters: LeftArrow
    /// gives "Left".
    /// </summary>
    private static string KeyName(Key key) =>
        key switch
        {
            >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
            Key.UpArrow or Key.DownArrow or Key.LeftArrow or Key.RightArrow => key.ToString()[..^"Arrow".Length],
            _ => key.ToString(),
        };

    public static implicit operator InputControl(Key key) => new KeyControl(key);

    public static implicit operator InputControl(MouseButton button) => new MouseButtonControl(button);

    public static implicit operator InputControl(GamepadButton button) => new GamepadButtonControl(button);

    /// <summary>Up to four buttons read as a direction of length 1.</summary>
    public static InputControl Directions(
        InputControl? up = null,
        InputControl? down = null,
        InputControl? left = null,
        InputControl? right = null
    ) => new DirectionsControl(up, down, left, right);

    internal abstract Vector2 Read(InputWorld input);

    private static Vector2 ButtonValue(bool isDown) => isDown ? Vector2.UnitX : Vector2.Zero;

    private sealed class KeyControl(Key key) : InputControl
    {
        internal override Vector2 Read(InputWorld input) => ButtonValue(input.Keyboard.IsDown(key));

        public override string ToString() => KeyName(key);
    }

    private sealed class MouseButtonControl(MouseButton button) : InputControl
    {
        internal override Vector2 Read(InputWorld input) => ButtonValue(input.Mouse.IsDown(button));

        public override string ToString() => $"{button} click";
    }

    private sealed class GamepadButtonControl(GamepadButton button) : InputControl
    {
        /// <summary>
        /// With no gamepad the left side is null, which is not equal to true, so the button reads
        /// as up.
        /// </summary>
        internal override Vector2 Read(InputWorld input) => ButtonValue(input.Gamepad?.IsDown(button) == true);

        public override bool IsOnGamepad => true;

        public override string ToString() => button.ToString();
    }

    private sealed class StickControl(bool isLeft) : InputControl
    {
        internal override Vector2 Read(InputWorld input) =>
            (isLeft ? input.Gamepad?.LeftStick : input.Gamepad?.RightStick) ?? Vector2.Zero;

        public override bool IsOnGamepad => true;

        public override string ToString() => isLeft ? "Left stick" : "Right stick";
    }

    private sealed class WheelControl : InputControl
    {
        /// <summary>
        /// Two frames that both scroll by (0, 1) give equal readings; without this the binding
        /// would see no change in the second and its action would miss that scroll.
        /// </summary>
        internal override bool IsImpulse => true;

        internal override Vector2 Read(InputWorld input) => input.Mouse.Scroll;

        public override string ToString() => "Wheel";
    }

    private sealed class DirectionsControl(
        InputControl? up,
        InputControl? down,
        InputControl? left,
        InputControl? right
    ) : InputControl
    {
        internal override Vector2 Read(InputWorld input)
        {
            var direction = new Vector2(
                Amount(right, input) - Amount(left, input),
                Amount(up, input) - Amount(down, input)
            );
            // Opposite buttons cancel out, while up and right together give about (0.71, 0.71)
            // instead of a length of 1.41. Zero is returned as it is, because normalizing it would
            // divide by a length of zero and give NaN.
            return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
        }

        /// <summary>
        /// A part that was not given counts as 0. Only x is read, so a stick used as a part
        /// contributes its sideways amount alone.
        /// </summary>
        private static float Amount(InputControl? button, InputWorld input) => button?.Read(input).X ?? 0;

        /// <summary>
        /// One gamepad part is enough, even when the others are keys.
        /// </summary>
        public override bool IsOnGamepad => Array.Exists(Parts, part => part.IsOnGamepad);

        /// <summary>
        /// OfType drops the parts that are null and keeps the rest in the order up, down, left,
        /// right, which is also the order of the names in ToString.
        /// </summary>
        private InputControl[] Parts => [.. new[] { up, down, left, right }.OfType<InputControl>()];

        public override string ToString() => string.Join(" and ", Parts.Select(part => part.ToString()));
    }
}
