/*
 * Chooses and creates the scenery around a castle: its top, background, ground, front door, siege
 * tower and darkness overlays. The choices follow the chapter, the stage record, the winter event
 * and the mode, whose own castle top or background comes before the rest.
 * InitializeCastleTopAndBackground creates the CastleTop that the floor setup moves, so it has to
 * run before that. The front door and the overlays come later, as they read the loaded castle and
 * its floor indices.
 */
using Grimvex.Battle.Scenery;
using Grimvex.Castles;
using Grimvex.Castles.Constructs;
using Grimvex.Castles.Props;
using Grimvex.Data;
using Grimvex.Data.Campaign;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Physics;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Services;
using Quorvane;

namespace Grimvex.Battle;

public partial class Game
{
    private const int WinterEventUid = 0;
    private const int FrontDoorSpace = 1;

    // From the wall centre of the ground floor's first tile, on a castle without the extra margin.
    private static readonly Vector3 DoorwayOffset = new(-1.27f, -1.04319f, -0.1f);
    private static readonly Vector3 FrontDoorOffset = new(-1.187f, -1.05766f, -2);

    /// <summary>The dormant group of darkness overlays, a child for each floor from the lowest up.</summary>
    public SceneObject LightFlickerProto { get; set; } = null!;
    public SceneObject? Background { get; private set; }

    /// <summary>
    /// False as well when the event has no record.
    /// </summary>
    private static bool IsWinterStage =>
        GameSettings.Instance.EventDatabase.GetRecord(WinterEventUid) is { } winter
        && winter.EventStages.Exists(stage => stage.EventStageUid == StageUid);

    /// <summary>False when the opening builds or reveals the floors.</summary>
    private bool CastleStandsFromStart =>
        IsEndless
            ? EndlessChapterUid is not (ChapterUids.Sky or ChapterUids.Dungeon)
            : (IsChapter1 && !BuildsFloorsAtStart) || IsChapter4 || IsHalloweenChapter;

    private void InitializeCastleTopAndBackground()
    {
        CastleTop = SceneObject.Instantiate(ChooseCastleTop()).Require<CastleTop>();
        Dovozider = CastleTop.Dovozider;

        var stage = StageRecord;
        // No background is made when neither the mode nor a stage record gives one, so Background
        // may stay null.
        if (ChooseBackground(stage) is { } background)
            Background = SceneObject.Instantiate(background);
        if (GameSettings.Instance.ChapterDatabase.GetRecord(ChapterUid) is { } chapter)
            DressForChapter(chapter, stage);
        // Takes the pieces off the new instance, not the template, so this has to follow the
        // instantiation above.
        if (stage is { BuildFloorsAtStart: true })
        {
            Background?.Transform.Find("Outside/Mailbox")?.SceneObject.Destroy();
            Background?.Transform.Find("Inside")?.SceneObject.Destroy();
        }
        Parallax.Reset();
        if (ChooseGround(stage) is { } ground)
            SceneObject.Instantiate(ground, Vector3.Zero, Quaternion.Identity);
        if ((IsChapter2 && stage is { BuildFloorsAtStart: true }) || EndlessChapterUid == ChapterUids.Sky)
            PrepareSiege();
    }

    private SceneObject ChooseCastleTop() =>
        Mode.CastleTop(this)
        ?? (
            IsDown ? (IsChapter6 ? Protos.CastleBottomMoonBase : Protos.CastleBottom)
            : IsVacation ? Protos.CastleTopVacation
            : IsHalloweenChapter ? Protos.CastleTopHalloween
            : Protos.CastleTop
        );

    /// <summary>
    /// The winter event goes before the chapter, so a winter stage of chapter 2 gets the Christmas
    /// background and not the sky.
    /// </summary>
    private SceneObject? ChooseBackground(StageDefinition? stage) =>
        Mode.Background(this)
        ?? (
            stage is null ? null
            : IsWinterStage ? Protos.ChristmasBackground
            : IsChapter2 ? Protos.SkyBackground
            : ChapterBackground()
        );

    private SceneObject ChapterBackground() =>
        IsDown ? (IsChapter6 ? Protos.SpaceBackground : Protos.DungeonBackground)
        : IsVacation ? Protos.VacationBackground
        : IsHalloweenChapter ? Protos.HalloweenBackground
        : Protos.StandardBackground;

    /// <summary>
    /// Null means that no ground is added. Without a stage record that is the case except in
    /// endless Halloween, and a chapter 1 stage that builds its floors at the start gets none
    /// either, unless it is a winter stage.
    /// </summary>
    private SceneObject? ChooseGround(StageDefinition? stage) =>
        stage is null ? (EndlessChapterUid == ChapterUids.Halloween ? Protos.HalloweenGround : null)
        : IsWinterStage ? Protos.ChristmasGround
        : IsHalloweenChapter ? Protos.HalloweenGround
        : IsChapter1 && !stage.BuildFloorsAtStart ? Protos.Ground
        : null;

    private void DressForChapter(ChapterDefinition chapter, StageDefinition? stage)
    {
        foreach (var element in chapter.BackgroundElementPrefabs)
        {
            // An element whose prefab does not load is passed over.
            if (element.Load() is { } template)
                SceneObject.Instantiate(template);
        }
        // The stage's colour wins if it is enabled, then the chapter's; if neither is, the camera
        // keeps its colour.
        var sky = stage is { BackgroundColorOverride.IsEnabled: true }
            ? stage.BackgroundColorOverride
            : chapter.BackgroundColorOverride;
        if (sky.IsEnabled)
            MainCamera.ClearColor = sky.Value;
        Parallax.Shift(chapter.BackgroundParallaxShiftAmount);
    }

    private void PrepareSiege()
    {
        // A tower already in the scene is kept, so calling this again adds no second tower or
        // clouds and only sets the siege back to its start.
        if (SceneObject.FindWithTag(CastleTags.SiegeTower) == null)
        {
            SiegeTower = SceneObject.Instantiate(Protos.SiegeTower).Require<SiegeTower>();
            SceneObject.Instantiate(Protos.Clouds);
            SceneObject.FindWithTag(CastleTags.Doorway)?.Destroy();
        }
        IsSiegeStarted = false;
        SiegeTower?.Initialize();
    }

    private void AddFrontDoorToCastle(CastleNew castle)
    {
        // Set ahead of the early returns, so a castle that ends up without a door has the flag set
        // too.
        FrontDoorNew.IsDestroyed = true;
        var isBuiltLater =
            ActiveStageDefinition is { BuildFloorsAtStart: true } || EndlessChapterUid == ChapterUids.Sky;
        // A theme with a negative FrontDoor, or a castle without a theme on its ground floor, gets
        // neither doorway nor door.
        if (isBuiltLater || castle.CastleFloors[castle.GroundFloorIndex].ThemeDef is not { FrontDoor: >= 0 } theme)
            return;

        // The offsets are measured without the extra margin, so a castle that has one is corrected
        // by one wall part to the left.
        var wall =
            castle.GetWallCenter(GetDoorCoords()) + Vector3.Left * (castle.UseExtra ? CastleNew.WallPartWidth : 0);
        SceneObject.Instantiate(Protos.Doorway, wall + DoorwayOffset, Quaternion.Identity);
        // The doorway is already in place here; if the door's record or prefab is missing, it
        // stays open and FrontDoorCollider is left as it was.
        if (
            GameSettings.Instance.ConstructDatabase.GetRecord(theme.FrontDoor)?.Prefab.Load()?.Get<FrontDoorNew>()
            is not { } template
        )
            return;
        var door = SceneObject.Instantiate(template);
        door.Init(castle, new Coords(FrontDoorSpace, castle.GroundFloorIndex));
        // Placed after Init, so this position is the one that holds whatever Init does with the
        // coordinates.
        door.Transform.Position = wall + FrontDoorOffset;
        castle.FrontDoorCollider = door.Get<Collider>();
    }

    private void InitializeLightFlicker()
    {
        var billsUnpaid = Mode.LightsOneFloor;
        // Shows the overlays now if there is no opening to wait for, if the floors stand from the
        // start, in chapter 6, or when the mode lights one floor. In other cases they are left for
        // later.
        if (SkipFlow || CastleStandsFromStart || IsChapter6 || billsUnpaid)
            ShowLightFlicker(up: !SkipFlow && (IsChapter4 || IsChapter6));
        if (IsChapter6)
        {
            // Relies on BottomPlayableFloorIndex, which InitializeCastleTopAndFloors sets. Chapter
            // 6 meets the condition above, so LightFlicker exists; it is prepared here but kept
            // hidden.
            Scenery.LightFlicker.SetFirstFloor(BottomPlayableFloorIndex);
            LightFlicker!.SetActive(false);
        }
        else if (billsUnpaid && (IsChapter2 || IsChapter3))
        {
            LightFlickers.ForEach(light => light.TurnOn());
        }
    }

    private void ShowLightFlicker(bool up)
    {
        // Scenery.LightFlicker is the type and LightFlicker the group in play. The direction is
        // shared by all overlays and is set before any of them is created or activated.
        Scenery.LightFlicker.Up = up;
        // A group made earlier is used again, so repeated calls do not stack overlays.
        if (LightFlicker == null)
            LightFlicker = SceneObject.Instantiate(LightFlickerProto);
        // The group is dormant until the end of this method, so a search that left out inactive
        // children would miss them.
        var lights = LightFlicker.GetAllInChildren<LightFlicker>(includeInactive: true);
        foreach (var light in lights)
        {
            // A rogue castle's ground floor need not be 0, so the child's place is counted from
            // there: child 2 over ground floor 1 covers floor 3.
            if (IsRogueMode)
                light.Floor = light.Transform.SiblingIndex + Castle.GroundFloorIndex;
            if (Castle.CastleThemeDef is { TrimColorOverride: { IsEnabled: true } trim })
                light.Require<Renderer>().Properties.Color = trim.Value;
        }
        LightFlicker.SetActive(true);
    }
}
