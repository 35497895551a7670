/*
 * Draws sprites, rigs and screens into picture files for looking over. Each public Draw method
 * picks its addresses through the filter, builds a throwaway stage with its own camera, and hands
 * it to Save, which spawns it, takes the picture and destroys it. Sprites and rigs share the sheet
 * layout of DrawSheets, while canvases are copied and stripped of game components first. The kit
 * sample is the exception: it stays alive over three pictures and takes real input between them.
 */
using Grimvex.Content.Kit;
using Grimvex.Data;
using Grimvex.Engine;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Scenes.Copying;
using Grimvex.Engine.Text;
using Grimvex.Engine.Text.Glyphs;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Verbs;

/// <summary>Lays content out in labelled cells and saves the pictures, through the game's own renderer.</summary>
internal sealed class Gallery(HeadlessGame game, string folder, string filter)
{
    private const int Columns = 12;
    private const int Rows = 6;
    private const int PosesPerClip = 4;
    private const float CaptionHeight = 24;

    private static readonly Color Wall = Color.Hex("#6d3f8f");

    /// <summary>
    /// Goes up in Keep, which every picture passes through.
    /// </summary>
    public int Pictures { get; private set; }

    private static Vector2 Cell => Display.Size / new Vector2(Columns, Rows);

    public void DrawSprites()
    {
        // Grouped by the text before the first slash, so "ui/icons/coin" lands on the sheet
        // "sprites-ui".
        foreach (var atlas in Wanted(AssetLibrary.Addresses<Sprite>()).GroupBy(address => address.Split('/')[0]))
            DrawSheets($"sprites-{atlas.Key}", atlas.Select(SpriteCell));
    }

    public void DrawRigs()
    {
        foreach (var address in Wanted(AssetLibrary.Addresses<Rig>()))
        {
            var rig = Rig.Load(address);
            if (rig.Slots.Count == 0)
                continue;
            // Samples the middle of equal slices, which avoids the clip's very ends: a clip of 2
            // seconds is posed at 0.25, 0.75, 1.25 and 1.75.
            var poses = rig.Clips.SelectMany(clip =>
                Enumerable
                    .Range(0, PosesPerClip)
                    .Select(i => PoseCell(rig, clip.Name, clip.Length * (i + 0.5f) / PosesPerClip))
            );
            // Skins follow the clips, each in a pose without a clip and captioned with its own
            // name.
            DrawSheets($"rig-{address}", poses.Concat(rig.Skins.Select(skin => PoseCell(rig, null, 0, skin.Name))));
        }
    }

    /// <summary>Each canvas as it was authored, without the game's components, which would need a running game.</summary>
    public void DrawScreens()
    {
        foreach (var address in Wanted(AssetLibrary.Addresses<SceneObject>()))
            DrawScreen(address, AssetLibrary.Require<SceneObject>(address));
        foreach (var scene in Wanted(SceneLoader.Registered))
        {
            foreach (var root in SceneLoader.Build(scene))
            {
                DrawScreen($"{scene}-{root.Name}", root);
                // Adds to the picture of the whole root above; WaitingParts is empty for a canvas
                // that already shows something.
                foreach (var part in WaitingParts(root))
                    DrawScreen($"{scene}-{root.Name}-{part}", root, part);
            }
        }
        if (Wanted(["kit"]).Any())
            DrawKit();
    }

    /// <summary>The kit's sample alive: untouched, then hovered and opened by the same input as a player's.</summary>
    private void DrawKit()
    {
        // Not sent through Save, which would destroy the stage after one picture. Each step here
        // builds on the state the last one left, so their order matters.
        var stage = NewStage();
        stage.Add(KitSample.Build());
        stage.Spawn();
        game.Seconds(1);
        Keep("screen-kit");

        game.Click("Loot");
        game.Move(game.PointAt("PLAY"));
        game.Seconds(1);
        Keep("screen-kit-hovered");

        game.Click("1280 × 720");
        game.Seconds(1);
        Keep("screen-kit-dropped");
        stage.DestroyNow();
    }

    private IEnumerable<string> Wanted(IEnumerable<string> addresses) =>
        [.. addresses.Where(address => address.Contains(filter, StringComparison.OrdinalIgnoreCase))];

    private static (string, SceneObject, Rect) SpriteCell(string address)
    {
        // The caption drops the group's name. For an address without a slash IndexOf gives -1, so
        // the cut starts at 0 and the whole address is kept.
        var sprite = AssetLibrary.Require<Sprite>(address);
        return (
            address[(address.IndexOf('/') + 1)..],
            new SceneObject(address) { new SpriteRenderer { Sprite = sprite } },
            sprite.Bounds
        );
    }

    private static (string, SceneObject, Rect) PoseCell(Rig rig, string? clip, float seconds, string? skin = null)
    {
        // Widens the bounds by 15% on every side, so 100 units become 130, leaving room for poses
        // that reach beyond them.
        var room = rig.Bounds.Size * 0.15f;
        return (
            skin ?? $"{clip} {seconds:0.00}",
            rig.Pose(clip, seconds, skin),
            Rect.FromMinMax(rig.Bounds.Min - room, rig.Bounds.Max + room)
        );
    }

    private void DrawSheets(string name, IEnumerable<(string Caption, SceneObject Subject, Rect Bounds)> cells)
    {
        // A sheet holds 72 cells. With 100, the first page takes 72 under the plain name and the
        // second takes 28 under the name with "-2".
        foreach (var (page, onPage) in cells.Chunk(Columns * Rows).Index())
        {
            var stage = NewStage();
            var captions = stage.Add(Canvas.NewScreen("Captions").SceneObject);
            foreach (var (index, (caption, subject, bounds)) in onPage.Index())
            {
                // The origin is at the bottom left, so rows are counted down from the top: index 0
                // is column 0 of row 5, index 13 is column 1 of row 4.
                var corner = Cell * new Vector2(index % Columns, Rows - 1 - index / Columns);
                Fit(
                    stage.AddChild(caption),
                    subject,
                    bounds,
                    new Rect(corner.X, corner.Y + CaptionHeight, Cell.X, Cell.Y - CaptionHeight)
                );
                captions
                    .AddRect(
                        caption,
                        new Label
                        {
                            Text = caption,
                            FontSize = 16,
                            MinFontSize = 9,
                            Alignment = Anchor.Center,
                        }
                    )
                    .Place(Anchor.BottomLeft, corner.X, corner.Y, Cell.X, CaptionHeight);
            }
            Save(stage, page == 0 ? name : $"{name}-{page + 1}");
        }
    }

    private static void Fit(SceneObject holder, SceneObject subject, Rect bounds, Rect area)
    {
        const float LargestScale = 100;
        // The tighter side decides, with 6% left as margin: 50 by 200 in an area of 100 by 96
        // gives 0.94 * min(2, 0.48) = 0.45. The cap also catches bounds of zero size, where the
        // division gives infinity.
        var scale = MathF.Min(LargestScale, 0.94f * MathF.Min(area.Width / bounds.Width, area.Height / bounds.Height));
        holder.Add(subject);
        holder.Transform.LocalScale = new(scale, scale, 1);
        // Centres the bounds, not the pivot: with a centre at 10, scale 2 and an area centred on
        // 50, the holder goes to 30.
        holder.Transform.LocalPosition = (area.Center - bounds.Center * scale).WithZ(0);
    }

    /// <summary>
    /// A canvas whose every part waits hidden until the game opens it (a run's selectors, choices and pop-ups) would
    /// draw blank; each such part gets a sheet of its own, shown.
    /// </summary>
    private static IEnumerable<string> WaitingParts(SceneObject root)
    {
        // One active child is enough to make the whole canvas worth drawing, so no part is listed
        // then.
        var parts = root.Transform.Children;
        if (parts.Count == 0 || parts.Any(part => part.SceneObject.Active))
            return [];
        return parts
            .Where(part => part.SceneObject.GetInChildren<Graphic>(includeInactive: true) is not null)
            .Select(part => part.Name);
    }

    private void DrawScreen(string name, SceneObject template, string? shownPart = null)
    {
        // Leaves out scene objects that are no screens: those without a graphic, even a hidden
        // one, or without a RectTransform at the root.
        if (template.GetInChildren<Graphic>(includeInactive: true) is null || template.Transform is not RectTransform)
            return;
        foreach (var (sample, fill) in GallerySamples.For(name))
            DrawSample(sample.Length == 0 ? name : $"{name}-{sample}", template, fill, shownPart);
    }

    private void DrawSample(string name, SceneObject template, Action<SceneObject>? fill, string? shownPart)
    {
        // Works on a copy, because the steps below switch parts, fill in samples and destroy
        // components, and the same template is drawn again for the next sample or part.
        var screen = Copier.CopyTree(template);
        screen.Active = true;
        // With no part named the children keep their authored state; otherwise the named one alone
        // is shown.
        foreach (var part in shownPart is null ? [] : screen.Transform.Children)
            part.SceneObject.Active = part.Name == shownPart;
        // A sample's initialiser leaves words that translate through its own hooks, which outlive the game's components.
        fill?.Invoke(screen);
        foreach (var component in screen.GetAllInChildren<Component>(includeInactive: true))
        {
            // Graphics from the game's assembly are spared, since they are part of what the
            // picture shows.
            if (component.GetType().Assembly == typeof(GameSettings).Assembly && component is not Graphic)
                component.DestroyNow();
            else if (component is Canvas canvas)
                canvas.Mode = CanvasMode.Overlay;
            // A filled sample keeps its hooks, as its words depend on them; without a sample they
            // are cleared.
            if (fill is null)
                (component as LocalizedText)?.ClearHooks();
        }
        // A template without a canvas on its root is wrapped in a new one; one that has its own
        // goes straight onto the stage.
        var stage = NewStage();
        (screen.Get<Canvas>() is null ? stage.Add(Canvas.NewScreen(name).SceneObject) : stage).Add(screen);
        Save(stage, $"screen-{name}");
    }

    /// <summary>Its camera shows one world unit as one pixel, from the origin at the bottom left.</summary>
    private static SceneObject NewStage()
    {
        var stage = new SceneObject("Stage");
        stage
            .AddChild("Camera")
            .Add(new Camera { OrthographicSize = Display.Height / 2f, ClearColor = Wall })
            .Transform.Position = (Display.Size / 2).WithZ(0);
        return stage;
    }

    private void Save(SceneObject stage, string name)
    {
        stage.Spawn();
        game.Frame();
        Keep(name);
        stage.DestroyNow();
    }

    private void Keep(string name)
    {
        // A screen full of new text gets its glyphs over a few frames; the picture shows it once they are all there.
        var atlas = Runtime.Current.Get<GlyphAtlas>();
        // Stops early once the atlas has shown everything. After 60 frames the picture is taken
        // regardless, so a glyph that never arrives cannot hang the gallery.
        for (var frame = 0; frame < 60; frame++)
        {
            RenderWorld.Current.BuildFrame();
            game.Frame();
            if (atlas.ShowedAll)
                break;
        }
        // Addresses contain slashes, which would otherwise be read as subfolders.
        game.Shot(Path.Combine(folder, $"{name.Replace('/', '-')}.png"));
        Pictures++;
    }
}
