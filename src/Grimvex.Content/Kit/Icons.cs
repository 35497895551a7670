/*
 * Constant addresses for icons, passed to the kit's image and button methods, which load the
 * sprite. The last part of an address matters as well: icon buttons take their object name from
 * it, and KitLabels.WithSprites keeps only that part.
 */
namespace Grimvex.Content.Kit;

/// <summary>The addresses of the common icons; text shows one as <c>&lt;sprite name=crown&gt;</c>.</summary>
public static class Icons
{
    /// <summary>
    /// For this and the next two, the file name differs from the constant's name. WithSprites turns
    /// Coin into "menus_shop_doomshekel", so text that names the icon needs that and not "coin".
    /// </summary>
    public const string Coin = "icons/menus_shop_doomshekel";
    public const string Scream = "icons/gui_screamicon";
    public const string Soul = "icons/gui_soulsicon";
    public const string Crown = "icons/crown";
    public const string Lock = "icons/lock";
    public const string Close = "icons/close";
    public const string Back = "icons/back";
    public const string ArrowLeft = "icons/arrow_left";
    public const string ArrowRight = "icons/arrow_right";
    public const string ArrowUp = "icons/arrow_up";
    public const string ArrowDown = "icons/arrow_down";
    public const string Pause = "icons/pause";
    public const string Play = "icons/play";
    public const string FastForward = "icons/fast_forward";
    public const string Gear = "icons/gear";
    public const string Check = "icons/check";
    public const string Info = "icons/info";
    public const string Star = "icons/star";
    public const string Heart = "icons/heart";
    public const string Skull = "icons/skull";
    public const string Plus = "icons/plus";
    public const string Minus = "icons/minus";
    public const string Home = "icons/home";
    public const string Retry = "icons/retry";
    public const string Sound = "icons/sound";
    public const string Music = "icons/music";
    public const string Clock = "icons/clock";
}
