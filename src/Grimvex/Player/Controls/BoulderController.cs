using Grimvex.Core.Events;
using Grimvex.Engine.Input.Actions;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Traps;
using Quorvane;

namespace Grimvex.Player.Controls;

/// <summary>Turns the tilt keys into the direction in which every placed boulder rolls.</summary>
public sealed class BoulderController : Component
{
    public const string BoulderTag = "Boulder";

    private readonly List<TrapNew> activeBoulders = [];
    private readonly Subscriptions subscriptions = new();

    public Vector3 Direction { get; private set; }

    private InputAction TiltAction => Require<GrimvexPlayer>().GameplayInput["TiltCam"];

    public bool IsBoulderPlaced() => activeBoulders.Count > 0;

    public void ForceClearActiveBoulders()
    {
        activeBoulders.Clear();
        Direction = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        TiltAction.Performed += Tilt;
        TiltAction.Canceled += Level;
        subscriptions.Add<TrapPlacedEvent>(CheckAddBoulder);
        subscriptions.Add<TrapDestroyedEvent>(evt => activeBoulders.Remove(evt.Trap));
        subscriptions.Add<GameFinishedEvent>(_ => ForceClearActiveBoulders());
    }

    protected override void OnDisable()
    {
        TiltAction.Performed -= Tilt;
        TiltAction.Canceled -= Level;
        subscriptions.Clear();
    }

    private void CheckAddBoulder(TrapPlacedEvent evt)
    {
        if (evt.Trap.SceneObject.Tag == BoulderTag)
            activeBoulders.Add(evt.Trap);
    }

    private void Tilt(InputAction action)
    {
        if (IsBoulderPlaced())
            Direction = action.Value.WithZ(0);
    }

    private void Level(InputAction action) => Direction = Vector3.Zero;
}
