using System.Diagnostics;
using Grimvex.Engine.Scenes;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>
/// The textures that a graphics card holds for one backend. A while after a scene has replaced another, the copies
/// that the new scene has not drawn are let go, so that the card holds what is on screen now rather than
/// everything ever shown; one that is wanted again is uploaded again.
/// </summary>
internal sealed class CardTextures(GRContext card)
{
    /// <summary>Long enough for a scene to have drawn what it shows from the start, such as its interface.</summary>
    private static readonly long SettleTicks = Stopwatch.Frequency;

    private readonly Dictionary<Texture, long> lastDrawn = [];
    private readonly List<Texture> unused = [];
    private Scene? scene;
    private long sceneSince;
    private bool isSettled = true;
    private long now;

    /// <summary>Called once a frame, before its batches.</summary>
    public void BeginFrame()
    {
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
        return texture.Images.OnCard(card);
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
