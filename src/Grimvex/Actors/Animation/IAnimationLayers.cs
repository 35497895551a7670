namespace Grimvex.Actors.Animation;

/// <summary>The numbered layers of one animation player, each playing a clip at a time.</summary>
public interface IAnimationLayers
{
    const int Count = 10;

    /// <summary>A clip that does not loop has reached its end and left its layer.</summary>
    event Action<string>? Finished;

    bool IsPaused { set; }

    void Play(AnimatorBase.QueueItem item, float? startTime);

    void Enqueue(AnimatorBase.QueueItem item);

    void ClearQueue(int layer);

    float GetTime(int layer);

    float GetLength(int layer);

    bool IsPlaying(string clip);
}
