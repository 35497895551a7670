/*
 * Builds the settings screen on its own canvas and returns it hidden, so the caller has to open
 * it. The local AddTab does the main work: it makes a page in the panel, has a SettingsPages
 * method fill it, and attaches the resulting tab to a new button in the row above. The finished
 * tabs go to the SettingsScreen component in the order they were added. A debug tab joins them
 * when the developer switch is on.
 */
using Grimvex.Content.DevTools;
using Grimvex.Content.Kit;
using Grimvex.Content.UI;
using Grimvex.DevTools;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Settings;

namespace Grimvex.Content.Screens.Settings;

/// <summary>The settings screen, closed, on a canvas of its own.</summary>
public static class SettingsScreenTemplate
{
    /// <summary>
    /// One below the popups' order, so that a canvas at that order is drawn over the settings.
    /// </summary>
    private const int SortingOrder = InterfaceOrder.Popups - 1;
    private const float PanelWidth = 1500;
    private const float PanelHeight = 770;
    /// <summary>
    /// The row is 1290 wide, less five gaps of 6, and is split into 5 + 1.6 = 6.6 shares: about 191
    /// for a normal tab and 305 for the long one.
    /// </summary>
    private const float LongTabShare = 1.6f;

    public static SettingsScreen Build()
    {
        var screen = Canvas.NewScreen("Settings", SortingOrder).SceneObject;
        screen.AddDimmer(0.88f);
        screen.AddTitle("SETTINGS/TITLE").Place(Anchor.Center, 0, 455, 900, 100);

        var tabs = screen
            .AddRow(spacing: 6)
            .Filling()
            .Named("Tabs")
            .Place(Anchor.Center, -40, 335, PanelWidth - 210, 80);
        var panel = screen.AddPanel().Place(Anchor.Center, 0, -80, PanelWidth, PanelHeight);

        // A tab's share of the row follows the length of its name, so that a long one keeps the size of the rest.
        SettingsTab AddTab(string term, Func<SceneObject, SettingsTab> fill, float share = 1)
        {
            // The tab component lives on the button while its page lives in the panel, and
            // TabScreen is the link between them. It is set before the tab is added to the button,
            // so the component never sits there without its page. A preferred width of 0 leaves
            // the share alone to decide the button's width.
            var page = panel.AddRect(Path.GetFileName(term) + " page").Stretch(50, 44, 50, 54);
            var tab = fill(page);
            tab.TabScreen = page;
            return tabs.AddTab(term).Sounding(null).Prefer(0).Flex(share).SceneObject.Add(tab);
        }

        SettingsTab[] tabsShown =
        [
            AddTab("SETTINGS/GAME", SettingsPages.Game),
            AddTab("SETTINGS/DISPLAY", SettingsPages.Display),
            AddTab("SETTINGS/AUDIO", SettingsPages.Audio),
            AddTab("SETTINGS/CONTROLS", SettingsPages.Controls),
            AddTab("SETTINGS/LANGUAGE", SettingsPages.Language),
            AddTab("SETTINGS/ACCESSIBILITY", SettingsPages.Accessibility, share: LongTabShare),
        ];
        // Null when the switch is off, in which case DebugTab is null too and the list holds just
        // the six regular tabs.
        var debug = DeveloperSwitch.IsOn ? AddTab("", DebugSettingsPage.Build).Named("DEBUG") : null;
        // Named above renames the tab's button; the page is a separate object and gets its name
        // here.
        if (debug is not null)
            debug.TabScreen.Name = "DEBUG page";
        var settings = new SettingsScreen
        {
            CanvasGroup = screen.Add(new CanvasGroup()),
            Tabs = debug is null ? tabsShown : [.. tabsShown, debug],
            DebugTab = debug,
            ExitButton = panel.AddCloseButton().Sounding(null).Simple(),
            DialogPopup = DialogPopupTemplate.Build(),
        };
        // The popup becomes part of this screen, so it is hidden and shown along with it.
        screen.Add(settings.DialogPopup.SceneObject);
        return screen.Add(settings).Hidden();
    }
}
