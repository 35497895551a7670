using Grimvex.Castles;

namespace Grimvex.Heroes.States.Jumping;

/// <summary>The superhero's landing: outside the castle he floats up to the first floor above him.</summary>
public sealed class HeroLandFloat : HeroLandStandard
{
    protected override void GoOnOutside()
    {
        for (var tile = Hero.CenterTile; tile.Y < Castle.Floors; tile = tile.Up)
        {
            if (Castle.GetTile(tile) is Tile.LadderTop or Tile.Basic)
            {
                ChangeTo(Hero.ClimbState, StandingHeight(tile));
                return;
            }
        }
        Run();
    }
}
