using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Text;

/// <summary>Types out the label beside it, starting afresh whenever the label's text changes.</summary>
public sealed class Typewriter : Component
{
    [Transient]
    private Label? label;

    [Transient]
    private float wait;

    [Transient]
    private int nextMarker;

    public event Action? Started;

    /// <summary>Raised when the whole text shows, by typing or by <see cref="Skip"/>.</summary>
    public event Action? Shown;

    public event Action<TextMarker>? MarkerReached;

    public float SecondsPerCharacter { get; set; } = 0.025f;

    /// <summary>The extra wait after a punctuation mark that ends a word.</summary>
    public float PunctuationPause { get; set; } = 0.14f;

    public bool UsesUnscaledTime { get; set; }

    [field: Transient]
    public bool IsTyping { get; private set; }

    public Label Label => label ??= Require<Label>();

    /// <summary>Types a text, even the one that already shows.</summary>
    public void Show(string? text)
    {
        if (Label.Text == text)
            Restart();
        else
            Label.Text = text;
    }

    /// <summary>Shows the rest at once, still reporting its markers.</summary>
    public void Skip() => Advance(float.PositiveInfinity);

    /// <summary>The label calls this, so that typing starts within the call that changed the text.</summary>
    internal void Restart()
    {
        IsTyping = Enabled && SceneObject.Scene is not null;
        Label.VisibleCharacters = IsTyping ? 0 : int.MaxValue;
        if (!IsTyping)
            return;
        wait = SecondsPerCharacter;
        nextMarker = 0;
        Faults.Guard(Started);
        Advance(0f);
    }

    protected override void OnUpdate() => Advance(UsesUnscaledTime ? Time.UnscaledDelta : Time.Delta);

    private void Advance(float seconds)
    {
        wait -= seconds;

        // Every turn reads the state anew, because a handler may skip or start another text.
        while (IsTyping)
        {
            var typed = Label.VisibleCharacters;
            if (nextMarker < Label.Markers.Count && Label.Markers[nextMarker].Index <= typed)
            {
                Faults.Guard(MarkerReached, Label.Markers[nextMarker++]);
            }
            else if (typed >= Label.CharacterCount)
            {
                Finish();
                return;
            }
            else if (wait <= 0f)
            {
                Label.VisibleCharacters = typed + 1;
                wait += SecondsPerCharacter + (Label.EndsPhrase(typed) ? PunctuationPause : 0f);
            }
            else
            {
                return;
            }
        }
    }

    private void Finish()
    {
        IsTyping = false;
        Label.VisibleCharacters = int.MaxValue;
        Faults.Guard(Shown);
    }
}
