/*
 * Builds the effects made of labels and icons: rising numbers, standing words and the critical hit
 * badge. RegisterWords runs as one step of Register and goes through Once and Lasting, except for
 * the critical hit, which has its own address under "protos/". Rising and BuildCriticalHit both
 * pair a clip with a GrowingWords component, and AddIcon hangs a picture on a label.
 */
using Grimvex.Battle;
using Grimvex.Combat.Feedback;
using Grimvex.Content.Kit;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Quorvane;

namespace Grimvex.Content.Combat;

// The effects that are words and numbers.
public sealed partial class Fx
{
    private const int WordOrder = 42;

    /// <summary>What a rising number may show.</summary>
    private const string Digits = "0123456789";

    public static SceneObject DamageNumber => Get("damage-number");

    private static void RegisterWords()
    {
        Once("damage-number", 0.65f, effect => Rising(effect, "", 0.62f, Palette.Reward, seconds: 0.65f));
        Once("refund", 1.4f, effect => Rising(effect, "", 0.8f, Palette.Scream, seconds: 1.4f, Icons.Scream));
        Lasting("word", effect => effect.AddWorldLabel("", 0.6f, WordOrder));
        Lasting("heal-icon", effect =>
            AddIcon(effect.AddWorldLabel("", 0.7f, WordOrder).Tinted(Palette.Go), Icons.Heart)
        );
        AssetLibrary.Register("protos/criticalHit", BuildCriticalHit);
    }

    private static void Rising(
        SceneObject effect,
        string text,
        float size,
        Color color,
        float seconds,
        string? icon = null
    )
    {
        // The clip below finds its target by this name, so "Text" must be the same in both places.
        var label = effect.AddWorldLabel(text, size, WordOrder).Tinted(color).Named("Text");
        if (icon != null)
            AddIcon(label, icon);
        // The height follows the time: 0.65 seconds climbs 0.975 units, and 1.4 seconds climbs
        // 2.1.
        var rise = new ClipBuilder("rise", seconds, WrapMode.ClampForever).Keys(
            "Text",
            $"y 0 {seconds * 1.5f}/out | scale .4 12%:1.3 28%:1 78%:1 0/in"
        );
        effect.Add(new ClipPlayer(rise) { DefaultClip = "rise" });
        // LargestScale repeats the peak of the scale keys above, 1.3 here and 0.95 in the critical
        // hit, so change the two together.
        effect.Add(new GrowingWords { Shown = Digits, LargestScale = 1.3f });
    }

    private static void AddIcon(Label label, string icon)
    {
        // As a child of the label, the icon moves, grows and shrinks with it and needs no keys of
        // its own.
        var picture = label.SceneObject.AddChild("Icon");
        picture.Add(new SpriteRenderer { Sprite = Art.Load(icon), SortingOrder = WordOrder });
        picture.Transform.LocalPosition = new Vector3(-1, 0, 0);
        picture.Transform.LocalScale = new Vector3(0.55f);
    }

    private static SceneObject BuildCriticalHit()
    {
        var critical = new SceneObject("Critical Hit") { new CriticalHit() };
        var badge = critical.AddChild("Badge");
        badge.Transform.SetLocalScale(0.7f);
        badge.Add(
            new SpriteRenderer
            {
                Sprite = AssetLibrary.Require<Sprite>("effects/marks/critical"),
                SortingOrder = WordOrder - 2,
            }
        );
        // The order is 41, between the badge picture at 40 and the numbers at 42.
        badge.AddWorldLabel(Localizer.Translate("COMBAT/CRITICAL"), 0.7f, WordOrder - 1);
        var pop = new ClipBuilder(CriticalHit.ClipName, 0.7f, WrapMode.ClampForever).Keys(
            "Badge",
            "scale .2 .1:.95 .2:.7 .55:.7 0/in | rot 25 .15:-6 8 | y 2.7 3.3/out"
        );
        critical.Add(new ClipPlayer(pop) { DefaultClip = CriticalHit.ClipName });
        critical.Add(new GrowingWords { LargestScale = 0.95f });
        return critical;
    }
}
