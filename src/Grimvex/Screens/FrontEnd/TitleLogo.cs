/*
 * Plays the title lettering's clips on one track: Enter runs the intro with its sound and queues
 * the idle loop behind it, and Leave plays the exit.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Screens.FrontEnd;

/// <summary>The game's name on the main title, which drops in and flies off.</summary>
public sealed class TitleLogo : Component
{
    public const string IntroClip = "title text intro";
    public const string LeaveClip = "title text to extras";

    public SkeletonPlayer Lettering { get; init; } = null!;

    public void Enter()
    {
        SceneObject.SetActive(true);
        Lettering.Set(0, IntroClip);
        Lettering.Queue(0, "idle", loop: true);
        Audio.Instance.Play(Audio.Instance.TitleScreenIntro);
    }

    /// <summary>
    /// Does nothing if already inactive; otherwise the object stays active until the exit clip
    /// completes.
    /// </summary>
    public void Leave()
    {
        if (SceneObject.Active)
            Lettering.Set(0, LeaveClip).Completed += _ => SceneObject.SetActive(false);
    }
}
