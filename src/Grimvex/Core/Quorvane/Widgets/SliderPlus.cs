using Grimvex.Engine.Canvases;

namespace Quorvane;

/// <summary>A slider that also reports the value on which a drag or a click has settled.</summary>
public sealed class SliderPlus : Slider
{
    public event Action<float>? OnDelayedValueChanged
    {
        add => Released += value;
        remove => Released -= value;
    }
}
