/*
 * Shows the prompt that LocalAppUpdater instantiates and fills through Open, then reports one
 * click back through the callback given there. The window serves once, since answering destroys
 * it.
 */
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI;

namespace Grimvex.Services.Updates;

/// <summary>The local updater's prompt: a title, a message and one button.</summary>
public sealed class UpdatePromptWindow : Component
{
    public const string Address = "updatePrompt";

    [Transient]
    private Action? answered;

    public Label TitleText { get; init; } = null!;
    public Label MessageText { get; init; } = null!;
    public SimpleButton Button { get; init; } = null!;

    public void Open(string title, string message, Action onAnswered)
    {
        (TitleText.Text, MessageText.Text) = (title, message);
        answered = onAnswered;
    }

    protected override void OnCreate() => Button.Clicked += _ => Answer();

    private void Answer()
    {
        // The callback is taken out and cleared first, so that a second click finds null and
        // cannot answer twice.
        var answer = answered;
        answered = null;
        SceneObject.Destroy();
        answer?.Invoke();
    }
}
