namespace Grimvex.Save;

/// <summary>A part of the game that keeps its state in the save store, by its four operations.</summary>
/// <param name="Read">Fills the state from the store; absent keys give the defaults.</param>
/// <param name="Save">Writes the state into the store, but not the store to its file.</param>
/// <param name="Reset">Returns the state to a new player's.</param>
/// <param name="PostProcess">Makes the fix-ups that need every class to have been read.</param>
internal sealed record MetaClass(Action Read, Action Save, Action Reset, Action? PostProcess = null)
{
    public MetaClass(Action read, Action save, Action reset, Func<bool> postProcess)
        : this(read, save, reset, new Action(() => postProcess())) { }
}
