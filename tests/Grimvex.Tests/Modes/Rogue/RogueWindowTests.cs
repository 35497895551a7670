using Grimvex.Castles;
using Grimvex.Castles.Princesses;
using Grimvex.Core;
using Grimvex.Core.Events;
using Grimvex.Data.Effects;
using Grimvex.Data.Runs;
using Grimvex.Data.Traps;
using Grimvex.Heroes;
using Grimvex.Meta.Conditions;
using Grimvex.Modes.Rogue.Castle;
using Grimvex.Player;
using Grimvex.Tests.Castles;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Modes.Rogue;

public sealed class RogueWindowTests
{
    public static TheoryData<string[], string> Castles =>
        new()
        {
            // A floor that starts on a gap, or meets two gaps before a way on, offers no window on that side.
            {
                [".. .. __ __ __ __ __ __ .. ..", ".. oo __ H_ __ __ oo oo __ ..", ".. .. __ H_ __ __ __ __ .. .."],
                "1,2 8,2"
            },
            // A door beyond an inner wall leads nowhere for heroes who come in on the wall's other side.
            {
                [".. .. __ __ __ __ __ __ .. ..", ".. .. __ H_ __ 2_|__ .. .. ..", ".. .. __ __ __ 2_ __ .. .. .."],
                "1,1 1,2 8,2"
            },
            // The floor below reaches out under the window's ladder: no window on the left.
            {
                [".. .. .. __ __ __ __ .. .. ..", ".. __ __ __ H_ __ __ __ .. ..", ".. __ __ __ H_ __ __ __ .. .."],
                "0,1 8,1 7,2"
            },
        };

    [Theory, MemberData(nameof(Castles))]
    public void WindowsGoWhereHeroesCanGetInAndOnAndNeverOnTheGround(string[] rows, string expected) =>
        Play.WithContent(_ =>
        {
            var castle = CastleFixture.Build("keep", rows);
            var positions = new RogueCastleChunkManager().GetValidWindowPositions(castle, 0, castle.Floors - 1);
            Assert.Equal(expected, string.Join(" ", positions.Select(tile => $"{tile.X},{tile.Y}")));
        });
}
