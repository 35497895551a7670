using Grimvex.Data.Colors;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.FrontEnd;
using Grimvex.Screens.Settings;
using Grimvex.Services.Sound;
using Grimvex.UI;
using Quorvane;

namespace Grimvex.Screens.Pause;

/// <summary>One tab of the tasks window: the to-dooms or the evil schemes. The selected one shows its page.</summary>
public sealed class PauseTasksTab : Component
{
    private const float DeselectedLabelScale = 0.8f;

    public Image Border { get; init; } = null!;
    public Image Background { get; init; } = null!;
    public LocalizedText Label { get; init; } = null!;
    public SceneObject GreyFade { get; init; } = null!;
    public SceneObject LinkedWindow { get; init; } = null!;

    public SimpleButton SimpleButton => Require<SimpleButton>();

    public void Init(bool inRogueMode)
    {
        Label.SecondaryTerm = inRogueMode ? "MATERIALS/ROGUE_PAUSE_TAB_LABEL" : "MATERIALS/CLASSIC_PAUSE_TAB_LABEL";
        // The kit's tab art already wears the classic colours; a rogue run tints it with its own.
        var colors = ColorSettings.GetPreferredColorPalette().RogueModeMainColor;
        (Border.Color, Background.Color) = inRogueMode ? (colors.Border, colors.Main) : (Color.White, Color.White);
    }

    /// <summary>Makes this the tab on show; a tap plays the click.</summary>
    public void Select(SimpleButton? button)
    {
        if (button is not null && TasksWindow.currentTasksTab == this)
            return;
        if (TasksWindow.currentTasksTab is { } previous && previous != this)
            previous.Deselect(null);
        TasksWindow.currentTasksTab = this;
        if (button is not null)
            Audio.Instance.Play(Audio.Instance.Category);
        Show(isSelected: true);
    }

    public void Deselect(SimpleButton? button) => Show(isSelected: false);

    protected override void OnEnable() => SimpleButton.Clicked += Select;

    protected override void OnDisable()
    {
        SimpleButton.Clicked -= Select;
        if (TasksWindow.currentTasksTab == this)
            TasksWindow.currentTasksTab = null;
    }

    private void Show(bool isSelected)
    {
        Border.Enabled = isSelected;
        Label.Transform.SetLocalScale(isSelected ? 1 : DeselectedLabelScale);
        GreyFade.SetActive(!isSelected);
        LinkedWindow.SetActive(isSelected);
    }
}
