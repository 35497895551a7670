using System.Collections;
using Grimvex.Combat.Elements;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Heroes;

/// <summary>The element host of a hero who does not burn, and says so.</summary>
public sealed class FireHeroElementHost : HeroElementHost
{
    private Routine? immuneRoutine;

    public SceneObject ImmuneText { get; set; } = null!;

    public override void ReceiveElement(Element element)
    {
        if (element is not Fire { IgnoresImmunity: false })
        {
            base.ReceiveElement(element);
            return;
        }
        immuneRoutine?.Stop();
        immuneRoutine = StartRoutine(ShowImmuneText());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        immuneRoutine?.Stop();
        ImmuneText.SetActive(false);
    }

    private IEnumerator ShowImmuneText()
    {
        ImmuneText.SetActive(true);
        yield return Wait.Seconds(Fire.FireDuration);
        ImmuneText.SetActive(false);
    }
}
