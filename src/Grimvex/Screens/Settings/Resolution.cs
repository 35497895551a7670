namespace Grimvex.Screens.Settings;

/// <summary>A window size the player can choose.</summary>
public readonly record struct Resolution(int Width, int Height)
{
    public override string ToString() => $"{Width} x {Height}";
}
