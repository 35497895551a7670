/*
 * Maps a stone type to the inline sprite tag that stands for it in label text; a type without a
 * case gives an empty string, so no icon appears.
 */
using Grimvex.Data.Meta;

namespace Grimvex.Screens.Events.Shop;

/// <summary>The inline icons of the rogue stones.</summary>
public static class StoneIcons
{
    public static string GetStoneIcon(VazeredodaStoneType stone) =>
        stone switch
        {
            VazeredodaStoneType.White => "<sprite name=roguestone_white>",
            VazeredodaStoneType.Green => "<sprite name=roguestone_green>",
            VazeredodaStoneType.Black => "<sprite name=roguestone_black>",
            _ => "",
        };
}
