using Grimvex.Core.Animators;
using Grimvex.Data.Notices;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;

namespace Grimvex.Narrative.Dialogue;

/// <summary>The small bubble of a <see cref="DialogueUICompact"/>.</summary>
public sealed class DialogueUICompactBubble : SpeechBubble
{
    public AnimatorBase Animator { get; init; } = null!;
    public string IntroAnim { get; init; } = "";
    public string IdleAnim { get; init; } = "";
    public string OutroAnim { get; init; } = "";

    protected override AssetRef<Sprite> BackingOf(DialogueCharacterDefinition speaker) =>
        speaker.BubbleBackingCompactSprite;
}
