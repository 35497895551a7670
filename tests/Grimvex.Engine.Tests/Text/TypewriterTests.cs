/*
 * Drives a Typewriter on a label frame by frame and compares the events it raises, in order, with
 * the count of visible characters. The constructor wires every event into one list, so a test can
 * check order across kinds.
 */
using Grimvex.Engine.Text;
using Grimvex.Engine.Timing;

namespace Grimvex.Engine.Tests.Text;

public sealed class TypewriterTests : TextFixture
{
    private readonly List<string> events = [];
    private readonly Typewriter typewriter;

    public TypewriterTests()
    {
        // Just under the 0.02 second frame, so one frame types one character: three frames make
        // 0.06 seconds, enough for three characters but not four.
        typewriter = NewLabel().SceneObject.Add(new Typewriter { SecondsPerCharacter = 0.019f });
        typewriter.Started += () => events.Add("started");
        typewriter.Shown += () => events.Add("shown");
        typewriter.MarkerReached += marker => events.Add(marker.Name + marker.Argument);
    }

    [Fact]
    public void TypesFromTheCallThatChangedTheTextAndTagsTakeNoTime()
    {
        typewriter.Label.Text = "<color=red>ab</color><?shake=2>c";
        Assert.True(typewriter.IsTyping);
        Runtime.Frame(0.02);
        Assert.Equal(1, typewriter.Label.VisibleCharacters);
        Assert.Equal(["started"], events);
        Runtime.Frame(0.02);
        Runtime.Frame(0.02);
        Assert.Equal(["started", "shake2", "shown"], events);
        Assert.False(typewriter.IsTyping);
    }

    [Fact]
    public void SkipReportsMarkersOnceAndEmptyTextEndsAtOnce()
    {
        typewriter.Show("a<?boo>b");
        typewriter.Skip();
        // The second skip adds no event, since the text is already fully shown.
        typewriter.Skip();
        typewriter.Show("");
        Assert.Equal(["started", "boo", "shown", "started", "shown"], events);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void OnlyUnscaledTypingGoesOnInAPause(bool unscaled, int typed)
    {
        Time.Scale = 0;
        typewriter.UsesUnscaledTime = unscaled;
        typewriter.Show("abc");
        Runtime.Frame(0.02);
        Assert.Equal(typed, typewriter.Label.VisibleCharacters);
    }
}
