/*
 * Starts the night once enough traps are equipped, and otherwise brings up a hint that fades and
 * switches itself off. The button dims by the same test that OnClick uses, so its look matches
 * what a click will do.
 */
using Grimvex.Battle;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;
using Grimvex.Player;
using Grimvex.Services.Sound;

namespace Grimvex.FirstGen.Shop;

/// <summary>Starts the night from the older shop, or hints that more traps must be equipped first.</summary>
public sealed class PlayButton : Component, IWidgetClick
{
    private const float DimAlpha = 0.5f;

    /// <summary>The whole shop, which is destroyed when the night begins.</summary>
    public SceneObject Root { get; init; } = null!;

    public SceneObject EquipMoreTraps { get; init; } = null!;
    public float LowScale { get; init; } = 0.9f;

    private static bool IsActive => GrimvexPlayer.Instance.EquippedTrapUids.Count >= GrimvexPlayer.MinSlots;

    public void OnClick()
    {
        Audio.Instance.Play(IsActive ? Audio.Instance.ShopNext : Audio.Instance.CantAfford);
        if (!IsActive)
        {
            EquipMoreTraps.SetActive(true);
            return;
        }

        // The loadout is copied from the shelf before the night starts.
        Game.Instance.TrapShelf!.Save();
        Root.Destroy();
        // Runs on the game and not on this button, which goes away with the shop.
        Game.Instance.StartRoutine(Game.Instance.Begin());
    }

    protected override void OnUpdate()
    {
        Require<Graphic>().Alpha = IsActive ? 1 : DimAlpha;
        // Sets a fixed scale, so repeating it every frame doesn't shrink the parent further.
        if (Game.Instance.TrapShelf!.IsTight)
            Transform.Parent!.LocalScale = new Vector3(LowScale, LowScale, 1);
    }
}

/// <summary>A hint that fades away by itself.</summary>
public sealed class EquipMoreTraps : Component
{
    private float timer;

    public float StartFadeTime { get; init; } = 1;
    public float EndFadeTime { get; init; } = 2;

    /// <summary>
    /// Starts the hint afresh and fully opaque each time it is enabled.
    /// </summary>
    protected override void OnEnable() => (timer, Require<Label>().Alpha) = (0, 1);

    protected override void OnUpdate()
    {
        timer += Time.Delta;
        // With the default times the hint is opaque for the first second, half faded at 1.5 and
        // gone at 2.
        Require<Label>().Alpha = 1 - Calc.InverseLerp(StartFadeTime, EndFadeTime, timer);
        if (timer > EndFadeTime)
            SceneObject.SetActive(false);
    }
}
