using System.Runtime.CompilerServices;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Rendering;

/// <summary>Anything that cameras draw, sorted by order and then by depth, smaller z in front.</summary>
public abstract class Renderer : Component
{
    private MaterialProperties? properties;

    public int SortingOrder
    {
        get;
        set
        {
            field = value;
            DrawnBy?.Refresh(this);
        }
    }

    /// <summary>The shared material; none means normal blending with "_Color" as a multiply.</summary>
    public Material? Material
    {
        get;
        set
        {
            bool had = field is not null;
            field = value;
            if (had != value is not null)
                DrawnBy?.Restyle(this);
        }
    }

    /// <summary>This renderer's own overrides of its material's properties.</summary>
    public MaterialProperties Properties => properties ?? MakeProperties();

    /// <summary>
    /// A fill colour that takes the place of the one that the overrides or the material give, covering the picture by
    /// the fill phase or its own alpha; null for none. Flashes wear it, and so make no overrides for what they cover.
    /// </summary>
    public Color? Cover
    {
        get;
        set
        {
            // A flash covers a figure's pieces with a colour that fades frame by frame.
            bool had = field is not null;
            field = value;
            if (had != value is not null)
                DrawnBy?.Restyle(this);
        }
    }

    public MaskInteraction MaskInteraction
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            DrawnBy?.Restyle(this);
        }
    }

    /// <summary>The local area that holds everything drawn, or null to be drawn wherever the camera looks.</summary>
    public virtual Rect? LocalBounds => null;

    /// <summary>The world box around <see cref="LocalBounds"/>.</summary>
    public Bounds Bounds
    {
        get
        {
            var area = LocalBounds ?? default;
            var m = Transform.LocalToWorld;
            var across = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * area.Width);
            var up = Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * area.Height);
            return new Bounds(Vector3.Transform(new Vector3(area.Center, 0), m), (across + up) / 2);
        }
    }

    /// <summary>Overlays are drawn once, after all cameras, with screen pixels as their world.</summary>
    public virtual bool IsOverlay => false;

    /// <summary>The world z by which this sorts and which the camera's near and far planes test.</summary>
    public virtual float SortingDepth => Transform.Position.Z;

    /// <summary>
    /// True for a renderer that is never an overlay, is seen by the cameras that see its layer, sorts at its object's z,
    /// calls <see cref="BoundsChanged"/> whenever its <see cref="LocalBounds"/> change, and draws from where the list
    /// places it in pixels alone, never reading <see cref="DrawList.Transform"/>. The world reads such a renderer's
    /// placement from its own lists instead of asking it each frame, and keeps no local to world matrix for it.
    /// </summary>
    internal virtual bool IsPlain => false;

    /// <summary>
    /// For a plain renderer, whether drawing it now would add nothing to the list, so that culling may pass it by; it
    /// changes only where <see cref="BoundsChanged"/> is called, or with the renderer's mask.
    /// </summary>
    internal virtual bool DrawsNothing => false;

    /// <summary>
    /// For a plain renderer, the sprite that it draws as it is, at its own size and colour, when it does nothing more:
    /// the world then draws it from its slot without a look at the renderer. It changes only where
    /// <see cref="BoundsChanged"/> is called, or as the renderer gains or loses a material, overrides, cover or mask.
    /// </summary>
    internal virtual Sprite? BareSprite => null;

    /// <summary>Whether the renderer draws in the list's plain style: no material, overrides, cover or mask.</summary>
    private protected bool IsUnstyled =>
        Material is null && properties is null && Cover is null && MaskInteraction == MaskInteraction.None;

    /// <summary>
    /// True for a renderer that keeps every default of culling: it has no bounds, is never an overlay, is seen by the
    /// cameras that see its layer and sorts at its object's z. Culling it reads nothing but its transform, so that the
    /// worker threads may test it as they test a plain one.
    /// </summary>
    internal virtual bool CullsByDefault => false;

    /// <summary>
    /// Whether <see cref="Draw"/> may run on a worker thread beside other renderers: it reads nothing that reading
    /// brings up to date, changes nothing but the list, and reports through the list. The others are drawn on the
    /// game's thread meanwhile, and must change nothing that those read.
    /// </summary>
    protected internal virtual DrawingThread DrawingThread => DrawingThread.Game;

    /// <summary>
    /// For a renderer drawn <see cref="DrawingThread.OncePrepared"/>: brings up to date, on the game's thread, all that
    /// <see cref="Draw"/> would, so that drawing it then only reads and writes nothing but the list; false when this
    /// time it must be drawn on the game's thread all the same. The probe is a list of the view, set to where the
    /// renderer is drawn, on which preparing may set what drawing would, to read it back; nothing drawn on it is kept.
    /// Other renderers of the view may be drawing on the workers meanwhile, so preparing must change nothing that they
    /// read, as drawing on the game's thread must not.
    /// </summary>
    protected internal virtual bool PrepareToDraw(DrawList probe) => false;

    /// <summary>
    /// Asks for what <see cref="PrepareToDraw"/> reads through the renderer, which the game's thread prepares so many
    /// renderers later; each call may read what the call before, one renderer further ahead, asked for.
    /// </summary>
    internal virtual void FetchToPrepare(int ahead) { }

    /// <summary>Breaks ties in sorting: of two equals, the one first enabled is behind. 0 until then.</summary>
    [field: Transient]
    internal int Serial { get; set; }

    [field: Transient]
    internal int Slot { get; set; }

    /// <summary>The world that draws this renderer while it is enabled.</summary>
    [field: Transient]
    internal RenderWorld? DrawnBy { get; set; }

    /// <summary>Maps a mesh coordinate (0 to 1, y up) through the texture scale and offset.</summary>
    protected TextureMapping Mapping =>
        new(
            properties?.Texture ?? Material?.Properties.Texture ?? Material?.Texture,
            properties?.TextureScale ?? Material?.Properties.TextureScale ?? Vector2.One,
            properties?.TextureOffset ?? Material?.Properties.TextureOffset ?? Vector2.Zero
        );

    private MaterialProperties MakeProperties()
    {
        properties = new MaterialProperties();
        DrawnBy?.Restyle(this);
        return properties;
    }

    public void SetColor(string name, Color color) => Properties.SetColor(name, color);

    public void SetFloat(string name, float value) => Properties.SetFloat(name, value);

    /// <summary>The renderer's own value, else its material's, else white.</summary>
    public Color GetColor(string name) =>
        (name == MaterialProperties.FillColorName ? Cover : null) ?? properties?.GetColor(name) ?? GetSharedColor(name);

    /// <summary>The material's value, whatever this renderer overrides, else white.</summary>
    public Color GetSharedColor(string name) =>
        (name == MaterialProperties.ColorName ? Material?.Color : Material?.Properties.GetColor(name)) ?? Color.White;

    public float GetFloat(string name) =>
        properties?.GetFloat(name)
        ?? Material?.Properties.GetFloat(name)
        ?? RenderWorld.Current.Globals.GetFloat(name)
        ?? (name == MaterialProperties.AlphaName ? 1 : 0);

    /// <summary>Tells the world that <see cref="LocalBounds"/> may have changed; see <see cref="IsPlain"/>.</summary>
    private protected void BoundsChanged() => DrawnBy?.Refresh(this);

    public virtual bool IsSeenBy(Camera camera) => camera.CullingMask.Contains(SceneObject.Layer);

    internal void DrawStyled(DrawList list)
    {
        ApplyStyle(list);
        Draw(list);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void ApplyStyle(DrawList list)
    {
        if (Material is null && properties is null && Cover is null)
            list.ResetStyle();
        else
            MaterialProperties.Apply(Material, properties, Cover, list);
    }

    /// <summary>Adds the geometry. The list already has this object's transform, tint, fill and blend.</summary>
    protected abstract void Draw(DrawList list);

    /// <summary>False for a renderer that something else draws, such as a canvas, and that cameras therefore leave out.</summary>
    protected virtual bool IsDrawnByCameras => true;

    protected override void OnEnable()
    {
        if (IsDrawnByCameras)
            RenderWorld.Current.Add(this);
    }

    protected override void OnDisable() => RenderWorld.Current.Remove(this);
}

/// <summary>Where a renderer's drawing may run.</summary>
public enum DrawingThread : byte
{
    /// <summary>Only on the game's thread.</summary>
    Game,

    /// <summary>On any thread, beside other renderers.</summary>
    Any,

    /// <summary>
    /// On the thread that first comes to it once <see cref="Renderer.PrepareToDraw"/> has said so for this drawing,
    /// and on the game's thread otherwise.
    /// </summary>
    OncePrepared,
}
