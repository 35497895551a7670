using System.Diagnostics;
using System.Runtime.InteropServices;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>
/// The textures that a graphics card holds for one backend, each as far as it has been drawn, and with smaller copies
/// only once some of it has been drawn at less than about three fifths of its size. A while after a scene
/// has replaced another, the copies that the new scene has not drawn are let go, so that the card holds what is on
/// screen now rather than everything ever shown; one that is wanted again is uploaded again.
/// </summary>
internal sealed class CardTextures : IDisposable
{
    /// <summary>Long enough for a scene to have drawn what it shows from the start, such as its interface.</summary>
    private static readonly long SettleTicks = Stopwatch.Frequency;

    private readonly Dictionary<Texture, long> lastDrawn = [];
    private readonly Dictionary<Texture, Need> needs = [];
    private readonly List<Texture> unused = [];
    private Scene? scene;
    private long sceneSince;
    private bool isSettled = true;
    private bool hasReplaced;
    private readonly GRContext card;
    private long now;

    public CardTextures(GRContext card)
    {
        this.card = card;
        AssetLibrary.Unloading += ForgetAll;
    }

    public void Dispose() => AssetLibrary.Unloading -= ForgetAll;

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

    /// <summary>The pieces of the texture on the card that cover what the frame draws of it; none to draw it from memory.</summary>
    public ReadOnlySpan<CardPiece> PiecesOf(Texture texture)
    {
        lastDrawn[texture] = now;
        var need = needs.GetValueOrDefault(texture);
        var areas = need is null ? [] : CollectionsMarshal.AsSpan(need.Areas);
        var pieces = texture.Images.OnCard(card, areas, need?.IsShrunk ?? false, out var replaced);
        hasReplaced |= replaced;
        return pieces;
    }

    /// <summary>Called once a frame, after its batches: a copy that a larger one replaced is of no further use.</summary>
    public void EndFrame()
    {
        if (!hasReplaced)
            return;
        hasReplaced = false;
        card.PurgeUnlockedResources(scratchResourcesOnly: false);
    }

    // All that the frame draws of each texture, and whether it draws any of it small enough to want smaller copies,
    // so that a copy is made again at most once a frame.
    private void NoteAreas(DrawList list)
    {
        foreach (var need in needs.Values)
        {
            need.Areas.Clear();
            need.IsShrunk = false;
        }
        foreach (ref readonly var batch in list.Commands)
        {
            if (batch is not { Kind: DrawCommandKind.Triangles, Texture: { } texture })
                continue;
            var texels = list.Texels.Slice(batch.FirstVertex, batch.VertexCount);
            ref var need = ref CollectionsMarshal.GetValueRefOrAddDefault(needs, texture, out _);
            need ??= new Need();
            var indices = list.Indices.Slice(batch.FirstIndex, batch.IndexCount);
            for (var i = 0; i < indices.Length; i += 3)
            {
                var area = CardArea.AroundTriangle(texels, indices.Slice(i, 3), texture.Width, texture.Height);
                CardArea.Include(need.Areas, area, texture.Width, texture.Height);
            }
            if (texture.IsMipMapped && !need.IsShrunk && !texture.Images.HasMipsOnCard)
            {
                var positions = list.Positions.Slice(batch.FirstVertex, batch.VertexCount);
                need.IsShrunk = IsShrunk(positions, texels, indices);
            }
        }
    }

    private static bool IsShrunk(
        ReadOnlySpan<Vector2> positions,
        ReadOnlySpan<Vector2> texels,
        ReadOnlySpan<ushort> indices
    )
    {
        for (var i = 0; i < indices.Length; i += 3)
        {
            if (SkiaBackend.MipLevel(positions, texels, indices.Slice(i, 3)) > 0)
                return true;
        }
        return false;
    }

    // Before an unload looks for what nothing uses, so that the card's copies do not keep the last scene's textures;
    // what is drawn next is uploaded again.
    private void ForgetAll() => ForgetUnusedSince(long.MaxValue);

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
            needs.Remove(texture);
        }
        // The card's memory goes back to Skia's cache for reuse; what the scene does not need can go altogether.
        if (unused.Count > 0)
            card.PurgeUnlockedResources(scratchResourcesOnly: false);
        unused.Clear();
    }

    // Kept from frame to frame with its list, so that noting what a frame draws makes no garbage.
    private sealed class Need
    {
        public List<SKRectI> Areas { get; } = [];
        public bool IsShrunk { get; set; }
    }
}
