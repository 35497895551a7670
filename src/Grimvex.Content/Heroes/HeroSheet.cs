namespace Grimvex.Content.Heroes;

/// <summary>The look, voice and numbers of one kind of hero.</summary>
/// <param name="Rig">The rig's name below <c>heroes/</c>.</param>
/// <param name="Voice">The family of sounds below <c>sound/heroes/</c>.</param>
/// <param name="Height">In world units, without plumes and hats.</param>
public sealed record HeroSheet(string Rig, string Voice, float Height, int HitPoints, float Speed, float Damage)
{
    public string? Skin { get; init; }
    public float ClimbSpeed { get; init; } = 2.6f;

    /// <summary>The chance, on each floor, of going for traps instead of the princess.</summary>
    public float TrapAggro { get; init; } = 0.15f;

    public int Souls { get; init; } = 1;
}
