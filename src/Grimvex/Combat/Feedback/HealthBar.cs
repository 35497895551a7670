using Grimvex.Engine;
using Grimvex.Engine.Scenes;

namespace Grimvex.Combat.Feedback;

/// <summary>A bar over a hero, minion or trap.</summary>
public abstract class HealthBar : Component
{
    public virtual void Show() => SceneObject.OrNull()?.SetActive(true);

    public virtual void Hide() => SceneObject.OrNull()?.SetActive(false);

    public abstract void UpdateBar(float fillPercent, float shieldPercent);
}
