using System.Collections;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.FirstGen.Menus;
using Quorvane;

namespace Grimvex.FirstGen.Shop;

/// <summary>The older banner for a bought trap, which plays a second time if the purchase opened a lock tier.</summary>
public sealed class TrapUnlocked : Component
{
    public const string Clip = "TrapUnlock_Enable";

    public Label[] Labels { get; init; } = [];
    public string TrapText { get; init; } = "";
    public string TierText { get; init; } = "";

    public void Go(bool newTier)
    {
        SceneObject.ReActivate();
        StartRoutine(Announce(newTier ? [TrapText, TierText] : [TrapText]));
    }

    private IEnumerator Announce(string[] lines)
    {
        foreach (var line in lines)
        {
            foreach (var label in Labels)
                label.Text = line;
            yield return Require<ClipPlayer>().PlayToEnd(Clip);
        }

        SceneObject.SetActive(false);
    }
}
