using Grimvex.Actors;
using Grimvex.Castles.Constructs;
using Grimvex.Data.Effects;
using Grimvex.Engine.Scenes;
using Grimvex.FirstGen.Castles;

namespace Grimvex.FirstGen.Yard;

/// <summary>
/// Makes the night's front door the yard's first-generation front door too, once the night has hung it: older heroes
/// batter it through its health, and whichever generation breaks it, both count it broken.
/// </summary>
public sealed class YardFrontDoor : Component
{
    public float Health { get; init; } = 75;
    public ScreenShakeProfile? Shake { get; init; }

    public FrontDoor? Door { get; private set; }

    protected override void OnUpdate()
    {
        if (Door is null)
        {
            if (SceneObject.Find<FrontDoorNew>() is not { } newer)
                return;
            Adopt(newer);
        }
        if (FrontDoor.IsDestroyed != FrontDoorNew.IsDestroyed)
            FrontDoor.IsDestroyed = FrontDoorNew.IsDestroyed = true;
    }

    private void Adopt(FrontDoorNew newer)
    {
        var door = newer.SceneObject;
        door.Add(new Attackable { Health = Health, HealthNow = Health });
        Door = door.Add(
            new FrontDoor
            {
                Sprite = newer.SpriteTransform,
                Speed = newer.Speed,
                YProp = newer.YProp,
                AngularSpeed = newer.AngularSpeed,
                Dust = newer.DustParticles,
                Wood = newer.WoodParticles,
                DoorRattle = newer.RattleSound,
                JostleClip = newer.HitAnim,
                KickedDownScreenShake = Shake,
            }
        );
    }
}
