/*
 * Hooks the endless setup scene into the engine. Register ties the scene's name to Build and ties
 * a template method to the address of the start screen and of each dialog. Build then makes the
 * scene's root objects. The spoils screen is built there directly and handed to the bootstrap by
 * reference, while the other screens are given only as a type and an address. Those addresses are
 * the link between the two methods, so a new screen needs an entry in both.
 */
using Grimvex.Content.DevTools;
using Grimvex.Content.Screens.Spoils;
using Grimvex.Content.UI;
using Grimvex.DevTools;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Modes;
using Grimvex.Modes.Endless.Setup;
using Grimvex.Screens.Endless.Setup;
using Grimvex.Screens.Endless.Setup.Dialogs;
using Grimvex.UI.Navigation;

namespace Grimvex.Content.Screens.Endless;

/// <summary>The scene where an endless run is put together, and its screens.</summary>
public sealed class EndlessSetupContent : IContentSet
{
    public void Register()
    {
        // Build goes in as a delegate, like the template methods below, so this line constructs no
        // scene objects itself.
        SceneLoader.Register(ModeScenes.EndlessSetupScene, Build);
        AssetLibrary.Register(EndlessUI_StartScreen.Address, EndlessStartScreenTemplate.Build);
        AssetLibrary.Register(EndlessUI_ModifierInfoDialog.Address, EndlessDialogTemplates.ModifierInfo);
        AssetLibrary.Register(EndlessUI_UnlockModifierDialog.Address, EndlessDialogTemplates.UnlockModifier);
        AssetLibrary.Register(EndlessUI_UnlockStageDialog.Address, EndlessDialogTemplates.UnlockStage);
    }

    public static IEnumerable<SceneObject> Build()
    {
        var spoils = SpoilsScreenTemplate.Build();
        // The spoils screen sits in the scene beside the screen stack, so it is switched off
        // before the scene gets it. It has to exist before the bootstrap, which keeps references
        // to its object, its component and its canvas group.
        spoils.SceneObject.SetActive(false);
        var bootstrap = new EndlessSetupSceneBootstrap
        {
            SceneObjectReferences = new EndlessSetupSceneObjectReferences
            {
                SpoilsCanvas = spoils.SceneObject.GetOrAdd<CanvasGroup>(),
                SpoilsParent = spoils.SceneObject,
                SpoilsUI = spoils,
            },
        };
        bootstrap.Screens.Add(new(typeof(EndlessUI_StartScreen), EndlessUI_StartScreen.Address));
        bootstrap.Screens.Add(new(typeof(EndlessUI_UnlockStageDialog), EndlessUI_UnlockStageDialog.Address));
        bootstrap.Screens.Add(new(typeof(EndlessUI_UnlockModifierDialog), EndlessUI_UnlockModifierDialog.Address));
        bootstrap.Screens.Add(new(typeof(EndlessUI_ModifierInfoDialog), EndlessUI_ModifierInfoDialog.Address));
        var stack = ScreenStackTemplate.Build(bootstrap);
        // With the developer switch off, the last entry spreads an empty list and adds nothing to
        // the scene.
        return
        [
            BuildCamera(),
            EndlessStartScreenTemplate.Backdrop().SceneObject,
            stack.SceneObject,
            spoils.SceneObject,
            IrisTemplate.Build().SceneObject,
            .. DeveloperSwitch.IsOn ? UIBuilderScene.Tools(bootstrap) : [],
        ];
    }

    private static SceneObject BuildCamera()
    {
        var camera = new Camera { OrthographicSize = 5.4f, ClearColor = Kit.Palette.Night };
        var owner = new SceneObject("Camera") { camera, new ColliderRaycaster() };
        owner.Tag = Camera.MainTag;
        owner.Transform.LocalPosition = new Vector3(0, 0, -10);
        return owner;
    }
}
