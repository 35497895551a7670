using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Castles;

namespace Grimvex.FirstGen.Characters;

/// <summary>A patch of goo on a tile, which gives its tile back and is gone once its time runs out.</summary>
public sealed class Goo : Component
{
    public float ClearTime { get; set; }

    protected override void OnPhysicsStep()
    {
        ClearTime -= Time.Step;
        if (ClearTime >= 0)
            return;
        Get<Construct>()?.Remove();
        SceneObject.Destroy();
    }
}
