/*
 * Checks how DateTimeManager finds a date in a server's answer, and which clock it follows when
 * the server is off, answers or fails. The parsing theory runs in the test process; the other
 * tests start the game through Play and, where a server is needed, point the remote setting at a
 * LoopbackServer before launch.
 */
using System.Diagnostics;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Timing;
using Grimvex.Playtest.Driver;
using Grimvex.Playtest.Players;
using Grimvex.Services;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Services;

public sealed class TimeServerTests : EngineTest
{
    /// <summary>
    /// Lenient date parsing can take "10:00" for today at ten and a version number for a day, so
    /// such text must be turned away.
    /// </summary>
    [Theory, InlineData("\"10:00\""), InlineData("{\"version\":\"1.2.3\"}"), InlineData("tomorrow")]
    public void ABareTimeOrANumberIsNoDate(string body) => Assert.False(DateTimeManager.TryParseResponse(body, out _));

    private const string AddressKey = "dateTimeServerURI";

    [Fact]
    public void SwitchedOffTheClockIsTheDevicesFromTheStart() =>
        Play.FromBoot(game =>
        {
            game.Frame();
            Assert.True(DateTimeManager.IsInitialized);
            Assert.Equal(Time.LocalNow, DateTimeManager.Instance.GetNow(), TimeSpan.FromSeconds(0.1));
        });

    [Fact]
    public void AServerAnHourAheadSetsTheClockWhichThenIgnoresTheDevicesClock() =>
        Play.BeforeLaunch(game =>
        {
            var device = new DateTime(2027, 3, 10, 12, 0, 0, DateTimeKind.Utc);
            // The server is made inside the steps so that it lives in the game's process; a
            // captured one would be packed as data. Its answer puts a version and a bare time
            // before the real date, and both must be passed over.
            using var server = new LoopbackServer(
                $"{{\"version\":\"2.0.1\",\"time\":\"09:15\",\"utc\":\"{device.AddHours(1):O}\"}}"
            );
            PlatformServices.Current.RemoteConfig = new RemoteOverrides(new() { [AddressKey] = server.Address });
            game.Launch();
            game.WaitForTitle();
            game.Until(() => DateTimeManager.IsInitialized, seconds: 10);
            // The server says 13:00 while the device's calendar reads about 12:00, a lead of 3,600
            // s.
            var lead = DateTimeManager.Instance.GetNow() - Time.LocalNow;
            Assert.InRange(lead.TotalSeconds, 3599, 3601);

            var before = DateTimeManager.Instance.GetNow();
            // Puts the device's calendar back 40 days. The clock must still move on by just the 2
            // s played, so it cannot be reading the calendar any more.
            Time.Calendar = new ManualClock(device.AddDays(-40));
            game.Seconds(2);
            Assert.Equal(before.AddSeconds(2), DateTimeManager.Instance.GetNow(), TimeSpan.FromSeconds(0.1));
        });

    [Theory]
    [InlineData("silent", "Error: ")]
    [InlineData("{\"status\":\"ok\"}", "Failed to parse Web Time response")]
    [InlineData("file:///etc/hostname", "is not an http or https address")]
    public void AFailedFetchIsLoggedAndLeavesTheClockUnset(string answer, string logged) =>
        Play.BeforeLaunch(game =>
        {
            using var server = new LoopbackServer(answer == "silent" ? null : answer);
            // For the "file:" case the answer is itself the address, and the server is never
            // asked.
            var address = answer.StartsWith("file:", StringComparison.Ordinal) ? answer : server.Address;
            PlatformServices.Current.RemoteConfig = new RemoteOverrides(new() { [AddressKey] = address });
            var errors = new List<string>();
            // Subscribed before Launch, since the fetch may fail while the game is still starting.
            Grimvex.Engine.Log.Written += (level, message) =>
            {
                if (level == Grimvex.Engine.LogLevel.Error)
                    errors.Add(message);
            };
            game.Expect(logged);
            game.Expect("DateTimeManager asked for a CurrentUTC");
            game.Launch();
            game.WaitForTitle();
            // The request's time-out runs on the machine's clock, not the game's.
            var waited = Stopwatch.StartNew();
            // Stops at the first error. If none comes within 20 s, Assert.Single fails on the
            // empty list.
            while (errors.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(20))
                game.Frame();
            Assert.Contains(logged, Assert.Single(errors));
            Assert.False(DateTimeManager.IsInitialized);
            // With no server time to go by, GetNow falls back on the device's clock.
            Assert.Equal(Time.LocalNow, DateTimeManager.Instance.GetNow(), TimeSpan.FromSeconds(0.1));
        });
}
