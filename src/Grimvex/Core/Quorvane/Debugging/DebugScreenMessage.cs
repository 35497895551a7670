/*
 * Draws a single text in the screen's centre and counts down its remaining time each frame. A
 * message arrives either by a direct call or as an event, which is heard only while the component
 * is enabled. Init creates the one instance, and later calls do nothing while it exists.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Quorvane;

/// <summary>Asks for a developer's message in the middle of the screen.</summary>
public sealed record ShowDebugScreenMessageEvent(string Message, float Duration) : GameEvent;

/// <summary>Shows one developer's message at a time, fading it in and out on real time.</summary>
public sealed class DebugScreenMessage : Component
{
    /// <summary>
    /// Maps the elapsed share of the duration to opacity: the first and last tenths are the fades.
    /// </summary>
    private static readonly Curve Fade = Curve.Smooth((0, 0), (0.1f, 1), (0.9f, 1), (1, 0));

    private readonly Subscriptions subscriptions = new();
    private string message = "";
    private float duration;
    private float lifetime;

    public static DebugScreenMessage? Instance { get; private set; }

    public static void Init()
    {
        if (Instance != null)
            return;
        Instance = SceneObject.Create(nameof(DebugScreenMessage)).Add<DebugScreenMessage>();
        // Without this, a scene load would take the object, and its event listener, with it.
        Instance.SceneObject.KeepAcrossLoads();
    }

    /// <summary>
    /// Replaces any message still showing and restarts its fade from the beginning.
    /// </summary>
    public void ShowMessage(string text, float seconds) => (message, duration, lifetime) = (text, seconds, seconds);

    protected override void OnEnable() =>
        subscriptions.Add<ShowDebugScreenMessageEvent>(e => ShowMessage(e.Message, e.Duration));

    protected override void OnDisable() => subscriptions.Clear();

    protected override void OnAfterFrame()
    {
        // The countdown happens inside the test. A duration of zero or less stops here, before the
        // division below.
        if (lifetime <= 0 || (lifetime -= Time.UnscaledDelta) <= 0)
            return;
        var unit = Display.Height * 0.001f;
        // For a 2 second message with 1.9 left, progress is 0.05, halfway along the fade in.
        var alpha = Fade.Evaluate(1 - lifetime / duration);
        var style = new DebugStyle(
            FontSize: MathF.Floor(unit * 24),
            TextColor: Color.White.WithAlpha(alpha),
            Background: Color.Black.WithAlpha(alpha * 0.65f),
            Anchor.Center,
            Padding: new((int)(unit * 15), (int)(unit * 10))
        );
        var size = DebugGui.Measure(message, style);
        DebugGui.Label(new((Display.Size - size) / 2, size), message, style);
    }
}
