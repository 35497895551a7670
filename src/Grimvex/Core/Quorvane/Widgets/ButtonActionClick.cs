using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input.Actions;
using Grimvex.Engine.Scenes;

namespace Quorvane;

/// <summary>Presses the button on its object whenever one of the input actions is performed.</summary>
public sealed class ButtonActionClick : Component
{
    [field: Shared]
    public InputAction[] Actions { get; init; } = [];

    protected override void OnEnable()
    {
        foreach (var action in Actions)
            action.Performed += Submit;
    }

    protected override void OnDisable()
    {
        foreach (var action in Actions)
            action.Performed -= Submit;
    }

    private void Submit(InputAction action) => Pointers.Submit(SceneObject);
}
