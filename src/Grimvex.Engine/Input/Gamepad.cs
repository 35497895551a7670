namespace Grimvex.Engine.Input;

/// <summary>One connected gamepad as it is in this frame.</summary>
public sealed class Gamepad : ButtonDevice<GamepadButton>
{
    private const float DeadZone = 0.2f;

    private readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];

    internal Gamepad(int id, GamepadFamily family)
    {
        Id = id;
        Family = family;
    }

    /// <summary>The gamepad that was last used or plugged in, if there is one.</summary>
    public static Gamepad? Current => InputWorld.Current.Gamepad;

    public int Id { get; }

    public GamepadFamily Family { get; }

    /// <summary>At most 1 long, with y up; zero inside the dead zone.</summary>
    public Vector2 LeftStick => ReadStick(GamepadAxis.LeftX, GamepadAxis.LeftY);

    /// <inheritdoc cref="LeftStick"/>
    public Vector2 RightStick => ReadStick(GamepadAxis.RightX, GamepadAxis.RightY);

    internal bool IsBeingUsed => AnyPressed || LeftStick != Vector2.Zero || RightStick != Vector2.Zero;

    internal void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = value;

    private Vector2 ReadStick(GamepadAxis x, GamepadAxis y)
    {
        var raw = new Vector2(axes[(int)x], axes[(int)y]);
        var length = raw.Length();
        if (length <= DeadZone)
            return Vector2.Zero;

        return raw / length * ((MathF.Min(length, 1) - DeadZone) / (1 - DeadZone));
    }
}
