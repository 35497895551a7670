namespace Grimvex.Meta.Spoils;

/// <summary>The places in the lair that hold a spoil. A two-sided place is followed by its left and its right.</summary>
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
