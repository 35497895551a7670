using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;
using Quorvane;

namespace Grimvex.Content.Screens.FrontEnd;

/// <summary>The welcome window that an event names as its own, with the villain standing at its lower left.</summary>
public sealed class SpecialEventPopupTemplate : IContentSet
{
    /// <summary>The welcome that fits any season.</summary>
    public const string Address = "Prefabs/UI/Events/Welcome";

    private const int CanvasOrder = 690;
    private const float PanelWidth = 1160;
    private const float PanelHeight = 760;

    // The band left of the texts is 330 wide; the villain's rig is about 150 by 250 at scale 1.
    private const float FigureWidth = 330;
    private const float FigureHeight = 560;
    private const float FigureScale = 2.1f;
    private const float FeetBelowRim = 14;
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

        var panel = root.AddWindow(PanelWidth, PanelHeight, "MENUS/POPUP_EVENT_WELCOME_TITLE").Named("InfoPanel");
        panel.AddBody("MENUS/POPUP_EVENT_WELCOME_INTRO", 36).Stretch(330, 150, 70, 450);
        var list = panel.AddColumn(14).Stretch(360, 330, 70, 250);
        foreach (var bullet in Bullets)
            list.AddBody(bullet, 34).Aligned(Anchor.Left).Sized(730, 52);
        var outro = panel.AddHeading("MENUS/POPUP_EVENT_WELCOME_OUTRO", 40).Stretch(330, 520, 70, 175).Localized;

        // The villain stands in the band that the texts leave free at the panel's left, his feet on its lower rim, so
        // that he keeps to the panel at every shape of window; the popup's canvas sizes him with everything else.
        var corner = root.AddRect("DovoziderCorner")
            .Place(Anchor.Center, -PanelWidth / 2, -PanelHeight / 2 - FeetBelowRim, 0, 0);
        var figure = corner.AddRect("Dovozider").Place(Anchor.BottomLeft, 0, 0, FigureWidth, FigureHeight);
        var rig = figure.AddRect("Figure").Place(Anchor.Bottom, -24, 0, 0, 0);
        rig.Transform.SetLocalScale(FigureScale);
        rig.AddRig<ClipPlayer>("villain/villain", play: "idle");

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
