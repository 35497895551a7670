/*
 * Builds the gallery command, which starts one headless game in the requested window size, mounts
 * the game's content and has a single Gallery draw sprites, then rigs, then screens into the
 * folder. The gallery counts its pictures across the three passes, so the total is read last.
 */
using System.CommandLine;
using Grimvex.Content;
using Grimvex.Playtest.Driver;

namespace Grimvex.Playtest.Verbs;

/// <summary>Draws contact sheets of the game's sprites, clips and screens.</summary>
internal static class GalleryVerb
{
    public static Command Create()
    {
        var folder = new Argument<string>("folder") { Description = "Where the pictures go" };
        var only = new Option<string>("--only") { Description = "Only what has this text in its address" };
        // An option of its own, since the pictures default to 1920x1080 where the playing verbs
        // use 1280x720.
        var size = HostOptions.SizeOption("1920x1080");
        return new Command("gallery", "Contact sheets of every sprite, every rig's clips and every screen")
        {
            folder,
            only,
            size,
        }.Running(arguments =>
        {
            var (width, height) = arguments.ReadSize(size);
            using var game = new HeadlessGame(
                new()
                {
                    Width = width,
                    Height = height,
                    Steady = true,
                }
            );
            GameContent.Mount();
            var gallery = new Gallery(game, arguments.GetRequiredValue(folder), arguments.GetValue(only) ?? "");
            gallery.DrawSprites();
            gallery.DrawRigs();
            gallery.DrawScreens();
            return (true, $"{gallery.Pictures} pictures");
        });
    }
}
