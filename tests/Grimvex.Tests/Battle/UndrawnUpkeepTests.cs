using System.Text;
using System.Text.Json;
using Grimvex.Battle;
using Grimvex.Castles.Constructs;
using Grimvex.Engine.Rendering;
using Grimvex.Engine.Scenes;
using Grimvex.Player.Shelf;
using Grimvex.Tests.Combat;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Battle;

/// <summary>
/// A night played for its result draws no frame: the shelf's tints and the shadows under the traps wait for the frames
/// that are drawn, and each of those must show what it would have shown had every frame been drawn, while what a rule
/// may see (a shadow switched on or off, a button's cooldown) keeps up frame by frame.
/// </summary>
public sealed class UndrawnUpkeepTests
{
    [Fact]
    public void ADrawnFrameShowsTheShelfAndTheShadowsAsIfEveryFrameHadBeenDrawn()
    {
        using var folder = new TempFolder();
        var everyFrame = Play(drawEvery: 1, Path.Combine(folder.Path, "every"));
        var someFrames = Play(drawEvery: 25, Path.Combine(folder.Path, "some"));

        Assert.Equal(everyFrame.Kept.Count, someFrames.Kept.Count);
        Assert.Equal(everyFrame.Kept.Count / 25, someFrames.Looks.Count);
        foreach (var (frame, look) in someFrames.Looks)
            Assert.Equal(everyFrame.Looks[frame], look);
        Assert.Equal(everyFrame.Kept, someFrames.Kept);

        // The night shows what the waits are about: a button greyed out and lit again, a shadow growing as its trap
        // lands, and one switched off with its trap.
        var looks = someFrames.Looks.Values.ToList();
        Assert.Contains(looks, look => look.Contains("grey"));
        Assert.Contains(looks, look => !look.Contains("grey"));
        Assert.True(looks.Select(look => look.Split("shadows")[1]).Distinct().Count() >= 3);
        Assert.Contains(someFrames.Kept, kept => kept.Contains("off"));
    }

    private sealed record Record(Dictionary<int, string> Looks, List<string> Kept);

    /// <summary>
    /// Places two traps, prices the shelf out and back and takes a trap out, drawing every so many frames; gives the look
    /// of the shelf and the shadows on each frame drawn, and on every frame what rules could see of them.
    /// </summary>
    private static Record Play(int drawEvery, string file)
    {
        Arena.Run(arena =>
        {
            var (looks, kept, frames) = (new Dictionary<int, string>(), new List<string>(), 0);
            var game = arena.Driver;
            game.FrameRunner = () =>
            {
                frames++;
                var drawn = frames % drawEvery == 0;
                game.Runtime.IsFrameDrawn = drawn;
                game.Runtime.Frame(1.0 / game.Options.FramesPerSecond);
                kept.Add(Kept(arena));
                if (!drawn)
                    return;
                RenderWorld.Current.BuildFrame();
                looks[frames] = Look(arena);
            };

            var crossbow = arena.Place(Arena.Crossbow, arena.Tile(2));
            game.Frame(20);
            var button = arena.Shelf.GetButton(Arena.Spikes)!;
            Game.SetScreams(button.TrapDefinition.ScreamCost.Value - 1);
            game.Frame(40);
            Game.SetScreams(500);
            arena.Place(Arena.Spikes, arena.Tile(4));
            game.Frame(30);
            crossbow.Remove();
            game.Frame(60);
            // Ends on a drawn frame in both plays.
            while (frames % 25 != 0)
                game.Frame();
            game.FrameRunner = null;
            game.Runtime.IsFrameDrawn = true;
            File.WriteAllText(file, JsonSerializer.Serialize(new Record(looks, kept)));
        });
        return JsonSerializer.Deserialize<Record>(File.ReadAllText(file))!;
    }

    private static IEnumerable<ConstructNewShadow> Shadows() =>
        SceneObject.FindAll<ConstructNewShadow>(includeInactive: true).OrderBy(shadow => shadow.Construct.Origin.X);

    /// <summary>Every shelf button's colours and cooldown, and every shadow as drawing reads it.</summary>
    private static string Look(Arena arena)
    {
        var look = new StringBuilder();
        foreach (var button in arena.Shelf.GetAllInChildren<TrapShelfTrapButton>())
        {
            var grey = button.Image.Color != Engine.Maths.Color.White ? " grey" : "";
            look.Append($"{button.TrapDefinition.Uid} {button.Image.Color} {button.Card.Color}{grey} ");
            look.AppendLine($"{button.FillImage.Fill}");
        }
        look.AppendLine("shadows");
        foreach (var shadow in Shadows())
        {
            if (shadow.Shadow is { } drawn)
                look.AppendLine($"{drawn.SceneObject.Active} {drawn.LocalToWorld} {drawn.LocalScale}");
        }
        return look.ToString();
    }

    /// <summary>What a rule could read every frame: whether each shadow shows, and each button's cooldown.</summary>
    private static string Kept(Arena arena) =>
        string.Join(
            ' ',
            Shadows()
                .Select(shadow => shadow.Shadow is { SceneObject.Active: true } ? "on" : "off")
                .Concat(
                    arena
                        .Shelf.GetAllInChildren<TrapShelfTrapButton>()
                        .Select(button => button.IsInCooldown ? "cooling" : "ready")
                )
        );
}
