using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Finds objects under the pointer for as long as it is enabled.</summary>
public abstract class Raycaster : Component
{
    internal abstract bool HitsUI { get; }

    internal abstract void Cast(Vector2 screenPoint, List<PointerHit> hits);

    protected override void OnEnable() => Runtime.Current.Get<PointerWorld>().Raycasters.Add(this);

    protected override void OnDisable() => Runtime.Current.Get<PointerWorld>().Raycasters.Remove(this);
}
