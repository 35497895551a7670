/*
 * Builds the skull bar's objects and the component that drives them. Build adds the children from
 * back to front, because that order decides what covers what: one effects holder goes in before
 * the skull and another after the skull and its count. TierEffects then fills the two holders,
 * with streams behind and bursts in front, and returns one settings entry per grade. Burst and
 * Stream only differ in how they set up an emitter; both pass it to Hold, which gives it an object
 * and a graphic. No emitter plays on enable, so each waits until it is started.
 */
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Grimvex.Screens.Endless.Setup;

namespace Grimvex.Content.Screens.Endless;

/// <summary>The skull bar: an upright track beside its skull and count, the chest marker, and the knight that falls past.</summary>
public static class SkullBarTemplate
{
    private const float BarHeight = 560;
    private const float BarWidth = 70;
    /// <summary>
    /// Measured from the middle of the 304 wide area, so the bar's centre lies at 152 - 100 = 52
    /// from its left edge. The frame, the chest marker and the knight all use it, which keeps them
    /// on one vertical line.
    /// </summary>
    private const float BarX = -100;

    public static EndlessUI_SkullBar Build(SceneObject page)
    {
        var owner = page.AddRect("Skull bar").Place(Anchor.TopLeft, 806, -136, 304, 860);
        var frame = owner.AddImage(Art.Track, "Frame").Place(Anchor.Bottom, BarX, 20, BarWidth, BarHeight);
        var fillArea = frame.AddRect("Fill area").Stretch(8, 8, 8, 8);
        var fill = fillArea.AddImage(Art.Fill(Tone.White), "Fill").Solid();
        // The fill starts with no height along the bottom of its area. Since the offsets are zero,
        // its size follows from the anchors alone: raising the upper anchor's y to 0.5 would fill
        // the lower half.
        fill.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        fill.RectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
        // Streams glow behind the skull; bursts fly out in front of it and its count.
        var behind = owner.AddRect("Tier effects behind").Place(Anchor.Top, -60, -75, 0, 0);
        // The skull is 130 high and starts 10 below the top, so its centre is 10 + 65 = 75 down.
        // Both effects holders sit at that point, -60 and -75, and must move with it. The central
        // pivot makes it scale about its middle instead of its top edge.
        var icon = owner
            .AddImage("endless/setup/skull-bone", "Skull")
            .Place(Anchor.Top, -60, -10, 130, 130)
            .PivotAt(Anchor.Center);
        icon.PreserveAspect = true;
        var count = owner
            .AddNumber("0", 64)
            .WithSprites(EndlessStartScreenTemplate.LabelSprites)
            .Place(Anchor.Top, 66, -40, 110, 70);
        var before = owner.AddRect("Tier effects").Place(Anchor.Top, -60, -75, 0, 0);

        // A point without size at the foot of the bar, at the same 20 from the bottom as the
        // frame. The line, chest and label are placed relative to it, so moving this one object
        // carries all three along the bar.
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

        // Added after the other children, so the knight falls in front of the bar and the marker.
        // Only the image is disabled, which keeps it unseen until it is switched on.
        var knight = owner.AddImage("endless/setup/knight", "Falling knight").Place(Anchor.Center, BarX, 0, 150, 270);
        knight.PreserveAspect = true;
        knight.Enabled = false;

        // TierEffects runs inside this initializer, after everything else has been added. Its
        // emitters still draw at the right depth, because they go into holders whose place was
        // fixed earlier.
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
                TierFX = TierEffects(behind, before),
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

    /// <summary>
    /// Makes the emitters for all five grades at once, so entering a grade needs nothing new to be
    /// created. Members that an entry leaves out keep their defaults: "none" has neither a stream
    /// nor a sound, and "easy" has no stream.
    /// </summary>
    private static List<EndlessUI_SkullBar.TierFXSettings> TierEffects(SceneObject behind, SceneObject before)
    {
        // Gives null when the clip can't be loaded, and the entry then simply carries no sound.
        AudioClip? Clip(string name) => AssetLibrary.Load<AudioClip>("sound/" + name);
        var (green, bone, orange, red, purple) = (
            Color.Hex("#9be33f"),
            Color.Hex("#fff6e0"),
            Color.Hex("#ff8c42"),
            Color.Hex("#ff4f6d"),
            Color.Hex("#a45cf0")
        );
        return
        [
            new()
            {
                TierId = "easy",
                ScaleStart = 1.3f,
                BurstParticles = [Burst(before, "drop", 10, green, Color.Hex("#d7f7a8")).Tossed(140, 900)],
                EnterSound = Clip("rewards/skull-grade-easy"),
            },
            new()
            {
                TierId = "none",
                ScaleStart = 1.2f,
                BurstParticles = [Burst(before, "twinkle", 8, bone)],
            },
            new()
            {
                TierId = "hard",
                ScaleStart = 1.35f,
                BurstParticles = [Burst(before, "star", 12, orange, Color.Hex("#ffc857")).Tumbling()],
                EmitParticles = [Stream(behind, "flame", 6, orange)],
                EnterSound = Clip("rewards/skull-grade-hard"),
            },
            new()
            {
                TierId = "brutal",
                ScaleStart = 1.5f,
                BurstParticles = [Burst(before, "flame burst", 16, red, orange)],
                EmitParticles = [Stream(behind, "flame", 12, red, orange)],
                EnterSound = Clip("rewards/skull-grade-brutal"),
            },
            new()
            {
                TierId = "doom",
                ScaleStart = 1.7f,
                ScaleDuration = 0.35f,
                BurstParticles =
                [
                    Burst(before, "skull", 14, purple, Color.Hex("#d9b8ff")).Tumbling(300),
                    Burst(before, "ring", 2, purple).Fading(),
                ],
                EmitParticles = [Stream(behind, "flame glow", 18, purple, red)],
                EnterSound = Clip("rewards/skull-grade-doom"),
            },
        ];
    }

    /// <summary>Bits thrown out from the skull once, as its count enters a grade.</summary>
    private static ParticleEmitter Burst(
        SceneObject holder,
        string bits,
        int count,
        Color color,
        Color? other = null
    ) =>
        Hold(
            holder,
            new ParticleEmitter
            {
                OnCanvas = true,
                PlayOnEnable = false,
                Sprites = Bits(bits),
                Duration = 0.05f,
                Bursts = [new(Count: count)],
                Shape = EmitterShape.Circle(40),
                Speed = (260, 520),
                Drag = 3.5f,
                Lifetime = (0.5f, 0.9f),
                Size = (22, 40),
                StartRotation = (0, 360),
                SizeOverLife = Emitters.Shrink,
                StartColor = color,
                OtherStartColor = other,
            }
        );

    /// <summary>Bits that rise from behind the skull for as long as the count stays in a grade.</summary>
    private static ParticleEmitter Stream(
        SceneObject holder,
        string bits,
        float rate,
        Color color,
        Color? other = null
    ) =>
        Hold(
            holder,
            new ParticleEmitter
            {
                OnCanvas = true,
                PlayOnEnable = false,
                Sprites = Bits(bits),
                Loop = true,
                Rate = rate,
                Shape = EmitterShape.Box(150, 60),
                Speed = (40, 100),
                Gravity = -100,
                Lifetime = (0.7f, 1.2f),
                Size = (26, 46),
                StartRotation = (0, 360),
                SizeOverLife = Emitters.SwellAndShrink,
                ColorOverLife = Emitters.FadeOut,
                StartColor = color,
                OtherStartColor = other,
            }
        );

    /// <summary>
    /// Each word becomes one sprite, so "flame glow" gives an emitter two kinds of bits to draw
    /// from. Names are split at every single space, so a bit's own name can't contain one.
    /// </summary>
    private static Sprite[] Bits(string names) => [.. names.Split(' ').Select(Emitters.Bit)];

    /// <summary>Puts an emitter on an object of its own, with the graphic that draws it among the screen's.</summary>
    private static ParticleEmitter Hold(SceneObject holder, ParticleEmitter emitter)
    {
        // Each emitter gets its own object because it needs its own ParticleGraphic beside it. The
        // emitter is what comes back, which lets TierEffects chain calls such as Tumbling or
        // Fading onto the result.
        var owner = holder.AddRect("Particles").Place(Anchor.Center, 0, 0, 0, 0);
        owner.Add(new ParticleGraphic());
        return owner.Add(emitter);
    }
}
