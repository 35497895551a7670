using Grimvex.Content.Kit;
using Grimvex.Data.Meta;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils;
using Grimvex.Meta.Spoils.Lair;
using Grimvex.Services.Scaling;
using static Grimvex.Data.Meta.DovoziderSkinPositions;

namespace Grimvex.Content.Meta;

/// <summary>The villain among his spoils: the whole control room, or only what he wears and sits on.</summary>
public static class LairTemplate
{
    public const string Rig = "lair/room";

    private static readonly Color defaultDecal = Palette.Reward;
    private static readonly DovoziderSkinPositions[] worn =
    [
        Dovozider_Hat,
        Dovozider_Glasses,
        Dovozider_Mustache,
        DovoziderSkinPositions.Dovozider,
    ];

    /// <summary>The two-sided places, with the middle and size of each in the drawing's pixels, y up.</summary>
    private static readonly (DovoziderSkinPositions Position, float X, float Y, float Width, float Height)[] places =
    [
        (Desk_Left, -138, 106, 84, 92),
        (Desk_Right, 152, 106, 84, 92),
        (Wall_Left, -300, 200, 120, 140),
        (Wall_Right, 300, 200, 120, 140),
        (Floor_Left, -290, 54, 140, 124),
        (Floor_Right, 290, 54, 140, 124),
    ];

    public static DovoziderSkins DefaultSkins() =>
        new()
        {
            DefaultSkins =
            [
                new(Chair, "Default/Chair"),
                new(Desk, "Default/Desk"),
                new(Desk_Decal, "Default/Decal"),
                new(Desk_Lever, "Default/Lever"),
                new(DovoziderSkinPositions.Wall, "Default/Wall"),
            ],
        };

    /// <summary>Adds the room, standing on the parent's pivot, with everything in it that answers a click.</summary>
    public static DovoziderSkinController AddControlRoom(SceneObject parent)
    {
        var avatar = AddAvatar(
            parent,
            new()
            {
                FixedSkins = ["LeverBase"],
                BaseAnimations = ["idle"],
                DefaultDecalColor = defaultDecal,
            }
        );
        AddButton(
                parent,
                avatar,
                null,
                [
                    React("preen", "chuckle"),
                    React("cheer", "cackle"),
                    React("yell", "dovozider-angry"),
                    React("shock", "speech-shock"),
                ]
            )
            .Named("Villain")
            .Place(Anchor.Center, 0, 160, 130, 190);
        AddButton(parent, avatar, null, [React("lever", "lever")])
            .Named("Lever")
            .Place(Anchor.Center, 100, 70, 60, 140);
        foreach (var (position, x, y, width, height) in places)
            AddButton(parent, avatar, position, []).Named($"{position}").Place(Anchor.Center, x, y, width, height);
        FitWallToScreen(avatar.Skeleton);
        return avatar;
    }

    /// <summary>
    /// Grows the wall and its floor from the villain's feet until they reach every edge of the window, so the room fills
    /// any shape of screen while the villain, his desk and everything that answers a click stay where they are.
    /// </summary>
    private static void FitWallToScreen(SkeletonPlayer room)
    {
        var wall = room.Skeleton.FindSlot("wall")!;
        wall.Bone.Transform.SceneObject.Add(
            new ScaleToFitScreen
            {
                Area = () => wall.Attachment?.Sprite.Bounds,
                ScaleHeight = true,
                // The wall's outline stays past the window's edge.
                Padding = new(12, 12),
            }
        );
    }

    /// <summary>Adds the villain by himself, passing the time.</summary>
    public static DovoziderSkinController AddWaitingVillain(SceneObject parent) =>
        AddAvatar(parent, new() { PositionsToShow = worn, BaseAnimations = ["idle", "laugh", "dance", "gloat"] });

    /// <summary>Dresses the villain of a night, who keeps his narrow console and is animated by the night.</summary>
    public static void DressAtConsole(SkeletonPlayer villain) =>
        villain.SceneObject.Add(
            new DovoziderSkinController
            {
                Skeleton = villain,
                PositionsToShow = [.. worn, Chair, Desk_Lever],
                FixedSkins = ["LeverBase", "Console"],
            }
        );

    private static DovoziderSkinController AddAvatar(SceneObject parent, DovoziderSkinController avatar)
    {
        avatar.Skeleton = parent
            .AddRect("Avatar")
            .Place(Anchor.Center, 0, 0, 0, 0)
            .AddRig<SkeletonPlayer>(Rig, skin: DovoziderSkinController.BodySkin);
        avatar.Skeleton.UseUnscaledTime = true;
        return avatar.Skeleton.SceneObject.Add(avatar);
    }

    private static DovoziderAnimWithSFX React(string clip, string sound) =>
        new(clip, AssetLibrary.Load<AudioClip>($"sound/villain/{sound}"));

    private static DovoziderControlRoomButton AddButton(
        SceneObject room,
        DovoziderSkinController avatar,
        DovoziderSkinPositions? position,
        DovoziderAnimWithSFX[] reactions
    )
    {
        var area = room.AddRect("Place", new HitArea()).SceneObject;
        return area.Add(
            new DovoziderControlRoomButton
            {
                Avatar = avatar,
                Button = area.Add(new Button()),
                LinkedPos = position,
                Animations = reactions,
            }
        );
    }
}
