using Grimvex.Engine.Canvases;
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
    private const float LitSocketAlpha = 0.45f;

    private static readonly Color EmptySocket = Color.Hex("#140e26").WithAlpha(0.85f);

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

    /// <summary>The well behind the syllable, dark while the slot is free and lit in its colour once taken.</summary>
    public Image? Socket { get; init; }

    /// <summary>A colour for each state, in their order.</summary>
    public Color[] Colors { get; init; } = [];

    public State SlotState { get; private set; }

    public void Show(State state, int place)
    {
        SlotState = state;
        var rect = Syllable.RectTransform;
        Syllable.Color = Colors[(int)state];
        Socket?.Color = state is State.Filled or State.Highlighted
            ? Colors[(int)state].WithAlpha(LitSocketAlpha)
            : EmptySocket;
        rect.KillTweens();
        rect.AnchoredY = 0;
        if (state == State.Offered)
            rect.TweenAnchoredY(BounceHeight, BounceSeconds)
                .WithDelay(place * BounceLag)
                .WithLoops(Tween.Forever, LoopStyle.Yoyo)
                .Unscaled();
    }
}
