namespace Quorvane;

/// <summary>A component that is reset when its object goes back to the <see cref="ObjectPool"/>.</summary>
public interface IPoolable
{
    void ResetObject();
}
