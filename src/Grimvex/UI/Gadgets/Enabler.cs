/*
 * Activates the listed objects at start if EnabledAtStart is true; Enable may also be called
 * later, and passing false leaves the objects as they are.
 */
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Gadgets;

/// <summary>Switches a list of objects on when it starts.</summary>
public sealed class Enabler : Component
{
    public bool EnabledAtStart { get; init; } = true;
    public SceneObject[] ToEnable { get; set; } = [];

    public void Enable(bool enable)
    {
        if (!enable)
            return;

        foreach (var target in ToEnable)
            target.SetActive(true);
    }

    protected override void OnStart() => Enable(EnabledAtStart);
}
