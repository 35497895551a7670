using Grimvex.Battle;
using Grimvex.Data.Effects;
using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Player.Abilities;

/// <summary>Holds the night's ability buttons beside the trap shelf.</summary>
public sealed class PerkAbilityButtonShelf : Component
{
    private const int MostSlotsWithRoomForTwo = 6;

    private readonly List<PerkAbilityButton> abilityButtons = [];

    public Vector3 ClassicModeTrapShelfScaleWithTwoButtons { get; init; } = new(0.8f);
    public IReadOnlyList<PerkAbilityButton> AbilityButtons => abilityButtons;

    public void AddAbilityButton(AddedEffect effect, PerkAbilityButton abilityButton)
    {
        var button = SceneObject.Instantiate(abilityButton, Transform);
        button.Init(effect);
        abilityButtons.Add(button);

        var shelf = Game.Instance.TrapShelfNew;
        if (!Game.IsRogueRun && abilityButtons.Count >= 2 && shelf.SlotCount > MostSlotsWithRoomForTwo)
            shelf.Transform.TweenScale(ClassicModeTrapShelfScaleWithTwoButtons, 0.5f);
    }

    public void RemoveAllAbilityButtons()
    {
        while (abilityButtons.Pop() is { } button)
            button.OrNull()?.SceneObject.Destroy();
    }
}
