/*
 * Draws the same turning sprites in two ways and compares the times. BareSkia works out the
 * corners itself and passes them to Skia in one call; SceneRenderer turns the transforms, runs an
 * engine frame and has the backend draw the list. Setup picks centres and pixels once for both,
 * and both wait for the surface to finish. TurnAndBuildList is the first half of SceneRenderer and
 * is also measured alone.
 */
using BenchmarkDotNet.Attributes;
using Grimvex.Engine;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Rendering.Backend;
using Grimvex.Engine.Scenes;
using SkiaSharp;

namespace Grimvex.Benchmarks;

/// <summary>A frame of 2,000 rotating sprites on OpenGL: the scene renderer against one bare call to Skia.</summary>
[MemoryDiagnoser]
public class SpriteBenchmarks
{
    private const int Count = 2000;
    private const int Width = 1280;
    private const int Height = 720;
    private const int Side = 64;
    private const float TurnPerFrame = 0.02f;

    /// <summary>
    /// Serves both as the corners of a sprite, before it is centred, and as its texture coordinates
    /// in pixels.
    /// </summary>
    private static readonly Vector2[] Corners = [new(0, 0), new(Side, 0), new(Side, Side), new(0, Side)];
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    private readonly Vector2[] centers = new Vector2[Count];
    private readonly Transform[] transforms = new Transform[Count];
    private readonly SKPoint[] positions = new SKPoint[Count * 4];
    private readonly SKPoint[] texels = new SKPoint[Count * 4];
    /// <summary>
    /// White leaves the texture's colours as they are when the two are multiplied by Modulate.
    /// </summary>
    private readonly SKColor[] colors = [.. Enumerable.Repeat(SKColors.White, Count * 4)];
    /// <summary>
    /// The highest vertex is 2000 * 4 - 1 = 7999. A ushort ends at 65,535, so a Count above 16,384
    /// would wrap round.
    /// </summary>
    private readonly ushort[] indices = new ushort[Count * 6];

    private Runtime runtime = null!;
    private GlTarget target = null!;
    private SkiaBackend backend = null!;
    private SKPaint paint = null!;
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        target = new GlTarget(Width, Height);
        backend = new SkiaBackend();
        var random = new RandomStream(1);
        for (var i = 0; i < Count; i++)
            centers[i] = new Vector2(random.Range(0f, Width), random.Range(0f, Height));

        var pixels = new byte[Side * Side * Texture.BytesPerPixel];
        // Alpha is 200 too, so overlapping sprites have to be blended.
        Array.Fill(pixels, (byte)200);
        BuildScene(pixels);
        BuildBareBatch(pixels);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Whatever may hold resources of the OpenGL context goes before the target that owns it.
        paint.Dispose();
        backend.Dispose();
        target.Dispose();
        runtime.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareSkia()
    {
        angle += TurnPerFrame;
        for (var i = 0; i < Count; i++)
        {
            // Rotation comes first, about the sprite's own centre; the other way round, it would
            // swing about the origin. Adding i gives each sprite an angle of its own.
            var pose = Matrix3x2.CreateRotation(angle + i) * Matrix3x2.CreateTranslation(centers[i]);
            for (var corner = 0; corner < Corners.Length; corner++)
            {
                var point = Vector2.Transform(Corners[corner] - new Vector2(Side / 2), pose);
                // Y grows upwards in the scene but downwards on the canvas, so a point at 100 is
                // drawn at 620.
                positions[i * 4 + corner] = new SKPoint(point.X, Height - point.Y);
            }
        }
        var canvas = target.Surface.Canvas;
        canvas.Clear(SKColors.Black);
        canvas.DrawVertices(SKVertexMode.Triangles, positions, texels, colors, SKBlendMode.Modulate, indices, paint);
        target.Finish();
    }

    [Benchmark]
    public void SceneRenderer()
    {
        backend.Draw(TurnAndBuildList(), target.Surface.Canvas);
        target.Finish();
    }

    /// <summary>The engine's own share of the frame, without the rasteriser.</summary>
    [Benchmark]
    public DrawList TurnAndBuildList()
    {
        angle += TurnPerFrame;
        for (var i = 0; i < Count; i++)
            transforms[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle + i);
        runtime.Frame(1 / 60.0);
        return RenderWorld.Current.BuildFrame();
    }

    private void BuildScene(byte[] pixels)
    {
        Display.Resize(Width, Height);
        // Half the height as orthographic size, with one pixel to a unit, makes a scene unit one
        // pixel on the surface. The camera stands over the middle, which puts the origin at the
        // bottom left, as BareSkia has it.
        var camera = SceneObject.Create("Camera").Add(new Camera { OrthographicSize = Height / 2 });
        camera.Transform.Position = new Vector3(Width / 2, Height / 2, -10);
        var sprite = new Sprite(Texture.FromPixels(Side, Side, pixels)) { PixelsPerUnit = 1 };
        for (var i = 0; i < Count; i++)
        {
            transforms[i] = SceneObject.Create("Sprite").Add(new SpriteRenderer { Sprite = sprite }).Transform;
            // Depths run from 0 to 10 out of step with creation: the first four sprites get 0, 4,
            // 8 and 1.
            transforms[i].Position = new Vector3(centers[i], i * 37 % 11);
        }
    }

    private void BuildBareBatch(byte[] pixels)
    {
        // The image can be disposed here because the shader keeps its own reference to it.
        using var image = SKImage.FromPixelCopy(new SKImageInfo(Side, Side, SKColorType.Rgba8888), pixels);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        paint = new SKPaint { Shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, sampling) };
        for (var i = 0; i < texels.Length; i++)
            texels[i] = new SKPoint(Corners[i % 4].X, Corners[i % 4].Y);
        // Each six indices serve one sprite of four vertices: index 8 belongs to sprite 1, so it
        // is 4 + 2 = 6.
        for (var i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(i / 6 * 4 + QuadIndices[i % 6]);
    }
}
