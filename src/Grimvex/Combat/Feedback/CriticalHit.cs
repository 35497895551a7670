using Grimvex.Core.Utilities;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;
using Grimvex.Services.Sound;

namespace Grimvex.Combat.Feedback;

/// <summary>The word that pops up over a critical hit.</summary>
public sealed class CriticalHit : Component
{
    public const string ClipName = "critHit_Text";

    private ClipState clip = null!;

    protected override void OnStart()
    {
        clip = Require<ClipPlayer>()[ClipName];
        Audio.Instance.Play(Audio.Instance.CriticalHit);
    }

    protected override void OnUpdate()
    {
        if (Zazo.IsFinished(clip))
            SceneObject.Destroy();
    }
}
