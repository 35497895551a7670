using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;

namespace Grimvex.Screens.Spoils;

/// <summary>One syllable of the laugh.</summary>
public sealed class MuahSlot : Component
{
    private const float BounceHeight = 7;
    private const float BounceSeconds = 0.5f;
    private const float BounceLag = 0.1f;

    /// <summary>What a slot holds.</summary>
    public enum State
    {
        Empty,
        Filled,

        /// <summary>Taken by the selected spoil.</summary>
        Highlighted,

        /// <summary>Free, and where the selected spoil would go.</summary>
        Offered,
    }

    public Label Syllable { get; init; } = null!;

    /// <summary>A colour for each state, in their order.</summary>
    public Color[] Colors { get; init; } = [];

    public State SlotState { get; private set; }

    public void Show(State state, int place)
    {
        SlotState = state;
        var rect = Syllable.RectTransform;
        Syllable.Color = Colors[(int)state];
        rect.KillTweens();
        rect.AnchoredY = 0;
        if (state == State.Offered)
            rect.TweenAnchoredY(BounceHeight, BounceSeconds)
                .WithDelay(place * BounceLag)
                .WithLoops(Tween.Forever, LoopStyle.Yoyo)
                .Unscaled();
    }
}
