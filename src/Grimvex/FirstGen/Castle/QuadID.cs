namespace Grimvex.FirstGen.Castles;

/// <summary>The pieces the first-generation castle is built of. The numbers must not change.</summary>
public enum QuadID
{
    WallCrossSection,
    FloorCrossSection,
    FloorCollider,
    FloorColliderCrossSection,
    WallCollider,
    Wall,
    WallDark,
    WallVac,
    FloorEmpty,
    FloorLight,
    FloorDark,
    FloorVacLight,
    FloorVacDark,
    Landing,
    FloorEmptySpace,
    FloorSpaceLight,
    FloorSpaceDark,
    LandingSpace,
    WallSpace,
}
