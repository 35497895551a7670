/*
 * Plays the clips that bring the sea in and out, with isShowing keeping repeated calls from
 * restarting them.
 */
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Screens.FrontEnd;

/// <summary>The sea that rises behind the title screen's beach chapter.</summary>
public sealed class TitleScreenOcean : Component
{
    private bool isShowing;

    public ClipPlayer Animation { get; set; } = null!;
    public string ShowAnim { get; init; } = "";
    public string HideAnim { get; init; } = "";

    public void Show()
    {
        if (isShowing)
            return;
        SceneObject.SetActive(true);
        Animation.CrossFade(ShowAnim);
        isShowing = true;
    }

    public void Hide()
    {
        // Hiding a sea that is not showing plays nothing. The object stays active, since switching
        // it off here would cut the clip short.
        if (isShowing)
            Animation.CrossFade(HideAnim);
        isShowing = false;
    }
}
