using Grimvex.Data.Runs;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Grimvex.UI.Carousels;

namespace Grimvex.Screens.Endless.Setup;

/// <summary>A castle type's card for a snapping carousel: its icon and its record's name. The start screen's row does not use it.</summary>
public sealed class EndlessUI_StageType : Component, IGrimvexScrollerElement<EndlessStageDefinition>
{
    public Image IconImage { get; init; } = null!;
    public Label NameText { get; init; } = null!;

    public EndlessStageDefinition Data { get; private set; } = null!;

    public RectTransform RectTransform => SceneObject.RectTransform;

    public float Size => RectTransform.Width;

    public void SetData(EndlessStageDefinition data)
    {
        Data = data;
        IconImage.Sprite = data.IconSprite.Load();
        NameText.Text = data.RecordName.Text;
    }

    public void SetIsFocused(bool isFocused) { }
}
