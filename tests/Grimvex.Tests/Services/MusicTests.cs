/*
 * Follows the music through a night and through the chapters by asking Audio what sounds now. The
 * first test lets an idle player carry a night to its loss and awaits each change of piece; the
 * second compares the chapters' pieces with those on offer and plays each in turn.
 */
using Grimvex.Battle;
using Grimvex.Data;
using Grimvex.Engine.Assets;
using Grimvex.Playtest.Players;
using Grimvex.Services.Sound;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Services;

public sealed class MusicTests
{
    private const int BeachStage = 45;

    [Fact]
    public void ANightPlaysItsMusicFromTheTitleToTheLoss() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            game.Until(() => Playing() == "music/title");

            var night = game.OpenStage(BeachStage, ExpectedProgress.LoadoutAt(BeachStage));
            game.Until(() => Playing() == "music/trap-select");

            var player = new IdlePlayer(game);
            // The player acts at each check until the night is running; the short-circuit then
            // spares a further act. Act returning false ends the wait as well.
            game.Until(() => Game.IsPlaying || !player.Act(), seconds: 60);
            game.Until(() => Playing() == "music/beach");

            // Stops as soon as a princess has left the machine, which is what brings on the next
            // piece.
            game.Until(() => !night.IsEveryPrincessInMachine || !player.Act(), seconds: 120);
            game.Until(() => Playing() == "music/princess-grabbed");

            game.Until(() => !player.Act(), seconds: 120);
            Assert.True(night.DidLose);
            // Looked up among the sounds already played, as the loss piece needn't still be
            // sounding here.
            Assert.Contains("music/loss", game.SoundsPlayed);
            game.Until(() => game.SoundsPlayed.Contains("sound/villain/groan"), seconds: 2);
        });

    [Fact]
    public void EveryChapterHasMusicOfItsOwnThatTheGramophoneCanChoose() =>
        Play.FromBoot(game =>
        {
            game.WaitForTitle();
            var audio = Audio.Instance;
            // The endless chapter is left out, so it may share a piece.
            var chapters = GameSettings.Instance.ChapterDatabase.Records.Where(chapter =>
                chapter.Uid != ChapterUids.Endless
            );
            var pieces = chapters.Select(chapter => chapter.MusicClip.Load()?.Name).ToList();
            var offered = audio
                .MusicOptions.SelectMany(option => option.AudioClips)
                .Select(clip => clip.Load()?.Name)
                .ToList();

            Assert.Equal(pieces.Count, pieces.Distinct().Count());
            Assert.All(pieces, piece => Assert.Contains(piece, offered));
            // Together with the check above, this also rules out a chapter without a clip, which
            // is why the loop may treat the names as present.
            Assert.All(offered, Assert.NotNull);
            Assert.Equal("music/win", audio.Win?.Name);
            Assert.Equal("music/loss", audio.Lose?.Name);

            foreach (var piece in pieces)
            {
                audio.PlayMusic(AssetLibrary.Require<Engine.Audio.AudioClip>(piece!));
                game.Frame();
                Assert.Equal(piece, Playing());
            }
        });

    /// <summary>The music that is sounding, if any.</summary>
    private static string? Playing() =>
        Audio.Instance.MusicSource is { IsPlaying: true, Clip: { } clip } ? clip.Name : null;
}
