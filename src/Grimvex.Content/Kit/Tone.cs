namespace Grimvex.Content.Kit;

/// <summary>The colours that buttons and bars are drawn in; white is for tinting.</summary>
public enum Tone
{
    Green,
    Gold,
    Red,
    Violet,
    Teal,
    Grey,
    White,
}
