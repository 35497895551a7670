using Grimvex.Content.Kit;
using Grimvex.Content.Screens.Settings;
using Grimvex.Content.UI;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.Extras;
using Grimvex.UI;
using Grimvex.UI.Badges;

namespace Grimvex.Content.Screens.Extras;

/// <summary>The title's buttons for the news, the extras and the settings, with the screens that they open.</summary>
public static class TitleSideScreensTemplate
{
    /// <summary>The screens are roots of their own; the extras lie just under the title's canvas and its back button.</summary>
    public static TitleSideScreens AddTo(SceneObject buttonRow, int titleOrder)
    {
        SimpleButton AddButton(string term, Tone tone, string icon) =>
            buttonRow.AddButton(term, tone, icon).Sized(270, 92).Sounding(null).Simple();

        var extras = ExtrasTemplate.Build(titleOrder - 1);
        var screens = new TitleSideScreens
        {
            NewsButton = AddButton("EXTRAS/NEWS", Tone.Teal, Icons.Info),
            ExtrasButton = AddButton("EXTRAS/TITLE", Tone.Violet, Icons.Star),
            SettingsButton = buttonRow
                .AddIconButton(Icons.Gear, Tone.Violet, 88)
                .Named("SettingsButton")
                .Sounding(null)
                .Simple(),
            ExtrasScreen = extras,
            CreditsPage = ExtrasTemplate.BuildCreditsPage(extras.Transform.Root.SceneObject),
            NewsUI = NewsTemplate.Build(),
        };
        screens.NewsButton.AddBadge(new NewsNotifier());
        return buttonRow.Add(screens);
    }

    public static SceneObject[] Roots(TitleSideScreens screens) =>
        [
            screens.ExtrasScreen.Transform.Root.SceneObject,
            screens.NewsUI.SceneObject,
            SettingsScreenTemplate.Build().SceneObject,
        ];
}
