using Grimvex.Core.Animators;
using Grimvex.Engine.Scenes;

namespace Grimvex.Narrative.Dialogue;

/// <summary>A speaker's head beside a bubble, which talks while the text is typed.</summary>
public sealed class DialogueCharacterHead : Component
{
    public AnimatorBase Animator { get; init; } = null!;
    public string IdleAnim { get; init; } = "";
    public string TalkAnim { get; init; } = "";

    public void StartTalking() => Animator.Play(TalkAnim, loop: true);

    public void StopTalking() => Animator.Play(IdleAnim, loop: true);

    protected override void OnCreate() => StopTalking();
}
