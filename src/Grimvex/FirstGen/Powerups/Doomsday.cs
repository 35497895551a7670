using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Powerups;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Powerups;

/// <summary>The older launcher of the rocket barrage, which stays in its scene and has no intro.</summary>
public sealed class Doomsday : Component
{
    public RocketBarrage Barrage { get; init; } = null!;
    public AudioClip? IntroClip { get; init; }

    public void Fire()
    {
        Audio.Instance.Play(IntroClip);
        Barrage.Start();
    }

    protected override void OnUpdate() => Barrage.Update();
}
