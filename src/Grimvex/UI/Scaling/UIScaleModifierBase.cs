using Grimvex.Core.Events;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Save;
using Quorvane;

namespace Grimvex.UI.Scaling;

/// <summary>Applies the player's interface-size preference, when enabled and whenever it changes.</summary>
public abstract class UIScaleModifierBase : Component
{
    private float appliedScale;

    /// <summary>The ratio runs from 0, the smallest, to 1.</summary>
    protected abstract void Refresh(float ratio);

    /// <summary>The range's value at the ratio, or the current value if the range is not in use.</summary>
    protected static float Pick(RangedFloat? range, float ratio, float current) =>
        range?.GetInterpolatedValue(ratio) ?? current;

    protected override void OnEnable()
    {
        EventMessenger.Instance.AddListener<GamePrefsChangedEvent>(HandlePrefsChanged);
        Apply();
    }

    protected override void OnDisable() =>
        EventMessenger.Instance.RemoveListener<GamePrefsChangedEvent>(HandlePrefsChanged);

    private void HandlePrefsChanged(GamePrefsChangedEvent change)
    {
        if (!Calc.Approximately(GamePrefs.UIScale.Value, appliedScale))
            Apply();
    }

    private void Apply() => Refresh(appliedScale = GamePrefs.UIScale.Value);
}
