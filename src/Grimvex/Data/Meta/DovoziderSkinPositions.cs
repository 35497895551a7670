namespace Grimvex.Data.Meta;

/// <summary>Where a spoil is worn or placed. Each of the three item positions is followed by its left and right side.</summary>
public enum DovoziderSkinPositions
{
    Chair,
    Desk_Item,
    Desk_Left,
    Desk_Right,
    Desk_Lever,
    Desk_Decal,
    Wall_Item,
    Wall_Left,
    Wall_Right,
    Floor,
    Floor_Left,
    Floor_Right,
    Dovozider,
    Dovozider_Hat,
    Dovozider_Glasses,
    Dovozider_Mustache,
    Desk,
    Wall,
    Ceiling,
}
