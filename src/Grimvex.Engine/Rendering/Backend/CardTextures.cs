using System.Diagnostics;
using System.Runtime.InteropServices;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using SkiaSharp;

namespace Grimvex.Engine.Rendering.Backend;

/// <summary>
/// The textures that a graphics card holds for one backend, each as far as it has been drawn, in pieces of which only
/// those that some of it has been drawn in at less than about three fifths of its size have smaller copies. A while after a scene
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
    private readonly GRContext? card;
    private long now;

    /// <param name="card">The card's context; null to keep the pieces in memory of their own, for drawing on the CPU.</param>
    public CardTextures(GRContext? card)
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
        var shrunk = need is null ? [] : CollectionsMarshal.AsSpan(need.Shrunk);
        var pieces = texture.Images.OnCard(card, areas, shrunk, out var replaced);
        hasReplaced |= replaced;
        return pieces;
    }

    /// <summary>Called once a frame, after its batches: a copy that a larger one replaced is of no further use.</summary>
    public void EndFrame()
    {
        if (!hasReplaced)
            return;
        hasReplaced = false;
        card?.PurgeUnlockedResources(scratchResourcesOnly: false);
    }

    /// <summary>Each texture on the card, largest first: its name and size, and the pieces the card holds of it.</summary>
    public string Describe() =>
        string.Join(
            "; ",
            lastDrawn
                .Keys.Where(texture => texture.Images.IsOnCard)
                .Select(texture => (texture, Bytes: texture.Images.CardBytes))
                .OrderByDescending(held => held.Bytes)
                .Select(held =>
                    $"{held.texture.Name} {held.texture.Width}x{held.texture.Height} {held.Bytes / 1024.0 / 1024:0.00} MB in "
                    + string.Join(
                        " ",
                        held.texture.Images.CardPieces.Select(piece =>
                            $"{piece.Area.Width}x{piece.Area.Height}{(piece.HasMips ? " with mips" : "")}"
                        )
                    )
                )
        );

    // All that the frame draws of each texture, and where it draws any of it small enough to want smaller copies, so
    // that a copy is made again at most once a frame.
    private void NoteAreas(DrawList list)
    {
        foreach (var need in needs.Values)
        {
            need.Areas.Clear();
            need.Shrunk.Clear();
        }
        foreach (ref readonly var batch in list.Commands)
        {
            if (batch is not { Kind: DrawCommandKind.Triangles, Texture: { } texture })
                continue;
            var texels = list.Texels.Slice(batch.FirstVertex, batch.VertexCount);
            var positions = list.Positions.Slice(batch.FirstVertex, batch.VertexCount);
            ref var need = ref CollectionsMarshal.GetValueRefOrAddDefault(needs, texture, out _);
            need ??= new Need();
            var indices = list.Indices.Slice(batch.FirstIndex, batch.IndexCount);
            for (var i = 0; i < indices.Length; i += 3)
            {
                var triangle = indices.Slice(i, 3);
                var area = CardArea.AroundTriangle(texels, triangle, texture.Width, texture.Height);
                CardArea.Include(need.Areas, area, texture.Width, texture.Height);
                if (
                    texture.IsMipMapped
                    && CardArea.IndexCovering(CollectionsMarshal.AsSpan(need.Shrunk), area) < 0
                    && SkiaBackend.MipLevel(positions, texels, triangle) > 0
                )
                    CardArea.Include(need.Shrunk, area, texture.Width, texture.Height);
            }
        }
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
            card?.PurgeUnlockedResources(scratchResourcesOnly: false);
        unused.Clear();
    }

    // Kept from frame to frame with its lists, so that noting what a frame draws makes no garbage.
    private sealed class Need
    {
        public List<SKRectI> Areas { get; } = [];

        /// <summary>Around the triangles drawn small enough to want smaller copies.</summary>
        public List<SKRectI> Shrunk { get; } = [];
    }
}
