using System.Numerics;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Physics;

/// <summary>
/// Writes down every trigger and collision notice it hears and, if asked, makes mischief at every 53rd stay:
/// destroying, switching off, switching on or setting aside the walkers in turn. A walker with a stride also steps
/// along x in every physics step.
/// </summary>
internal sealed class CrowdRecorder(List<string> heard)
    : Component,
        ITriggerEnter,
        ITriggerStay,
        ITriggerExit,
        ICollisionEnter
{
    /// <summary>The layer that a walker is moved to, which meets no other.</summary>
    public const int AsideLayer = 9;

    private int stays;

    /// <summary>How far a walker steps along x in every step, by writing its place.</summary>
    public float Stride;

    /// <summary>What it does at every 53rd stay, if anything, and to which walker first.</summary>
    public int Mischief = -1;
    public int Pick;
    public List<SceneObject> Walkers = [];

    protected override void OnPhysicsStep()
    {
        if (Stride != 0)
            Transform.Position += new Vector3(Stride, 0, 0);
    }

    public void OnTriggerEnter(Collider other) => heard.Add($"{Name} enter {other.Name}");

    public void OnTriggerStay(Collider other)
    {
        heard.Add($"{Name} stay {other.Name}");
        if (Mischief < 0 || ++stays % 53 != 0)
            return;
        var victim = Walkers[Pick++ % Walkers.Count];
        if (!EngineObject.Exists(victim))
            return;
        switch (Mischief)
        {
            case 0:
                victim.DestroyNow();
                break;
            case 1:
                victim.SetActive(false);
                break;
            case 2:
                victim.SetActive(true);
                break;
            default:
                victim.Layer = victim.Layer == 0 ? AsideLayer : 0;
                break;
        }
    }

    public void OnTriggerExit(Collider other) => heard.Add($"{Name} exit {other.Name}");

    public void OnCollisionEnter(Collision collision) =>
        heard.Add($"{Name} hit {collision.Collider.Name} at {collision.Point} towards {collision.Normal}");
}
