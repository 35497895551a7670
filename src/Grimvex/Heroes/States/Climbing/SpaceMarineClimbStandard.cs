using Grimvex.Heroes.Kinds;

namespace Grimvex.Heroes.States.Climbing;

/// <summary>The marine's jet lift, with the two flames of his pack.</summary>
public sealed class SpaceMarineClimbStandard : HeroClimbJet
{
    protected override void ShowFlames(bool show)
    {
        var marine = (SpaceMarine)Hero;
        marine.Fire1.SetActive(show);
        marine.Fire2.SetActive(show);
    }
}
