using System.Diagnostics;
using System.Runtime.InteropServices;
using Grimvex.Engine.Scenes;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>
/// The textures that a graphics card holds for one backend, each as far as it has been drawn. A while after a scene
/// has replaced another, the copies that the new scene has not drawn are let go, so that the card holds what is on
/// screen now rather than everything ever shown; one that is wanted again is uploaded again.
/// </summary>
internal sealed class CardTextures(GRContext card)
{
    /// <summary>Long enough for a scene to have drawn what it shows from the start, such as its interface.</summary>
    private static readonly long SettleTicks = Stopwatch.Frequency;

    private readonly Dictionary<Texture, long> lastDrawn = [];
    private readonly Dictionary<Texture, SKRectI> areas = [];
    private readonly List<Texture> unused = [];
    private Scene? scene;
    private long sceneSince;
    private bool isSettled = true;
    private bool hasReplaced;
    private long now;

    /// <summary>Called once a frame, before its batches, with the frame to be drawn.</summary>
    public void BeginFrame(DrawList list)
    {
        NoteAreas(list);
        now = Stopwatch.GetTimestamp();
        var active = Runtime.Current.World.Active;
        if (!ReferenceEquals(active, scene))
            (scene, sceneSince, isSettled) = (active, now, false);
        else if (!isSettled && now - sceneSince > SettleTicks)
        {
            isSettled = true;
            ForgetUnusedSince(sceneSince);
        }
    }

    public SKShader ShaderOf(Texture texture)
    {
        lastDrawn[texture] = now;
        var shader = texture.Images.OnCard(card, areas.GetValueOrDefault(texture), out var replaced);
        hasReplaced |= replaced;
        return shader;
    }

    /// <summary>Called once a frame, after its batches: a copy that a larger one replaced is of no further use.</summary>
    public void EndFrame()
    {
        if (!hasReplaced)
            return;
        hasReplaced = false;
        card.PurgeUnlockedResources(scratchResourcesOnly: false);
    }

    // All that the frame draws of each texture, so that a copy grows at most once a frame.
    private void NoteAreas(DrawList list)
    {
        areas.Clear();
        foreach (ref readonly var batch in list.Commands)
        {
            if (batch is not { Kind: DrawCommandKind.Triangles, Texture: { } texture })
                continue;
            var texels = list.Texels.Slice(batch.FirstVertex, batch.VertexCount);
            var area = CardArea.Around(texels, texture.Width, texture.Height);
            ref var needed = ref CollectionsMarshal.GetValueRefOrAddDefault(areas, texture, out _);
            needed = CardArea.Grown(needed, area, texture.Width, texture.Height);
        }
    }

    private void ForgetUnusedSince(long since)
    {
        foreach (var (texture, drawn) in lastDrawn)
        {
            if (drawn < since)
                unused.Add(texture);
        }
        foreach (var texture in unused)
        {
            texture.Images.ForgetCard();
            lastDrawn.Remove(texture);
        }
        // The card's memory goes back to Skia's cache for reuse; what the scene does not need can go altogether.
        if (unused.Count > 0)
            card.PurgeUnlockedResources(scratchResourcesOnly: false);
        unused.Clear();
    }
}
