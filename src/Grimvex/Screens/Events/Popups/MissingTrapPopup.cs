using Grimvex.Engine.Scenes;
using Grimvex.UI;
using Grimvex.UI.Popups;

namespace Grimvex.Screens.Events.Popups;

/// <summary>Tells why a purchase was refused, and closes; nothing was charged.</summary>
public sealed class MissingTrapPopup : Component
{
    public SimpleButton CloseButton { get; init; } = null!;

    public static void HandleClosePopup(SimpleButton button) => DynamicPopupWindow.Close();

    protected override void OnEnable() => CloseButton.Clicked += HandleClosePopup;

    protected override void OnDisable() => CloseButton.Clicked -= HandleClosePopup;
}
