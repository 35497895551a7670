/*
 * Shows whether a trap is being placed, by the frame's sprite and an endless scale pulse. Init
 * ties it to one player's GameStateChanged, every change rebuilds the look from full scale, and
 * destruction goes through Init with null to let the player go.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tweens;

namespace Grimvex.Player.Shelf;

/// <summary>The frame round the selected button, which pulses while its trap is being carried.</summary>
public sealed class TrapShelfNewSelector : Component
{
    private const float PulseScale = 0.87f;
    private const float PulseSeconds = 0.5f;

    private GrimvexPlayer? player;
    private Tween? scaleTween;

    public Image Image { get; set; } = null!;
    public Sprite? IdleSprite { get; init; }
    public Sprite? ActiveSprite { get; init; }

    public void Init(GrimvexPlayer? grimvexPlayer)
    {
        // Dropping the old handler first keeps a repeated Init, even with the same player, from
        // subscribing twice.
        player?.GameStateChanged -= OnGameStateChanged;
        player = grimvexPlayer;
        player?.GameStateChanged += OnGameStateChanged;
    }

    protected override void OnDestroy() => Init(null);

    private void OnGameStateChanged(PlayerGameStateType state)
    {
        var isPlacing = state == PlayerGameStateType.TrapPlacement;
        Image.Sprite = isPlacing ? ActiveSprite : IdleSprite;
        // The pulse never ends by itself, so it is killed before the scale is reset; otherwise it
        // would go on overwriting the scale.
        scaleTween?.Kill();
        Transform.LocalScale = Vector3.One;
        if (isPlacing)
            scaleTween = Transform
                .TweenScale(PulseScale, PulseSeconds)
                .WithEase(Ease.InOutSine)
                .WithLoops(Tween.Forever, LoopStyle.Yoyo);
    }
}
