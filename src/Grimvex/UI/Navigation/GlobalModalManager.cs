using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Navigation;

/// <summary>Lets code that knows no scene open a modal, through whichever navigator it was last given.</summary>
public sealed class GlobalModalManager : Component
{
    [Transient]
    private UIScreenNavigator? navigator;

    private static readonly SceneSingleton<GlobalModalManager> Singleton = new();

    public static GlobalModalManager Instance => Singleton.Holder!;

    public void Initialize(UIScreenNavigator sceneNavigator) => navigator = sceneNavigator;

    /// <summary>Without a navigator it answers the default, as a refused modal does.</summary>
    public Task<TResult> ShowGlobalModal<TScreen, TData, TResult>(TData data)
        where TScreen : ModalScreen<TResult> =>
        navigator?.ShowModal<TScreen, TData, TResult>(data) ?? Task.FromResult<TResult>(default!);

    protected override void OnCreate()
    {
        if (!Singleton.TryClaim(this))
        {
            SceneObject.Destroy();
            return;
        }
        SceneObject.KeepAcrossLoads();
    }
}
