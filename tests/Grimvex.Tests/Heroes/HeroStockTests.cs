using System.Globalization;
using System.Text;
using Grimvex.Castles;
using Grimvex.Data.Waves;
using Grimvex.Engine.Scenes;
using Grimvex.Heroes;
using Grimvex.Playtest.Players;
using Grimvex.Traps.Collection;

namespace Grimvex.Tests.Heroes;

/// <summary>
/// A hero brought in from the night's stock, copied a second before he is sent, plays exactly as one copied as he is
/// sent: each case plays the same night twice, once with the hero's copy made ahead and once without, and the hero's
/// place, state, health and whole pose must be the same frame for frame until spikes have killed him or time runs out.
/// The cases draw at their start (a helmet, a head) and carry a shield, made ahead with him, or leap and flip, so that
/// what a copy is made with and what it draws show.
/// </summary>
public sealed class HeroStockTests
{
    private const int Frames = 900;
    private static readonly Coords Spikes = new(6, 0);

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(23)]
    public void AHeroMadeAheadPlaysAsOneCopiedAsHeIsSent(int uid)
    {
        var file = Path.GetTempFileName();
        try
        {
            HeroNight.Run(Spiked, night => File.WriteAllText(file, Follow(night, uid, ahead: false)));
            var copied = File.ReadAllText(file);
            HeroNight.Run(Spiked, night =>
            {
                var (a, b) = (copied.Split('\n'), Follow(night, uid, ahead: true).Split('\n'));
                Assert.True(a.Length > 60, $"hero {uid} lasted {a.Length} frames");
                var first = Enumerable.Range(0, Math.Min(a.Length, b.Length)).FirstOrDefault(i => a[i] != b[i], -1);
                Assert.True(
                    first < 0 && a.Length == b.Length,
                    first < 0
                        ? $"the paths differ in length: {a.Length} and {b.Length} frames"
                        : $"frame {first}:\n  copied     {a[first]}\n  made ahead {b[first]}"
                );
            });
        }
        finally
        {
            File.Delete(file);
        }
    }

    private static Loadout Spiked => new([TrapUids.FloorSpikes]);

    /// <summary>Sends the hero, his copy made a second ahead or not, and follows him frame by frame.</summary>
    private static string Follow(HeroNight night, int uid, bool ahead)
    {
        night.Place(TrapUids.FloorSpikes, Spikes);
        var stock = night.Night.SceneMeta.SpawnControllerNew.Stock;
        stock.Clear();
        if (ahead)
            Assert.True(stock.Add(new HeroRef(uid).Template!, 1));
        night.Driver.Seconds(1);
        var hero = night.Send(uid);
        var path = new StringBuilder();
        for (var frame = 0; frame < Frames && !hero.IsDestroyed; frame++)
        {
            night.Driver.Frame();
            // The hero came from the stock, and the shield that he takes up as he starts did too.
            if (frame == 0)
                Assert.Equal(0, stock.Count);
            path.AppendLine(Describe(hero));
        }
        return path.ToString();
    }

    private static string Describe(Hero hero)
    {
        var text = new StringBuilder(
            FormattableString.Invariant(
                $"{hero.StateMachine.CurrentState.GetType().Name} {hero.HitPoints:R} {hero.IsDead}:"
            )
        );
        Pose(hero.Transform, text);
        return text.ToString();
    }

    private static void Pose(Transform transform, StringBuilder text)
    {
        var (p, r) = (transform.LocalPosition, transform.LocalRotation);
        text.Append(CultureInfo.InvariantCulture, $" {transform.Name}{transform.SceneObject.Active}");
        text.Append(CultureInfo.InvariantCulture, $"({p.X:R},{p.Y:R},{p.Z:R};{r.Z:R},{r.W:R})");
        foreach (var child in transform.Children)
            Pose(child, text);
    }
}
