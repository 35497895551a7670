using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Menus;
using Grimvex.Save;

namespace Grimvex.FirstGen.Debrief;

/// <summary>Leads from the debrief to the outcome.</summary>
public sealed class ContinueButton : Component, IWidgetClick
{
    public Results Results { get; set; } = null!;

    public void OnClick() => Results.Next();
}

/// <summary>Swaps a challenge for a new one, for coins.</summary>
public sealed class ChallengeSkipButton : Component, IWidgetClick
{
    private const int Cost = 500;

    public ChallengeDebriefBar Bar { get; set; } = null!;
    public Popup Popup { get; set; } = null!;

    public void OnClick()
    {
        if (!Popup.TryPay(Cost))
            return;

        Bar.Skip();
        Persistent.Save();
    }
}
