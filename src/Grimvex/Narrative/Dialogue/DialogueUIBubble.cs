using System.Collections;
using Grimvex.Data.Notices;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Narrative.Dialogue;

/// <summary>The tone of a line.</summary>
public enum SpeechType
{
    Normal,
    Shock,
    Angry,
}

/// <summary>A full-size bubble that opens and closes, and whose typing the player can cut short.</summary>
public abstract class DialogueUIBubble : SpeechBubble
{
    private Routine? showHideRoutine;

    [Transient]
    private IDisposable? inputClaim;

    public bool IsShowing { get; private set; } = true;
    public bool IsShowHideSequenceActive => showHideRoutine is { IsDone: false };

    protected SpeechType Speech { get; private set; }

    public void ShowText(string text, SpeechType speech)
    {
        Speech = speech;
        ShowText(text);
    }

    public void ShowTerm(string term, SpeechType speech)
    {
        Speech = speech;
        ShowTerm(term);
    }

    public void Show(bool instant)
    {
        if (IsShowing)
            return;
        SceneObject.SetActive(true);
        Turn(showing: true, instant);
    }

    public void Hide(bool instant)
    {
        if (IsShowing)
            Turn(showing: false, instant);
    }

    protected abstract void ShowInstant();

    protected abstract IEnumerator ShowSequence();

    protected abstract void HideInstant();

    protected abstract IEnumerator HideSequence();

    protected override AssetRef<Sprite> BackingOf(DialogueCharacterDefinition speaker) =>
        speaker.BubbleBackingFullSprite;

    protected override void OnEnable() => inputClaim = DialogueInput.Claim();

    protected override void OnDisable()
    {
        inputClaim?.Dispose();
        inputClaim = null;
    }

    protected override void OnUpdate()
    {
        if (IsShowingText && DialogueInput.SkipPressed)
            Skip();
    }

    /// <summary>A sequence under way in the other direction is finished first.</summary>
    private void Turn(bool showing, bool instant)
    {
        if (IsShowHideSequenceActive)
        {
            showHideRoutine!.Stop();
            Snap(IsShowing);
        }
        IsShowing = showing;
        if (instant)
            Snap(showing);
        else
            showHideRoutine = StartRoutine(showing ? ShowSequence() : HideSequence());
    }

    private void Snap(bool shown)
    {
        if (shown)
            ShowInstant();
        else
            HideInstant();
    }
}
