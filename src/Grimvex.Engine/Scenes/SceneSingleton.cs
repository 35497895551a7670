namespace Grimvex.Engine.Scenes;

/// <summary>
/// The one component of a kind that the rest of the game reaches through its type, such as the night's camera: it is
/// claimed as the component wakes and let go of as it is destroyed. A class keeps one in a static field and shows its
/// holder as its <c>Instance</c>.
/// </summary>
public sealed class SceneSingleton<T>
    where T : Component
{
    /// <summary>The component that claimed it last and has not let go; it may have been destroyed since.</summary>
    public T? Holder { get; private set; }

    /// <summary>Makes the component the holder, in place of any other.</summary>
    public void Claim(T claimant) => Holder = claimant;

    /// <summary>
    /// Makes the component the holder unless another that still exists holds it; then that one stays, and the caller
    /// gets rid of the newcomer.
    /// </summary>
    public bool TryClaim(T claimant)
    {
        if (IsHeldByOtherThan(claimant))
            return false;
        Holder = claimant;
        return true;
    }

    /// <summary>Makes the component the holder, destroying the object of an older one that still exists.</summary>
    public void TakeOver(T claimant)
    {
        if (IsHeldByOtherThan(claimant))
            Holder!.SceneObject.Destroy();
        Holder = claimant;
    }

    /// <summary>
    /// Lets go of the component if it still holds it, as it is destroyed; a newer one may have claimed it meanwhile. The
    /// next scene's own takes over, and until then the last one's objects and assets need not be held.
    /// </summary>
    public void Release(T holder)
    {
        if (ReferenceEquals(Holder, holder))
            Holder = null;
    }

    private bool IsHeldByOtherThan(T claimant) => Holder != null && !ReferenceEquals(Holder, claimant);
}
