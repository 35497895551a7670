using Grimvex.Data.Notices;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;
using Quorvane;

namespace Grimvex.Narrative.Stage;

/// <summary>One portrait of the full-screen dialogue.</summary>
public sealed class DialogueUICharacter : Component
{
    public Image Image { get; init; } = null!;
    public DialogueCharacterDefinition? Character { get; private set; }
    public DialogueCharacterPose? Pose { get; private set; }

    public int CharacterUid => Character?.Uid ?? -1;

    /// <summary>Shows the pose about its picture's own pivot; without a pose nothing is seen.</summary>
    public async Task SetCharacterAsync(DialogueCharacterDefinition? character, DialogueCharacterPose? pose)
    {
        (Character, Pose) = (character, pose);
        if (pose is null)
        {
            (Image.Sprite, Image.Enabled) = (null, false);
            return;
        }
        await QuorvaneAddressablesUtility.Instance.LoadSpriteForImageAsync(pose.LeftSprite, Image);
        if (!IsDestroyed && Image.Sprite is { } picture)
            Image.RectTransform.Pivot = this.RectTransform.Pivot = picture.Pivot;
    }

    /// <summary>Changes the picture and then moves to where that pose rests, without a slide.</summary>
    public async Task SetCharacterAsync(
        DialogueCharacterDefinition character,
        DialogueCharacterPose pose,
        float offsetX
    )
    {
        await SetCharacterAsync(character, pose);
        if (!IsDestroyed)
            Stand(offsetX, pose.Bottom, pose.AnchorY);
    }

    /// <summary>The portrait reaches from its foot up to a share of the screen's height.</summary>
    public void Stand(float x, float bottom, float anchorY)
    {
        var rect = this.RectTransform;
        rect.AnchorMax = rect.AnchorMax.WithY(anchorY);
        rect.Bottom(bottom).Top(0).AnchoredX = x;
    }

    protected override void OnCreate() => (Image.Sprite, Image.Enabled) = (null, false);
}
