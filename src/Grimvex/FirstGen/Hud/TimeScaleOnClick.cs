using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.FirstGen.Hud;

/// <summary>Sets the clock's speed when its widget is clicked.</summary>
public sealed class TimeScaleOnClick : Component, IWidgetClick
{
    public float TimeScale { get; init; }

    public void OnClick() => Time.Scale = TimeScale;
}
