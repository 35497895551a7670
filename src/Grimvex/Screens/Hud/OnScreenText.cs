/*
 * Shows one line of text by anchoring the label at a height, popping its scale up to full size,
 * and later shrinking it away. The label's active state marks it as busy, and it stays active
 * until the shrink ends, so a text requested during that time is dropped.
 */
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.Engine.Tweens;
using Quorvane;

namespace Grimvex.Screens.Hud;

/// <summary>A line of tutorial text that pops in across the top, middle or bottom of the screen.</summary>
public sealed class OnScreenText : Component
{
    private const float SideInset = 300;
    private const float PopSeconds = 0.25f;
    private const float PopInScale = 0.25f;

    public Label TextMesh { get; init; } = null!;

    /// <summary>Ignored while another text is still up.</summary>
    public void ShowText(string text, Anchor anchor, float yOffset)
    {
        if (TextMesh.SceneObject.Active)
            return;

        var rect = TextMesh.RectTransform;
        // An anchor without a height leaves the label's present anchors alone. The others stretch
        // it across the full width, less the side insets.
        if (HeightOf(anchor) is { } height)
        {
            rect.AnchorMin = new Vector2(0, height);
            rect.AnchorMax = new Vector2(1, height);
        }
        rect.Left(SideInset).Right(SideInset).AnchoredY = yOffset;
        TextMesh.Text = Localizer.ApplyParameters(text, SceneObject);
        TextMesh.SceneObject.SetActive(true);
        // Completing a leftover tween can jump the scale to its end value, so the starting scale
        // is set after this.
        rect.KillTweens(complete: true);
        rect.SetLocalScale(PopInScale);
        rect.TweenScale(1, PopSeconds).WithEase(Ease.OutBack);
    }

    public void HideText(bool returnToPool)
    {
        if (!TextMesh.SceneObject.Active)
            return;
        TextMesh
            .Transform.TweenScale(0, PopSeconds)
            .WithEase(Ease.InBack)
            .OnComplete(() =>
            {
                // Switching off and pooling wait for the shrink to finish, so the text is not cut
                // short.
                TextMesh.SceneObject.SetActive(false);
                if (returnToPool)
                    Quorvane.ObjectPool.PoolObject(this);
            });
    }

    private static float? HeightOf(Anchor anchor) =>
        anchor == Anchor.Top ? 1
        : anchor == Anchor.Center ? 0.5f
        : anchor == Anchor.Bottom ? 0
        : null;
}
