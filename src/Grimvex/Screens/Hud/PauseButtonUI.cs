/*
 * Opens the pause screen when its button is clicked, and shows or hides itself by switching the
 * button's object on or off. Both sequences do the instant change and end at once.
 */
using System.Collections;
using Grimvex.Screens.Pause;
using Grimvex.UI;

namespace Grimvex.Screens.Hud;

/// <summary>The button that opens the pause screen. The pause key works only while it is showing.</summary>
public sealed class PauseButtonUI : GrimvexUI
{
    public SimpleButton Button { get; init; } = null!;
    public PauseUI PauseUI { get; init; } = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        Button.Clicked += _ => PauseUI.Open();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The pause screen is initialised and then hidden without a transition, so it starts out
        // closed.
        PauseUI.Init();
        PauseUI.Hide(instant: true);
    }

    protected override void ShowInstant() => Button.SceneObject.SetActive(true);

    protected override IEnumerator ShowSequence()
    {
        ShowInstant();
        yield break;
    }

    protected override void HideInstant() => Button.SceneObject.SetActive(false);

    protected override IEnumerator HideSequence()
    {
        HideInstant();
        yield break;
    }
}
