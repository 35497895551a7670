using Grimvex.Engine.Audio;
using Grimvex.Services.Sound;

namespace Grimvex.Tests.Support;

/// <summary>The looped sounds that the sound player has lent out.</summary>
internal static class Loops
{
    /// <summary>The source that plays a recipe such as "traps/fan-loop", or holds it paused.</summary>
    public static AudioSource? Of(string recipe) =>
        Audio
            .Instance.SceneObject.GetAllInChildren<AudioSource>()
            .FirstOrDefault(source =>
                source.Loop && source.Clip?.Name == $"sound/{recipe}" && (source.IsPlaying || source.IsPaused)
            );

    public static bool Sound(string recipe) => Of(recipe)?.IsPlaying == true;
}
