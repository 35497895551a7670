/*
 * Reads a string from left to right into styled characters and markers. At each position Read
 * first tries a tag, and what TryReadTag refuses is taken as ordinary text, one rune at a time.
 * Tags change the stacks, depths and pending space, which Append copies into the next character.
 * Read resets that state first, so an instance can serve text after text but not two threads at
 * once; only the cache of sprite addresses is shared between instances.
 */
using System.Collections.Concurrent;
using System.Text;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Maths;
using Grimvex.Engine.Rendering;

namespace Grimvex.Engine.Text.Markup;

/// <summary>Text with its tags read; whatever is not a well-formed tag stays in it as characters.</summary>
internal sealed class MarkedUpText
{
    private const string SpriteFolder = "icons/";
    /// <summary>
    /// Counts both brackets, which leaves at most 126 characters between them, and bounds the
    /// search for the closing bracket after a stray opening one.
    /// </summary>
    private const int LongestTag = 128;

    /// <summary>
    /// The address of each icon named in a tag so far, by its name: a counter that shows an icon beside its amount reads
    /// its tag again with every change, and would otherwise make the address anew each time. Labels may be read on any
    /// thread. Names that no icon bears are kept too, up to <see cref="MostSpriteAddresses"/> in all, which is more than
    /// the game has icons.
    /// </summary>
    private static readonly ConcurrentDictionary<string, string> SpriteAddresses = new();
    /// <summary>
    /// Finds a known address straight from a slice of the text, without making a string of the
    /// name.
    /// </summary>
    private static readonly ConcurrentDictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> SpriteAddressOf =
        SpriteAddresses.GetAlternateLookup<ReadOnlySpan<char>>();
    private const int MostSpriteAddresses = 4096;

    /// <summary>
    /// The innermost open tag of a kind wins outright: inside a size of 50%, a nested size of 80%
    /// means 80% and not 40%.
    /// </summary>
    private readonly Stack<Color> colors = new();
    private readonly Stack<TextLength> sizes = new();
    private readonly Stack<TextLength> rises = new();
    private IReadOnlyList<string> numberedSprites = [];
    private TextLength pendingSpace;
    private int boldDepth;
    private int uppercaseDepth;

    public List<StyledCharacter> Characters { get; } = [];

    public List<TextMarker> Markers { get; } = [];

    public void Read(ReadOnlySpan<char> text, IReadOnlyList<string> spriteNames)
    {
        Reset();
        numberedSprites = spriteNames;
        while (!text.IsEmpty)
        {
            if (!TryReadTag(text, out var length))
            {
                // A broken surrogate decodes to the replacement character with a length of at
                // least 1, so the loop still moves on.
                Rune.DecodeFromUtf16(text, out var rune, out length);
                // Dropping carriage returns makes a Windows line ending count as one line break.
                if (rune.Value != '\r')
                    Append((uppercaseDepth > 0 ? Rune.ToUpperInvariant(rune) : rune).Value, null);
            }
            text = text[length..];
        }
    }

    public string ToPlainText()
    {
        var plain = new StringBuilder(Characters.Count);
        foreach (var character in Characters)
            plain.Append(char.ConvertFromUtf32(character.CodePoint));
        return plain.ToString();
    }

    private void Reset()
    {
        Characters.Clear();
        Markers.Clear();
        colors.Clear();
        sizes.Clear();
        rises.Clear();
        pendingSpace = default;
        boldDepth = uppercaseDepth = 0;
    }

    private void Append(int codePoint, Sprite? sprite)
    {
        Characters.Add(
            new StyledCharacter(
                codePoint,
                sprite,
                colors.TryPeek(out var color) ? color : null,
                sizes.TryPeek(out var size) ? size : TextLength.OneEm,
                rises.TryPeek(out var rise) ? rise : default,
                pendingSpace,
                boldDepth > 0
            )
        );
        // Only the first character after a space tag is pushed along.
        pendingSpace = default;
    }

    private bool TryReadTag(ReadOnlySpan<char> text, out int length)
    {
        length = 0;
        if (text[0] != '<')
            return false;
        var rest = text[1..Math.Min(text.Length, LongestTag)];
        // Stopping at a second opening bracket lets "1 < 2 <b>" keep its first bracket as text and
        // still have its tag read.
        var end = rest.IndexOfAny('<', '>');
        // Covers both a missing bracket, where end is -1, and an empty pair, where it is 0.
        if (end <= 0 || rest[end] != '>')
            return false;

        // Adds the two brackets: for "<b>" end is 1 and the length 3. If the tag is then refused,
        // Read replaces this length with that of one rune.
        length = end + 2;
        var tag = rest[..end];
        var equals = tag.IndexOf('=');
        return equals < 0 ? TryApply(tag, []) : TryApply(tag[..equals], tag[(equals + 1)..].Trim('"'));
    }

    private bool TryApply(ReadOnlySpan<char> name, ReadOnlySpan<char> value)
    {
        // A case whose value does not parse falls through to the default, so a tag such as
        // "<size=big>" stays visible as text.
        switch (name)
        {
            case "b":
                boldDepth++;
                return true;
            case "uppercase":
                uppercaseDepth++;
                return true;
            case "color" when MarkupColors.TryParse(value, out var color):
                colors.Push(color);
                return true;
            // A parsed length has either units or ems, never both, so its value at font size 1
            // shows its sign. Negative sizes are refused.
            case "size" when TextLength.TryParse(value, out var size) && size.At(1f) >= 0f:
                sizes.Push(size);
                return true;
            case "voffset" when TextLength.TryParse(value, out var rise):
                rises.Push(rise);
                return true;
            case "space" when TextLength.TryParse(value, out var space):
                // Consecutive space tags add up: 4 followed by 0.5em gives 4 units plus half an em
                // before the next character.
                pendingSpace = new TextLength(pendingSpace.Units + space.Units, pendingSpace.Ems + space.Ems);
                return true;
            case "sprite name" when !value.IsEmpty:
                return TryAppendSprite(value);
            case "sprite" when int.TryParse(value, out var number) && number >= 0 && number < numberedSprites.Count:
                return TryAppendSprite(numberedSprites[number]);
            // Needs at least one character after the question mark. The index is the number of
            // characters read before the tag, so a marker after "Hi" gets 2.
            case ['?', _, ..]:
                Markers.Add(new TextMarker(name[1..].ToString(), value.ToString(), Characters.Count));
                return true;
            case ['/', .. var opened]:
                return TryClose(opened);
            default:
                return false;
        }
    }

    private bool TryClose(ReadOnlySpan<char> name)
    {
        switch (name)
        {
            case "b":
                // Stopping at zero keeps a stray closing tag from cancelling a later opening one;
                // the stray tag itself still vanishes from the text.
                boldDepth = Math.Max(0, boldDepth - 1);
                return true;
            case "uppercase":
                uppercaseDepth = Math.Max(0, uppercaseDepth - 1);
                return true;
            case "color":
                colors.TryPop(out _);
                return true;
            case "size":
                sizes.TryPop(out _);
                return true;
            case "voffset":
                rises.TryPop(out _);
                return true;
            default:
                return false;
        }
    }

    private bool TryAppendSprite(ReadOnlySpan<char> name)
    {
        // Without a sprite the tag is refused, so a misspelt icon name shows up in the text.
        if (AssetLibrary.Load<Sprite>(AddressOf(name)) is not { } sprite)
            return false;
        Append(StyledCharacter.SpriteCodePoint, sprite);
        return true;
    }

    private static string AddressOf(ReadOnlySpan<char> name)
    {
        if (SpriteAddressOf.TryGetValue(name, out var known))
            return known;
        var address = string.Concat(SpriteFolder, name);
        // Once the cache is full, an unknown name still gets its address, which is then made anew
        // on each reading.
        return SpriteAddresses.Count < MostSpriteAddresses
            ? SpriteAddresses.GetOrAdd(address[SpriteFolder.Length..], address)
            : address;
    }
}
