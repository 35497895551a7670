using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The welcome window that an event names as its own, with the villain at its lower left.</summary>
public sealed class SpecialEventPopupTemplate : IContentSet
{
    /// <summary>The welcome that fits any season.</summary>
    public const string Address = "Prefabs/UI/Events/Welcome";

    private const int CanvasOrder = 690;
    private static readonly string[] Bullets =
    [
        "MENUS/POPUP_EVENT_WELCOME_BULLET1",
        "MENUS/POPUP_EVENT_WELCOME_BULLET2",
        "MENUS/POPUP_EVENT_WELCOME_BULLET3",
    ];

    public void Register() => AssetLibrary.Register(Address, Build);

    private static SceneObject Build()
    {
        var root = Canvas.NewScreen("SpecialEventPopup", CanvasOrder).SceneObject;
        var window = root.Add(new CanvasGroup());
        root.AddDimmer();

        var panel = root.AddWindow(1160, 760, "MENUS/POPUP_EVENT_WELCOME_TITLE").Named("InfoPanel");
        panel.AddBody("MENUS/POPUP_EVENT_WELCOME_INTRO", 36).Stretch(330, 150, 70, 450);
        var list = panel.AddColumn(14).Stretch(360, 330, 70, 250);
        foreach (var bullet in Bullets)
            list.AddBody(bullet, 34).Aligned(Anchor.Left).Sized(730, 52);
        var outro = panel.AddHeading("MENUS/POPUP_EVENT_WELCOME_OUTRO", 40).Stretch(330, 520, 70, 175).Localized;

        var figure = root.AddRect("Dovozider").Place(Anchor.BottomLeft, 0, 0, 520, 620);
        figure.AddRect("Figure").Place(Anchor.Bottom, 40, 20, 0, 0).AddRig<ClipPlayer>("villain/villain", play: "idle");

        var button = panel
            .AddButton("MENUS/RESULTS_CONTINUE")
            .Named("Continue")
            .Place(Anchor.Bottom, 130, 40, 380, 110);
        root.Add(
            new SpecialEventPopup
            {
                Window = window,
                InfoPanel = panel.RectTransform,
                ContinueButton = button.Simple(),
                Outro = outro,
                Dovozider = figure.RectTransform,
            }
        );
        return root;
    }
}
