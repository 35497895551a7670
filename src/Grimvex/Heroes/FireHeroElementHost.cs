using System.Collections;
using Grimvex.Combat.Elements;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;

namespace Grimvex.Heroes;

/// <summary>The element host of a hero who does not burn, and says so.</summary>
public sealed class FireHeroElementHost : HeroElementHost
{
    private Routine? immuneRoutine;

    // The text stays up until this long after the last fire that it shrugged off; a hero standing in fire hears one
    // every step, so the wait is put off rather than started again.
    private float immuneUntil;

    public SceneObject ImmuneText { get; set; } = null!;

    public override void ReceiveElement(Element element)
    {
        if (element is not Fire { IgnoresImmunity: false })
        {
            base.ReceiveElement(element);
            return;
        }
        immuneUntil = Time.Now + Fire.FireDuration;
        if (immuneRoutine is not { IsDone: false })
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
        while (Time.Now < immuneUntil)
            yield return Wait.Seconds(immuneUntil - Time.Now);
        ImmuneText.SetActive(false);
    }
}
