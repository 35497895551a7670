using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Pools;
using Grimvex.Services.Sound;

namespace Grimvex.Actors;

/// <summary>What a named event in a figure's clips sounds and looks like. The effect appears at an offset in the figure.</summary>
[Shared]
public sealed record Cue(string Name, AudioClip? Sound, SceneObject? Effect = null, Vector3 Offset = default);

/// <summary>Answers the events of the clips that play on its object with sounds and effects.</summary>
public sealed class ClipCues : Component
{
    public List<Cue> Cues { get; init; } = [];

    // What each player it answers calls, made with a copy made ahead of need or as it is created.
    [Transient]
    private Action<string>? answer;

    [Transient]
    private Action<TrackEntry, string>? answerTrack;

    protected override void OnMadeAhead() => MakeAnswers();

    protected override void OnCreate()
    {
        MakeAnswers();
        if (TryGet<ClipPlayer>(out var clips))
            clips.EventRaised += answer;
        if (TryGet<SkeletonPlayer>(out var tracks))
            tracks.EventRaised += answerTrack;
    }

    private void MakeAnswers()
    {
        answer ??= Answer;
        answerTrack ??= (_, name) => Answer(name);
    }

    private void Answer(string name)
    {
        foreach (var cue in Cues)
        {
            if (cue.Name != name)
                continue;
            Audio.Instance.Play(cue.Sound);
            if (cue.Effect != null)
                EffectService.Show(cue.Effect, Transform.TransformPoint(cue.Offset));
        }
    }
}
