/*
 * Registers the three result screens and the endless scene, and builds that scene when asked.
 * Build makes the game and the battle around it, then an overlay with the shared backing, header
 * and currency bar, and gives all of these to the bootstrap. The screen stack is built around the
 * bootstrap last, and the roots are returned together.
 */
using Grimvex.Content.Battle;
using Grimvex.Content.Kit;
using Grimvex.Content.Screens.Results;
using Grimvex.Content.UI;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.ToDooms.Screen;
using Grimvex.Modes;
using Grimvex.Modes.Endless.Night;
using Grimvex.Screens.Endless.Night;
using Grimvex.Screens.Results;

namespace Grimvex.Content.Screens.Endless;

/// <summary>
/// The scene of endless nights: the battle scene around the endless night controller, with the screen stack, the
/// dark backing, the results header and the currency bar that its flow drives.
/// </summary>
public sealed class EndlessGameContent : IContentSet
{
    private const int BackingOrder = 300;

    public void Register()
    {
        AssetLibrary.Register(EndlessUI_NightResultsScreen.Address, EndlessResultsTemplates.NightResults);
        AssetLibrary.Register(EndlessUI_RunResultsScreen.Address, EndlessResultsTemplates.RunResults);
        AssetLibrary.Register(EndlessUI_ContinueScreen.Address, EndlessResultsTemplates.Continue);
        // Passes Build itself, so the scene is put together on request and not at registration.
        SceneLoader.Register(ModeScenes.EndlessScene, Build);
    }

    public static IEnumerable<SceneObject> Build()
    {
        // The same instance goes into the battle scene and the bootstrap, so both work on one
        // game.
        var game = new Game_Endless
        {
            AutoStart = false,
            SkipFlow = false,
            OnLoseSfx = AssetLibrary.Load<AudioClip>("music/loss"),
        };
        // ToList makes sure the battle is built here, before the overlay, and not later when the
        // returned list is put together.
        var battle = GameScene.Build(game).ToList();

        var overlay = Canvas.NewScreen("Endless results", BackingOrder);
        // Comes first on the overlay so that it dims the battle but not the header and currency
        // bar.
        var backing = overlay.AddDimmer(0.5f).Named("Dark backing");
        var header = ClassicResultsTemplate.AddBanner(overlay.SceneObject);
        header.Place(Anchor.Top, 0, -40);
        var resultsHeader = header.SceneObject.Add(new ResultsHeader());
        var currency = overlay.SceneObject.Adopt(CurrencyUITemplate.Build(Anchor.TopRight));

        var bootstrap = new EndlessGameSceneBootstrap
        {
            Game = game,
            SceneObjectReferences = new EndlessGameSceneObjectReferences
            {
                DarkBackingImage = backing,
                ResultsHeader = resultsHeader,
                SharedCurrencyUI = currency,
            },
        };
        // Each entry pairs a screen type with its asset address. The last three addresses are
        // those registered above; a new screen needs both an entry here and a registration.
        bootstrap.Screens.Add(new(typeof(CommonUI_ToDoomsScreen), CommonUI_ToDoomsScreen.Address));
        bootstrap.Screens.Add(new(typeof(EndlessUI_NightResultsScreen), EndlessUI_NightResultsScreen.Address));
        bootstrap.Screens.Add(new(typeof(EndlessUI_RunResultsScreen), EndlessUI_RunResultsScreen.Address));
        bootstrap.Screens.Add(new(typeof(EndlessUI_ContinueScreen), EndlessUI_ContinueScreen.Address));
        var stack = ScreenStackTemplate.Build(bootstrap);
        return [.. battle, overlay.SceneObject, stack.SceneObject, IrisTemplate.Build().SceneObject];
    }
}
