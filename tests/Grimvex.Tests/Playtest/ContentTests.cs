/*
 * Runs the content check before launch and, on failure, lists each problem found on its own line.
 */
using Grimvex.Playtest.Checks;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Playtest;

public sealed class ContentTests
{
    [Fact]
    public void ShippedContentPassesTheCheck() =>
        Play.BeforeLaunch(game =>
        {
            var problems = ContentCheck.Run(game).Problems;
            Assert.True(problems.Count == 0, string.Join('\n', problems));
        });
}
