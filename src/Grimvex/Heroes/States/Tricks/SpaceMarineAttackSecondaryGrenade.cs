/*
 * Entering settles on a column and starts the throwing clip; the physics steps brake, release the
 * grenade once the clip reaches its throwing time, and run on when the clip is over. The column
 * doubles as a flag that the throw is still to come.
 */
using Grimvex.Battle;
using Grimvex.Castles;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes.Kinds;
using Grimvex.Heroes.Props;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Heroes.States.Tricks;

/// <summary>Lobs a grenade down the floor. Takes the column to hit, or else looks for one.</summary>
public sealed class SpaceMarineAttackSecondaryGrenade : HeroAttackSecondaryState
{
    private const float GrenadeDepth = -1.2f;

    /// <summary>The column to hit, until the grenade has left the hand.</summary>
    private int? targetTileX;

    private SpaceMarine Marine => (SpaceMarine)Hero;

    public override void Enter(object?[] args)
    {
        targetTileX = args is [int column, ..] ? column : Marine.ScanForGrenadeTileX();
        // Without a column no clip is started, so the next step finds none playing and goes back
        // to running.
        if (targetTileX != null)
            PlayOnce(Marine.GrenadeAnim);
    }

    public override void OnPhysicsStep()
    {
        Hero.Brake();
        if (!IsPlaying(Marine.GrenadeAnim))
            Run();
        else if (targetTileX is { } column && ClipTime >= Marine.GrenadeTime)
            Throw(new Coords(column, Hero.CurCoords.Y));
    }

    private void Throw(Coords tile)
    {
        // Cleared first, since the clip plays on past the throwing time and later steps would
        // throw again.
        targetTileX = null;
        var hand = Marine.GrenadeSpawnPosition.Position.WithZ(GrenadeDepth);
        var grenade = SceneObject.Instantiate(Marine.GrenadePrefab, hand, Quaternion.Identity).Require<Grenade>();
        grenade.Transform.SetLocalScaleX(grenade.Transform.LocalScale.X * Hero.FacingDir);

        var middle = Castle.GetWallCenter(tile).X;
        // Aims at the near edge of the column: with its middle at 10 and the marine at 4, the sign
        // is -1 and the target is 10 less half a wall's width.
        grenade.TargetX = middle + Calc.Sign(Position.X - middle) * CastleNew.WallWidthHalf;
        grenade.TargetCoords = tile;
        if (Game.IsPlaying)
            Audio.Instance.Play(Audio.Instance.MarineThrow);
    }
}
