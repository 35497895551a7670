using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Combat;

/// <summary>A trap or shot that can be turned against its own side.</summary>
public interface IHackable
{
    bool IsHacked { get; }
    SceneObject SceneObject { get; }

    void SetHacked(bool hacked);
}

/// <summary>Ends the hack of the thing it is added to when its time is up.</summary>
public sealed class Hacked : Component
{
    private IHackable? hackable;
    private float timer = 20;

    public void SetTimer(float seconds) => timer = seconds;

    protected override void OnCreate() => hackable = Get<IHackable>();

    protected override void OnUpdate()
    {
        timer -= Time.Delta;
        if (timer > 0)
            return;
        hackable?.SetHacked(false);
        Destroy();
    }
}
