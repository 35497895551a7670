using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Gadgets;

/// <summary>Switches another object off once a clip of this one has played.</summary>
public sealed class DisableOtherOnFinish : Component
{
    public string FinishAnimation { get; init; } = "";
    public SceneObject Target { get; set; } = null!;

    protected override void OnUpdate()
    {
        if (Zazo.IsFinished(Require<ClipPlayer>()[FinishAnimation]))
            Target.SetActive(false);
    }
}
