/*
 * Puts together the villain's object: an alarm glow, a rigged figure at his console, and the
 * Dovozider component that holds both. Build makes the children first, because the component takes
 * the skeleton and the alarm as it is created. The table of animations gives each listed state a
 * clip name, with a loop flag and a voice where needed.
 */
using Grimvex.Battle.Actors;
using Grimvex.Content.Combat;
using Grimvex.Content.Kit;
using Grimvex.Content.Meta;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Meta.Spoils.Lair;
using State = Grimvex.Battle.Actors.Dovozider.State;

namespace Grimvex.Content.Battle;

/// <summary>The villain at his desk, standing on the origin with his lever to his right.</summary>
public static class DovoziderTemplate
{
    private const string AlarmClip = "Alarm";

    public static Dovozider Build()
    {
        var root = new SceneObject("Dovozider");
        var alarm = AddAlarm(root);
        var figure = root.AddChild("Figure");
        // The body skin is set as the rig is made, and the skeleton that comes back is then
        // dressed for the console and passed to the component.
        var skeleton = figure.AddRig<SkeletonPlayer>(
            LairTemplate.Rig,
            play: "idle",
            skin: DovoziderSkinController.BodySkin
        );
        LairTemplate.DressAtConsole(skeleton);
        // Comes after AddRig because this method adds no sorting group of its own to the figure.
        figure.Require<SortingGroup>().SortingOrder = 1;
        return root.Add(
            new Dovozider
            {
                SkeletonAnimation = skeleton,
                RedFlash = alarm,
                Animations = Animations(),
                LossSound = Voice("groan"),
            }
        );
    }

    /// <summary>
    /// Maps a state to what it plays; an entry that names no loop or sound takes the record's
    /// defaults. States may share a clip: Shock and Yell1 both play "shock", but only Yell1 speaks.
    /// A state listed twice would silently keep the later entry, since the entries are set through
    /// the indexer.
    /// </summary>
    private static Dictionary<State, DovoziderAnimation> Animations() =>
        new()
        {
            [State.Idle] = new("idle", Loop: true),
            [State.IdleLaugh] = new("preen"),
            [State.Shock] = new("shock"),
            [State.Yell1] = new("shock", Sound: Voice("speech-shock")),
            [State.Yell2] = new("boil"),
            [State.Yell3] = new("yell", Sound: Voice("dovozider-angry")),
            [State.FistSmash] = new("fistSmash"),
            [State.FistPound] = new("fistPound"),
            [State.Relax] = new("relax", Loop: true),
            [State.Lever] = new("lever", Sound: Voice("lever")),
            [State.Button1] = new("buttonUp"),
            [State.Button2] = new("buttonDown"),
            [State.Button3] = new("buttonRelease"),
            [State.Talk] = new("talk", Loop: true),
            [State.TalkShocked] = new("talkShocked", Loop: true),
            [State.EvilLaugh1] = new("laughStart", Sound: Voice("laugh")),
            [State.EvilLaugh2] = new("laugh", Loop: true),
            [State.EvilLaugh3] = new("laughEnd"),
            [State.HappyWin1] = new("cheer", Sound: Voice("cackle")),
            [State.HappyWin2] = new("dance", Loop: true),
            [State.HappyWin3] = new("gloat", Loop: true),
            [State.TrapShelfButtonPush] = new("pushButton"),
        };

    /// <summary>
    /// Prefixes the villain's folder, so "lever" becomes "villain/lever".
    /// </summary>
    private static AudioClip Voice(string name) => Sfx.Of($"villain/{name}");

    /// <summary>
    /// Builds the red glow that the component holds as RedFlash. It is a child of the root and not
    /// of the figure, so the rig's movement does not carry it along.
    /// </summary>
    private static SceneObject AddAlarm(SceneObject root)
    {
        var alarm = root.AddChild("Alarm");
        alarm.Transform.LocalPosition = new Vector3(0, 2, 0);
        alarm.Transform.LocalScale = new Vector3(6, 4, 1);
        alarm.Add(
            new SpriteRenderer { Sprite = AssetLibrary.Require<Sprite>("battle/hud/glow"), Color = Palette.Danger }
        );
        // The alpha runs between .15 and 1 over 0.7 seconds and repeats, so the glow pulses for as
        // long as the object is active.
        alarm.Add(
            new ClipPlayer(new ClipBuilder(AlarmClip, 0.7f, WrapMode.Loop).Keys("", "alpha .15 1"))
            {
                DefaultClip = AlarmClip,
            }
        );
        // The alarm starts switched off, and its looping default clip shows only once something
        // activates the object.
        alarm.SetActive(false);
        return alarm;
    }
}
