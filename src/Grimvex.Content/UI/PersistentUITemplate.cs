/*
 * Builds the popup canvas and hands its parts to PersistentUI in two ways. The challenges, event,
 * rewards preview and daily login windows are passed as build methods, while the info and dynamic
 * popups are made at once as hidden children of the canvas. The canvas sorts at 500, above the
 * screen stack at 400.
 */
using Grimvex.Content.Kit;
using Grimvex.Content.Modes.Live;
using Grimvex.Content.Screens.Events;
using Grimvex.Content.Screens.FrontEnd;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.UI.Gadgets;
using Grimvex.UI.Popups;

namespace Grimvex.Content.UI;

/// <summary>The lasting canvas with the popups that any scene may open.</summary>
public static class PersistentUITemplate
{
    private const float NoticeWidth = 1100;
    private const float NoticeHeight = 440;

    public static PersistentUI Build()
    {
        var owner = Canvas.NewScreen("Persistent UI", InterfaceOrder.Popups).SceneObject;
        owner.Add(new CanvasTouchDetector());
        owner.Add(new SaveProblemNotice { NoticePrefab = SaveProblemNoticeContent() });
        // The initializer runs from top to bottom, so it also sets the order of the children: the
        // info popup is added after the dynamic one and covers it. Reordering these lines changes
        // which popup lies on top.
        return owner.Add(
            new PersistentUI
            {
                BuildChallengesWindow = ChallengesWindowTemplate.Build,
                BuildEventUI = EventWindowTemplate.Build,
                LeftoverCurrencyPopupContent = EventPopupTemplates.Leftover(),
                DynamicPopup = AddDynamicPopup(owner),
                BuildRewardsPreviewPopup = RewardsPreviewTemplate.Build,
                InfoPopup = AddInfoPopup(owner),
                VazeredodaStonesPopup = StonesPopupTemplate.Build(owner),
                BuildDailyLoginPopup = DailyLoginPopupTemplate.Build,
            }
        );
    }

    /// <summary>
    /// The title and description start empty and are handed to InfoPopup through their localized
    /// texts. The box is hidden once built, and the pop on its window plays when it is activated.
    /// </summary>
    private static InfoPopup AddInfoPopup(SceneObject parent)
    {
        var owner = parent.AddRect("Info").Stretch();
        owner.AddDimmer().Stretch();
        var window = owner.AddWindow(900, 560);
        window.PoppingIn();
        var title = window.AddHeading("", 50).Styled("TITLE").Place(Anchor.Top, 0, -70, 760, 70);
        var description = window.AddBody("", 34).Stretch(new Margins(80, 130, 80, 70));
        description.Alignment = Anchor.Center;
        var close = window.AddCloseButton();
        return owner
            .Add(
                new InfoPopup
                {
                    TitleText = title.Localized,
                    DescriptionText = description.Localized,
                    CloseButton = close.Simple(),
                }
            )
            .Hidden();
    }

    /// <summary>A heading and a few lines that name the file and the cause, which the notice fills in.</summary>
    private static SceneObject SaveProblemNoticeContent()
    {
        // The same size is given twice: Sized sets the rect itself, and Prefer tells a layout that
        // holds the notice how much room it wants.
        var notice = SceneObject
            .NewRect("SaveProblemNotice")
            .Sized(NoticeWidth, NoticeHeight)
            .Prefer(NoticeWidth, NoticeHeight);
        notice.Add(new TermParameters());
        // The heading takes the top 70 and the body starts at 90, which leaves a gap of 20. Both
        // texts are empty until the notice fills them in.
        notice.AddHeading("", 48).Wrapped().Dock(Edge.Top, 70);
        notice.AddBody("", 30).Stretch(0, 90, 0, 0);
        return notice;
    }

    /// <summary>
    /// Builds a popup whose window grows with its content. A centred column stacks the window above
    /// the slot for the button, and the column sets the size of both.
    /// </summary>
    private static DynamicPopupWindow AddDynamicPopup(SceneObject parent)
    {
        var owner = parent.AddRect("Popup").Stretch();
        owner.AddDimmer();
        var column = owner.AddColumn(20, Anchor.Center);
        column.ControlWidth = column.ControlHeight = true;

        // The zero size is a mere start, since the column controls width and height. The layout
        // element added below keeps the window at 760 by 420 or more, and the padding holds
        // content off its frame.
        var window = column.AddWindow(0, 0).SceneObject;
        window.Add(new ColumnLayout { Padding = new Margins(64, 60, 64, 72), Alignment = Anchor.Center });
        // The column lays out this slot and not the button inside it, so the slot's 320 by 100
        // stays reserved even if the button is hidden, and the window does not shift.
        var nextSlot = column.AddRect("Next slot").Prefer(320, 100);
        // The currency bar is built without a parent and passed as a prefab. It expects a parent
        // that fills the screen, which the stretched top right root provides.
        return owner
            .Add(
                new DynamicPopupWindow
                {
                    PopupCanvasGroup = owner.Add(new CanvasGroup()),
                    Window = window.Add(new LayoutElement { MinSize = new Vector2(760, 420) }),
                    NextButton = nextSlot.AddButton("INTERFACE/NEXT").Place(Anchor.Center).Simple(),
                    TopRightRoot = owner.AddRect("Top right").Stretch().RectTransform,
                    CurrencyUIPrefab = CurrencyUITemplate.Build(Anchor.TopRight),
                    TimeToScaleUp = 0.25f,
                    TimeToShowNext = 0.2f,
                    TimeToHide = 0.2f,
                }
            )
            .Hidden();
    }
}
