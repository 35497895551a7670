/*
 * Polls the keyboard on each update, flips the canvas on Backquote and, while the canvas is
 * enabled, rebuilds the label from the screen manager's stack. One string builder serves every
 * refresh, so its text lasts only until the next one clears it.
 */
using System.Text;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI.Navigation;

namespace Grimvex.DevTools.Screens;

/// <summary>Lists the screen stack, top first, and whether it is moving; Backquote shows and hides it.</summary>
public sealed class UIScreenDebugOverlay : Component
{
    private readonly StringBuilder _stringBuilder = new();
    private Canvas canvas = null!;

    public UIScreenManager? ScreenManager { get; set; }
    public Label? Text { get; init; }

    public bool IsShown => canvas.Enabled;

    protected override void OnCreate()
    {
        canvas = Require<Canvas>();
        canvas.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (Keyboard.Current.WasPressed(Key.Backquote))
            canvas.Enabled = !canvas.Enabled;
        if (canvas.Enabled)
            Refresh();
    }

    private void Refresh()
    {
        // The manager is settable and may be null; the overlay then keeps whatever text it last
        // had.
        if (ScreenManager is null || Text is null)
            return;
        var text = _stringBuilder.Clear().Append("=== SCREEN STACK ===");
        var index = 0;
        foreach (var screen in ScreenManager.GetStack())
            text.Append('\n').Append(index++).Append(": ").Append(screen.SceneObject.Name);
        text.Append("\n\nTransitioning: ").Append(ScreenManager.IsTransitioning ? "True" : "False");
        // Compares the characters in place, so an unchanged stack makes no new string and leaves
        // the label alone.
        if (!_stringBuilder.Equals(Text.Text.AsSpan()))
            Text.Text = _stringBuilder.ToString();
    }
}
