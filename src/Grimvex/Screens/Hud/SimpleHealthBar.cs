using Grimvex.Combat.Feedback;
using Grimvex.Core.Events;
using Grimvex.Data;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Save;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>A health bar with a shield bar over it, in the colours that the player has chosen.</summary>
public sealed class SimpleHealthBar : HealthBar
{
    public const string TrapTag = "Trap";

    private readonly Subscriptions subscriptions = new();

    // A pooled bar is enabled each time it shows, so its listener is made once.
    private EventMessenger.EventDelegate<GamePrefsChangedEvent>? onPrefsChanged;

    public Image FillImage { get; init; } = null!;
    public Image ShieldImage { get; init; } = null!;

    public override void UpdateBar(float fillPercent, float shieldPercent)
    {
        FillImage.Fill = Calc.Clamp01(fillPercent);
        ShieldImage.Fill = Calc.Clamp01(shieldPercent);
    }

    protected override void OnEnable()
    {
        subscriptions.Add(onPrefsChanged ??= _ => Refresh());
        Refresh();
    }

    protected override void OnDisable() => subscriptions.Clear();

    private void Refresh()
    {
        var sets = GameSettings.Instance.HealthBarSpriteSets.SpriteSets;
        var set = sets.ElementAtOrDefault(GamePrefs.HealthBarSpriteSetIndex.Value) ?? sets[0];
        FillImage.Sprite = (SceneObject.Tag == TrapTag ? set.TrapBarSprite : set.HeroBarSprite).Load();
    }
}
