/*
 * Checks the sound player, the remote settings and the reading of a server's date. The volume and
 * date theories call static methods directly in the test process. The others go through Play,
 * which runs their steps in a child process, because they need the booted game or its mounted
 * content.
 */
using Grimvex.Core;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Platform;
using Grimvex.Engine.Scenes;
using Grimvex.Services;
using Grimvex.Services.Analytics;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;
using Quorvane;

namespace Grimvex.Tests.Services;

public sealed class ServiceTests
{
    /// <summary>
    /// Silence is -80 dB and full volume is +3 dB, with a curve between: half volume is already
    /// 14.73 dB below full. The tolerance covers the rounding of the expected values.
    /// </summary>
    [Theory, InlineData(0, -80), InlineData(0.25f, -26.29f), InlineData(0.5f, -11.73f), InlineData(1, 3)]
    public void VolumesFollowTheLoudnessCurve(float volume, float decibels) =>
        Assert.Equal(decibels, Audio.ToDecibels(volume), tolerance: 0.02f);

    [Fact]
    public void AClipSoundsOnceInATenthOfASecondAndALoopEndsWithItsOwner() =>
        Play.FromBoot(game =>
        {
            var clip = new AudioClip("probe", 1);
            // Twenty requests over ten frames give two sounds, so Play and PlayClip share one
            // limit for a clip. At 60 frames a second the ten frames last about 0.17 s, which
            // crosses the tenth of a second once.
            for (var frame = 0; frame < 10; frame++)
            {
                Audio.Instance.Play(clip);
                Audio.Instance.PlayClip(clip);
                game.Frame();
            }
            Assert.Equal(2, game.SoundsPlayed.Count(name => name == "probe"));

            var hum = new AudioClip("hum", 0.2f);
            var owner = SceneObject.Create("Fan").Add(new SFXPlayer { SFXToPlay = [hum], Looping = true });
            // Longer than the 0.2 s clip, so only a loop can still be playing.
            game.Seconds(0.5f);
            Assert.Contains(hum, game.Runtime.Get<AudioWorld>().Playing);
            // The loop must stop as the owner is disabled; no frame runs before the check.
            owner.Enabled = false;
            Assert.DoesNotContain(hum, game.Runtime.Get<AudioWorld>().Playing);
        });

    [Fact]
    public void AMusicOptionStandsInForTheScenesMusicUntilItCyclesRound() =>
        Play.FromBoot(game =>
        {
            game.WaitFor("START");
            var (audio, own) = (Audio.Instance, new AudioClip("own", 5));
            EventMessenger.Instance.Raise(new CycleMusicOptionEvent());
            // With an option chosen, the scene's music is remembered but not played.
            audio.PlayMusic(own);
            Assert.NotEqual(own, audio.MusicSource.Clip);

            // One cycle was made above, so Length - 1 more complete the round and bring back the
            // remembered clip.
            for (var option = 1; option < audio.MusicOptions.Length; option++)
                EventMessenger.Instance.Raise(new CycleMusicOptionEvent());
            Assert.Equal(own, audio.MusicSource.Clip);
        });

    [Fact]
    public void RemoteValuesLieOverTheShippedDefaultsAndBadOnesGiveTheCallers() =>
        Play.WithContent(_ =>
        {
            RemoteConfig.Initialize(
                new Overrides(
                    new()
                    {
                        ["whiteStoneBuyLimit"] = "7",
                        ["word"] = "many",
                        ["byNumber"] = "3",
                        ["noCurrency"] = "99",
                        ["flag"] = "YES",
                    }
                )
            );

            // In order: an override, a shipped default that has no override, text that is no
            // number, and a key found nowhere. The last two give the caller's -1.
            Assert.Equal(
                [7, 3, -1, -1],
                new[] { "whiteStoneBuyLimit", "greenStoneAdLimit", "word", "absent" }.Select(key =>
                    RemoteConfig.GetInt(key, -1)
                )
            );
            // A currency may be given by name or by number. "99" is a number but stands for no
            // currency, so the caller's Souls is returned.
            Assert.Equal(
                [CurrencyType.VovuZurur, CurrencyType.Vezovizis, CurrencyType.Souls],
                new[] { "whiteStonePriceType", "byNumber", "noCurrency" }.Select(key =>
                    RemoteConfig.GetCurrencyType(key, CurrencyType.Souls)
                )
            );
            Assert.True(RemoteConfig.GetBool("flag", false));
            Assert.Equal("mine", RemoteConfig.GetString("absent", "mine"));
        });

    /// <summary>
    /// The second body names no time zone and must be read as UTC; taken as local time, it would
    /// give another hour on machines outside UTC.
    /// </summary>
    [Theory, InlineData("{\"now\":\"2030-05-06T07:08:09Z\"}"), InlineData("2030-05-06 07:08:09")]
    public void AServersDateIsFoundBareOrBetweenQuotes(string body)
    {
        Assert.True(DateTimeManager.TryParseResponse(body, out var date));
        Assert.Equal(new DateTime(2030, 5, 6, 7, 8, 9), date.ToUniversalTime());
    }

    private sealed class Overrides(Dictionary<string, string> values) : IRemoteConfigSource
    {
        public IReadOnlyDictionary<string, string> Fetch() => values;
    }
}
