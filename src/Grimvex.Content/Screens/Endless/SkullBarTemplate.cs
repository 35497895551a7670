using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Screens.Endless.Setup;

namespace Grimvex.Content.Screens.Endless;

/// <summary>The skull bar: an upright track beside its skull and count, the chest marker, and the knight that falls past.</summary>
public static class SkullBarTemplate
{
    private const float BarHeight = 560;
    private const float BarWidth = 70;
    private const float BarX = -100;

    public static EndlessUI_SkullBar Build(SceneObject page)
    {
        var owner = page.AddRect("Skull bar").Place(Anchor.TopLeft, 806, -136, 304, 860);
        var frame = owner.AddImage(Art.Track, "Frame").Place(Anchor.Bottom, BarX, 20, BarWidth, BarHeight);
        var fillArea = frame.AddRect("Fill area").Stretch(8, 8, 8, 8);
        var fill = fillArea.AddImage(Art.Fill(Tone.White), "Fill").Solid();
        fill.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        fill.RectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
        var icon = owner
            .AddImage("endless/setup/skull-bone", "Skull")
            .Place(Anchor.Top, -60, -10, 130, 130)
            .PivotAt(Anchor.Center);
        icon.PreserveAspect = true;
        var count = owner
            .AddNumber("0", 64)
            .WithSprites(EndlessStartScreenTemplate.LabelSprites)
            .Place(Anchor.Top, 66, -40, 110, 70);

        var marker = owner.AddRect("Chest").Place(Anchor.Bottom, BarX, 20, 0, 0);
        var line = marker.AddImage("endless/setup/marker-line", "Line").Place(Anchor.Center, 0, 0, BarWidth + 40, 14);
        var chest = marker
            .AddImage("title/stages/chest", "Icon")
            .Place(Anchor.Center, 86, 0, 80, 80)
            .PivotAt(Anchor.Center);
        chest.PreserveAspect = true;
        var label = marker.AddBody("", 22).Wrapped().Place(Anchor.Center, 160, -62, 196, 58);
        var reward = marker.Add(
            new EndlessUI_SkullBar_Reward
            {
                Line = line,
                Icon = chest,
                Label = label,
            }
        );

        var knight = owner.AddImage("endless/setup/knight", "Falling knight").Place(Anchor.Center, BarX, 0, 150, 270);
        knight.PreserveAspect = true;
        knight.Enabled = false;

        return owner.Add(
            new EndlessUI_SkullBar
            {
                FillParent = frame.RectTransform,
                FillBar = fill,
                SkullIcon = icon,
                SkullCount = count,
                Reward = reward,
                FallingKnightImage = knight,
                MaxSkullsToFill = 10,
                TierFX = TierEffects(),
                Intro = new()
                {
                    StartDelay = 0.35f,
                    MaskWipeDuration = 0.7f,
                    MaskWipeEase = Ease.InQuad,
                    FallingKnightRotationAmount = 360,
                },
            }
        );
    }

    private static List<EndlessUI_SkullBar.TierFXSettings> TierEffects()
    {
        AudioClip? Clip(string name) => AssetLibrary.Load<AudioClip>("sound/" + name);
        return
        [
            new()
            {
                TierId = "easy",
                ScaleStart = 1.3f,
                EnterSound = Clip("rewards/skull-grade-easy"),
            },
            new() { TierId = "none", ScaleStart = 1.2f },
            new()
            {
                TierId = "hard",
                ScaleStart = 1.35f,
                EnterSound = Clip("rewards/skull-grade-hard"),
            },
            new()
            {
                TierId = "brutal",
                ScaleStart = 1.5f,
                EnterSound = Clip("rewards/skull-grade-brutal"),
            },
            new()
            {
                TierId = "doom",
                ScaleStart = 1.7f,
                ScaleDuration = 0.35f,
                EnterSound = Clip("rewards/skull-grade-doom"),
            },
        ];
    }
}
