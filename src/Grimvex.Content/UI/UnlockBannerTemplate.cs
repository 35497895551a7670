using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Screens.TrapSelect;

namespace Grimvex.Content.UI;

/// <summary>The ribbon that bursts in to announce something newly got.</summary>
public static class UnlockBannerTemplate
{
    /// <summary>An inactive banner in the middle of its parent, sized for a canvas 1080 high.</summary>
    public static TrapSelectTrapUnlocked Build(Color? rays = null)
    {
        var owner = SceneObject.NewRect("Unlock banner").Place(Anchor.Center, 0, 0, 0, 0);
        var burst = owner.AddRect("Burst").Place(Anchor.Center, 0, 0, 0, 0);
        burst.AddRays(rays ?? Palette.Reward, 1000);
        burst.AddGlow((rays ?? Palette.Reward).WithAlpha(0.6f), 700);
        var ribbon = owner.AddRibbon("", 900);

        var clip = new ClipBuilder("Announce", 1.7f, WrapMode.ClampForever)
            .Keys("Ribbon", "scale 0 .3:1.3/back 1.4:1.36 1.7:0/windup | rot 14 .3:-2/back 1.4:2 1.7:-8")
            .Keys("Burst", "scale 0 .35:1/out 1.35:1.1 1.7:0/in");
        var player = owner.Add(new ClipPlayer(clip) { DefaultClip = "Announce" });
        return owner.Add(new TrapSelectTrapUnlocked { Animator = player, Label = ribbon.Caption.Localized }).Hidden();
    }
}
