/*
 * Polls the named clip on every update and, once Zazo reports it finished, destroys or deactivates
 * the owning object. The clip player is looked up at creation unless one was assigned before.
 */
using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Gadgets;

/// <summary>Switches its object off, or destroys it, once a clip has played.</summary>
public sealed class DisableOnFinish : Component
{
    public ClipPlayer? Animation { get; set; }
    public string FinishAnimation { get; init; } = "";
    public bool DestroyObject { get; init; }

    protected override void OnCreate() => Animation ??= Require<ClipPlayer>();

    protected override void OnUpdate()
    {
        if (!Zazo.IsFinished(Animation![FinishAnimation]))
            return;

        if (DestroyObject)
            SceneObject.Destroy();
        else
            SceneObject.SetActive(false);
    }
}
