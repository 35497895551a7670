using Grimvex.Battle;
using Grimvex.Combat.Shakes;
using Grimvex.Core.Utilities;
using Grimvex.Data.Effects;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Castles.Props;

/// <summary>The tower that rises beside a castle in the sky and smashes a way in.</summary>
public sealed class SiegeTower : Component
{
    public const float HitDelay = 5.836167f;

    public ParticleEmitter Emitters { get; set; } = null!;
    public ClipPlayer Tower { get; set; } = null!;

    /// <summary>The hole in the wall, which animates itself when it is activated.</summary>
    public SceneObject Door { get; set; } = null!;
    public ScreenShakeProfile? SmashShake { get; init; }

    public AudioClip? RollSound { get; init; }

    public void Initialize()
    {
        Door.SetActive(false);
        Zazo.Show(Tower.Transform, false);
    }

    public void Go()
    {
        Emitters.Play();
        Zazo.Show(Tower.Transform, true);
        Tower.Play("intro");
        Audio.Instance.Play(RollSound);
        CallLater(HitDelay, Smash);
    }

    private void Smash()
    {
        Door.Transform.SetX(Game.Instance.Castle.GetStoreyLeftExtremeOutside(0) + CastleNew.WallThick / 2);
        Door.SetActive(true);
        Audio.Instance.Play(Audio.Instance.SiegeTowerExplode);
        ScreenShakeManager.Shake(SmashShake);
    }
}
