using Grimvex.Boot;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;

namespace Grimvex.UI.Navigation;

/// <summary>Gives a scene its screen registry and navigator, and offers them as services while the scene lasts.</summary>
public class SceneBootstrap : Component
{
    public UIScreenManager ScreenManager { get; set; } = null!;
    public Transform ScreenRoot { get; set; } = null!;
    public Transform ModalRoot { get; set; } = null!;

    /// <summary>The screens that the scene can show.</summary>
    public List<Registration> Screens { get; init; } = [];

    [field: Transient]
    public AddressableScreenRegistry Registry { get; private set; } = null!;

    [field: Transient]
    public UIScreenNavigator Navigator { get; private set; } = null!;

    protected override void OnCreate()
    {
        Registry = new AddressableScreenRegistry(ScreenRoot, ModalRoot);
        Navigator = new UIScreenNavigator(ScreenManager, Registry);
        foreach (var screen in Screens)
            Registry.Register(screen.Type, screen.Template, screen.Policy);

        AppBootstrap.Services.Register(Registry);
        AppBootstrap.Services.Register(Navigator);
    }

    protected override void OnDestroy()
    {
        ScreenManager.Dispose();
        Registry.Dispose();
        if (!AppBootstrap.Services.TryGet<UIScreenNavigator>(out var offered) || offered != Navigator)
            return;

        AppBootstrap.Services.Unregister<AddressableScreenRegistry>();
        AppBootstrap.Services.Unregister<UIScreenNavigator>();
    }

    /// <summary>A screen class with the template that it is made from.</summary>
    public sealed record Registration(
        Type Type,
        AssetRef<SceneObject> Template,
        ScreenCreationPolicy Policy = ScreenCreationPolicy.SingleInstance
    );
}
