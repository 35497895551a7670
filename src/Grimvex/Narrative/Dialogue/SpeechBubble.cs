/*
 * Gives speech bubbles their shared look and typing. Decorate records the speaker, loads the
 * backing and swaps the head, while ShowText and ShowTerm hand words to the typewriter. The
 * typewriter's events then drive the head's talking and pass text markers on to outside listeners.
 * Decorate has to come before the text, because the face colour is written into the string when it
 * is shown.
 */
using Grimvex.Data.Notices;
using Grimvex.Engine;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Quorvane;

namespace Grimvex.Narrative.Dialogue;

/// <summary>The side of the screen that a speaker stands on.</summary>
public enum SpeakerSide
{
    Left,
    Right,
}

/// <summary>What every bubble has: a backing and a typed text in its speaker's colours, and perhaps a talking head.</summary>
public abstract class SpeechBubble : Component
{
    private DialogueCharacterHead? head;

    public event Action<TextMarker>? TypewriterEventTriggered;

    public Image Backing { get; init; } = null!;

    /// <summary>Types the label on its object, which also carries the term.</summary>
    public Typewriter Typewriter { get; init; } = null!;

    /// <summary>Where the speaker's head goes.</summary>
    public Transform? CharacterHeadPosition { get; init; }

    public DialogueCharacterDefinition? CharacterDefinition { get; private set; }
    public SpeakerSide SpeakerSide { get; private set; }
    public bool IsRead { get; private set; }

    public Label MessageText => Typewriter.Label;
    public bool IsLeft => SpeakerSide == SpeakerSide.Left;
    public bool IsShowingText => Typewriter.IsTyping;

    protected virtual bool HasHead => true;

    public void MarkAsRead() => IsRead = true;

    public void ShowText(string text) => Typewriter.Show(InSpeakersColor(text));

    public void ShowTerm(string term) => Typewriter.Require<LocalizedText>().Term = term;

    public void Skip() => Typewriter.Skip();

    /// <summary>
    /// The speaker and side are set before the first await, so text shown right after this call
    /// already has the new colour, even while the backing still loads.
    /// </summary>
    public void Decorate(DialogueCharacterDefinition? speaker, SpeakerSide side) =>
        DecorateAsync(speaker, side).Forget();

    public async Task DecorateAsync(DialogueCharacterDefinition? speaker, SpeakerSide side)
    {
        (CharacterDefinition, SpeakerSide) = (speaker, side);
        if (speaker is null)
            Backing.Sprite = null;
        else
            await QuorvaneAddressablesUtility.Instance.LoadSpriteForImageAsync(BackingOf(speaker), Backing);

        // The next complaint may have taken this bubble away meanwhile.
        if (IsDestroyed)
            return;
        if (speaker is not null)
            MessageText.OutlineColor = speaker.BubbleFontOutlineColor;
        // A null template, from no speaker or from HasHead being false, still removes the previous
        // head.
        ReplaceHead(HasHead ? speaker?.HeadPrefab.Load() : null);
    }

    protected abstract AssetRef<Sprite> BackingOf(DialogueCharacterDefinition speaker);

    protected virtual void HandleOnTypewriterStart() => head.OrNull()?.StartTalking();

    protected override void OnCreate()
    {
        MessageText.Text = "";
        // Translated terms get their colour here, since ShowTerm passes only the key and never the
        // text itself.
        Typewriter.Require<LocalizedText>().Localizing += ModifyMessageText;
        Typewriter.Started += HandleOnTypewriterStart;
        Typewriter.Shown += () => head.OrNull()?.StopTalking();
        Typewriter.MarkerReached += marker => TypewriterEventTriggered?.Invoke(marker);
    }

    private void ModifyMessageText(Translation translation) => translation.Text = InSpeakersColor(translation.Text);

    /// <summary>
    /// Without a speaker the text is white.
    /// </summary>
    private string InSpeakersColor(string text) =>
        $"<color=#{(CharacterDefinition?.BubbleFontFaceColor ?? Color.White).ToHex()}>{text}</color>";

    private void ReplaceHead(SceneObject? template)
    {
        // The old head goes first, so two never share the position.
        head.OrNull()?.SceneObject.DestroyNow();
        head =
            template is null || CharacterHeadPosition is null
                ? null
                : SceneObject.Instantiate(template, CharacterHeadPosition).Get<DialogueCharacterHead>();
        // Typing may have begun while the backing was loading, before this head existed to hear
        // Started, so it is set talking here.
        if (IsShowingText)
            head?.StartTalking();
    }
}
