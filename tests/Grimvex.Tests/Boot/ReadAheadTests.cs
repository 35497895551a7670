using Grimvex.Content;
using Grimvex.Data;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Text;
using Grimvex.Tests.Support;

namespace Grimvex.Tests.Boot;

public sealed class ReadAheadTests
{
    [Fact]
    public void TheDataReadWhileTheWindowOpensIsPlainAndWhatTheStartReadsFirst() =>
        Play.BeforeLaunch(_ =>
        {
            var made = new List<Type>();
            AssetLibrary.Made += (_, type, _) =>
            {
                lock (made)
                    made.Add(type);
            };
            // On another thread, as the desktop host has it read while SDL opens the window.
            Task.Run(() => GameContent.Prepare()).GetAwaiter().GetResult();

            Assert.Contains(typeof(GameSettings), made);
            Assert.Contains(typeof(TermTable), made);
            Assert.Contains(typeof(TextMaterial), made);
            // Art picks its resolution by the window's size, which is not known yet; templates and sounds belong to the
            // game's thread.
            Assert.All(made, type =>
                Assert.DoesNotContain(
                    type.Name,
                    new[] { "Sprite", "SpriteSheet", "Texture", "Rig", "SceneObject", "AudioClip", "Typeface" }
                )
            );
        });
}
