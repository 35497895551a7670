using Grimvex.Data.Meta;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Input;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Screens.Spoils;

/// <summary>The pause screen's tooltip for a perk. A click anywhere but on the list of perks closes it.</summary>
public sealed class SpoilHelperInfoBox : Component
{
    private const float ScaleSeconds = 0.2f;

    public BaddieBonusUIEntry Details { get; init; } = null!;
    public RectTransform SpoilButtonsParent { get; init; } = null!;

    public SpoilDefinition? LinkedSpoil { get; private set; }

    /// <summary>Shows a spoil's perk, or closes if it is showing that one.</summary>
    public void Toggle(SpoilDefinition? spoil)
    {
        LinkedSpoil = spoil == LinkedSpoil ? null : spoil;
        if (LinkedSpoil != null)
            Details.Set(LinkedSpoil);
        Transform.KillTweens();
        Transform
            .TweenScale(LinkedSpoil != null ? 1 : 0, ScaleSeconds)
            .WithEase(LinkedSpoil != null ? Ease.OutBack : Ease.InBack)
            .Unscaled();
    }

    protected override void OnEnable()
    {
        LinkedSpoil = null;
        Transform.ZeroScale();
    }

    protected override void OnUpdate()
    {
        if (LinkedSpoil == null || !Pointer.Current.WasPressed(MouseButton.Left))
            return;
        if (!SpoilButtonsParent.ContainsScreenPoint(Pointer.Current.Position, Canvas.Of(Transform)?.EventCamera))
            Toggle(null);
    }
}
