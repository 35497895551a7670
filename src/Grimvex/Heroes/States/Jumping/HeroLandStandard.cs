using Grimvex.Engine.Physics;

namespace Grimvex.Heroes.States.Jumping;

/// <summary>Plays the landing, and then finds a way on from wherever the hero came down.</summary>
public class HeroLandStandard : HeroLandState
{
    /// <summary>What a hero below the castle hands to its climb: a height to float to, or a speed to jump at.</summary>
    private const float ClimbFromBelow = 14;

    private string clip = "";

    public float LandAnimStartTime { get; init; }

    protected virtual string DefaultClip => Clips.LandAnim;

    public override void Enter(object?[] args)
    {
        clip = args is [string { Length: > 0 } given, ..] ? given : DefaultClip;
        Hero.Stop();
        Body.UseGravity = false;
        Clips.PlayFrom(clip, LandAnimStartTime);
        Clips.AddToQueue(Clips.IdleAnim);
    }

    public override void OnPhysicsStep()
    {
        if (IsPlaying(clip))
            return;
        if (Hero.IsCarrying || Hero.IsInCastle)
            RunOn();
        else
            GoOnOutside();
    }

    protected virtual void GoOnOutside()
    {
        if (Hero.CurCoords.Y < 0)
            ChangeTo(Hero.ClimbState, ClimbFromBelow);
        else if (Hero.CurCoords.Y >= Castle.Floors)
            ChangeTo(Hero.LadderFallState);
        else
            Run();
    }

    protected void RunOn()
    {
        if (Hero.IsCarrying)
            Tasks.SetTask(Hero.Task.Door);
        else if (Tasks.CurTask != Hero.Task.Kill)
            Tasks.SetTask(Hero.Task.NewDirective);
        Run();
    }
}
