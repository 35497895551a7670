/*
 * Picks a random face on creation, once the base has filled the hit points. SetSpriteByIndex can
 * change it later and ignores an index outside the array, leaving the current sprite in place.
 */
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Combat.Shields;

/// <summary>A shield that shows one of several faces.</summary>
public sealed class ShieldRandomSprite : ShieldNew
{
    public Sprite[] Sprites { get; init; } = [];

    public void SetSpriteByIndex(int index)
    {
        if (index >= 0 && index < Sprites.Length)
            SpriteRenderer.Sprite = Sprites[index];
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetSpriteByIndex(Rng.Range(0, Sprites.Length));
    }
}
