using Grimvex.Engine.Assets;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Canvases;

/// <summary>A sprite of the older toolkit, chosen by name from an atlas. With no sprite it draws nothing.</summary>
public class SpriteWidget : Image
{
    public SpriteWidget() => RaycastTarget = false;

    /// <summary>The address of the folder or sheet whose sprites the names refer to.</summary>
    public string Atlas
    {
        get;
        set
        {
            field = value;
            Resolve();
        }
    } = "";

    public string SpriteName
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Resolve();
        }
    } = "";

    public bool AtlasHas(string spriteName) => AssetLibrary.TryLoad<Sprite>($"{Atlas}/{spriteName}", out _);

    protected override void BuildMesh(CanvasMesh mesh)
    {
        if (ShownSprite is not null)
            base.BuildMesh(mesh);
    }

    private void Resolve() =>
        Sprite =
            Atlas.Length == 0 || string.IsNullOrEmpty(SpriteName)
                ? null
                : AssetLibrary.Load<Sprite>($"{Atlas}/{SpriteName}");
}
