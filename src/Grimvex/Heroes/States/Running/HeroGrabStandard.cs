using Grimvex.Engine;

namespace Grimvex.Heroes.States.Running;

/// <summary>Keeps trying to take the goal, and then makes for the exit.</summary>
public sealed class HeroGrabStandard : HeroGrabState
{
    public override void OnPhysicsStep()
    {
        if (Hero.IntendedGoal.OrNull() is { Grabbed: false } goal && !HeroRules.IsTeachersPet)
        {
            goal.Grab(Hero.SceneObject);
            if (!goal.Grabbed)
                return;
            Hero.CarriedGoal = goal;
            Tasks.SetTask(Hero.Task.Door);
        }
        Run();
    }
}
