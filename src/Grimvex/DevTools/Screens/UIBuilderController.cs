using Grimvex.Boot;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.DevTools.Screens;

/// <summary>In the UI-builder scene, Enter opens the endless set-up over whatever shows.</summary>
public sealed class UIBuilderController : Component
{
    private UIBuilderFlow? _flow;

    protected override void OnStart() => _flow = AppBootstrap.Services.Get<UIBuilderFlow>();

    protected override void OnUpdate()
    {
        if (_flow is not null && Keyboard.Current.WasPressed(Key.Enter))
            _flow.EnterSetup().Forget();
    }
}
