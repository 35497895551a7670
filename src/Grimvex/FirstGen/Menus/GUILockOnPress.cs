using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Controls;

namespace Grimvex.FirstGen.Menus;

/// <summary>Keeps a press on an older widget from reaching the castle behind it.</summary>
public sealed class GUILockOnPress : Component, IWidgetPress
{
    public void OnPress(bool isDown)
    {
        if (isDown)
            Control.TryTakeLock(GUILock.IngameUI);
    }
}
