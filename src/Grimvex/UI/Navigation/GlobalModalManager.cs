using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Navigation;

/// <summary>Lets code that knows no scene open a modal, through whichever navigator it was last given.</summary>
public sealed class GlobalModalManager : Component
{
    [Transient]
    private UIScreenNavigator? navigator;

    public static GlobalModalManager Instance { get; private set; } = null!;

    public void Initialize(UIScreenNavigator sceneNavigator) => navigator = sceneNavigator;

    /// <summary>Without a navigator it answers the default, as a refused modal does.</summary>
    public Task<TResult> ShowGlobalModal<TScreen, TData, TResult>(TData data)
        where TScreen : ModalScreen<TResult> =>
        navigator?.ShowModal<TScreen, TData, TResult>(data) ?? Task.FromResult<TResult>(default!);

    protected override void OnCreate()
    {
        if (Instance != null)
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        SceneObject.KeepAcrossLoads();
    }
}
