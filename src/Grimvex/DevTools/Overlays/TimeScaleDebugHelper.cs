/*
 * Turns key presses into one named modifier on TimeScaleManager and draws the resulting speed for
 * a while. OnUpdate passes the keyboard to ReadKeys, which picks a scale by KeyMode and hands it
 * to SetTimeScale. That replaces the modifier and starts ShowScaleTimer if the scale really moved.
 * OnAfterFrame draws while the timer is above zero and counts it down.
 */
using Grimvex.Core.Stats;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.DevTools.Overlays;

/// <summary>
/// Speeds the game up by the digit keys, or by plus and minus, and shows the speed for a moment. It removes itself as
/// soon as it is made, as it always has; what it would do while it exists is all here.
/// </summary>
public sealed class TimeScaleDebugHelper : Component
{
    public const string DebugTimeScaleModifierId = "debugTimeScale";

    private const float FontShare = 1f / 14;
    private const float LabelHeightShare = 0.85f;

    public enum Mode
    {
        DigitKeys,
        PlusMinusKeys,
    }

    public static bool ShowScale { get; set; } = true;

    public Mode KeyMode { get; init; }
    public float MaxTimeScale { get; init; } = 9;
    public float ShowScaleDuration { get; init; } = 3;

    internal float CurTimeScaleMultiplier { get; private set; } = 1;
    internal float ShowScaleTimer { get; private set; }

    /// <summary>
    /// The old modifier is removed first, so that repeated calls replace it instead of adding up.
    /// The new one adds timeScale - 1 to the total: a request of 3 adds 2, which makes 3 out of a
    /// total of 1.
    /// </summary>
    public void SetTimeScale(float timeScale)
    {
        var before = TimeScaleManager.TimeScale;
        TimeScaleManager.RemoveBaseValueModifier(DebugTimeScaleModifierId);
        if (timeScale > 1)
            TimeScaleManager.AddBaseValueModifier(
                new ModifiableModifier(ModifiableModifier.Types.TotalValueAdd, timeScale - 1, DebugTimeScaleModifierId)
            );
        // Compares the manager's own value before and after, so asking again for the present speed
        // does not restart the display.
        if (TimeScaleManager.TimeScale != before)
            ShowScaleTimer = ShowScaleDuration;
    }

    /// <summary>Acts on this frame's keys.</summary>
    internal void ReadKeys(Keyboard keys)
    {
        if (KeyMode == Mode.DigitKeys)
        {
            var shift = keys.IsDown(Key.LeftShift) || keys.IsDown(Key.RightShift);
            for (var digit = 1; digit <= 9; digit++)
            {
                // Relies on the digit keys being consecutive in Key: digit 4 reads Key.Digit1 + 3.
                // If several are pressed in one frame the lowest wins, as the loop returns after
                // it.
                if (!keys.WasPressed(Key.Digit1 + (digit - 1)))
                    continue;
                SetTimeScale(
                    digit == 1 ? 1
                    : shift ? 1f / digit
                    : digit
                );
                return;
            }
            return;
        }

        float step;
        if (keys.WasPressed(Key.EqualsSign))
            step = 1;
        else if (keys.WasPressed(Key.Minus))
            step = -1;
        else
            return;
        // With the default maximum of 9, a plus at 9 stays at 9 and a minus at 1 stays at 1.
        CurTimeScaleMultiplier = Math.Clamp(CurTimeScaleMultiplier + step, 1, MaxTimeScale);
        SetTimeScale(CurTimeScaleMultiplier);
    }

    protected override void OnCreate() => Destroy();

    protected override void OnUpdate() => ReadKeys(Keyboard.Current);

    protected override void OnAfterFrame()
    {
        if (ShowScale && ShowScaleTimer > 0)
        {
            var style = new DebugStyle(
                MathF.Floor(Display.Height * FontShare),
                Color.White,
                Color.Black.WithAlpha(0.5f),
                Anchor.Center,
                4
            );
            var text = $"Time Scale: {Time.Scale:N1}x";
            var size = DebugGui.Measure(text, style);
            // Centred across. Downwards the share applies to the free height, so on a display 1000
            // high a label 100 high starts at 765 and stays above the bottom edge.
            var corner = new Vector2((Display.Width - size.X) * 0.5f, (Display.Height - size.Y) * LabelHeightShare);
            DebugGui.Label(new Rect(corner, size), text, style);
        }
        // Unscaled time keeps the label up equally long at any game speed. The timer may run below
        // zero; SetTimeScale sets it afresh.
        ShowScaleTimer -= Time.UnscaledDelta;
    }
}
