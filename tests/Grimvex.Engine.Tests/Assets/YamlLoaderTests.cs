/*
 * Checks what YamlLoader makes of YAML text, both the values it fills in and the errors it
 * reports. Monster gathers the kinds of member the loader must handle, and the other nested types
 * supply tagged subclasses, constructors, conversions, custom reading and a hook after loading.
 * Tests of good input go through Parse, which insists that there are no errors. Tests of bad input
 * call the loader directly and examine the line and message of what it collected in ContentErrors.
 */
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Maths;

namespace Grimvex.Engine.Tests.Assets;

public sealed class YamlLoaderTests
{
    [Fact]
    public void FillsEveryKindOfMember()
    {
        var monster = Parse<Monster>(
            """
            Title: Imp
            health: 12
            secret: 7
            mood: grumpy
            immunities: [Fire, Ice]
            offset: [1, 2]
            tint: "#ff000080"
            growth: [[0, 0], [2, 10]]
            fade: {0: "#000000", 2: "#ffffff"}
            born: 2025-10-31
            loot: {Grumpy: 3}
            speed: 2.5
            damage: [1, 3]
            home: {floor: 4}
            """
        );

        // Keys match whether or not their first letter is a capital: Title fills a property, and
        // health and secret fill fields.
        Assert.Equal(("Imp", 12, 7), (monster.Title, monster.health, monster.Secret));
        Assert.Equal((Mood.Grumpy, Harm.Fire | Harm.Ice), (monster.Mood, monster.Immunities));
        Assert.Equal(new Vector3(1, 2, 0), monster.Offset);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), monster.Tint);
        // A quarter of the way from (0, 0) to (2, 10) gives 2.5; the fade below is halfway from
        // black to white at 1, hence 0.5.
        Assert.Equal(2.5f, monster.Growth.Evaluate(0.5f), 4);
        Assert.Equal(0.5f, monster.Fade.Evaluate(1).R, 4);
        Assert.Equal(new DateTime(2025, 10, 31), monster.Born);
        Assert.Equal(3, monster.Loot[Mood.Grumpy]);
        Assert.Equal(2.5f, monster.Speed.Value);
        Assert.Equal(new Range(1, 3), monster.Damage);
        // The text gives no room, so the constructor's default value is used.
        Assert.Equal(new Lair(4, "cellar"), monster.Home);
    }

    [Fact]
    public void AbsentValuesAreDefaultOrEmptyUnlessNullable()
    {
        var monster = Parse<Monster>("");

        // An absent key leaves the field's own 5 alone, yet the title, which starts as null,
        // becomes an empty string. Rival stays null because its type is marked nullable.
        Assert.Equal((5, ""), (monster.health, monster.Title));
        Assert.Empty(monster.Steps);
        Assert.Empty(monster.Loot);
        Assert.Equal(0, monster.Speed.Value);
        Assert.Equal("cellar", monster.Home.Room);
        Assert.Equal(0, monster.Growth.Evaluate(1));
        Assert.Null(monster.Rival);
    }

    [Fact]
    public void ListsMixSubclassesAndMergedMapsKeepTheirTagAndOwnKeys()
    {
        // The second item takes its tag and loud from the merged map, but its own text wins over
        // Hello. A bare !Pause gives its number the default 0.
        var steps = Parse<List<Step>>(
            """
            - &greeting !Say {text: Hello, loud: true}
            - {text: Goodbye, <<: *greeting}
            - !Pause 2
            - !Pause
            """
        );

        Assert.Equal<Step>([new Say("Hello", true), new Say("Goodbye", true), new Pause(2), new Pause(0)], steps);
        Assert.Equal(new SourcePosition("test.yaml", 2), SourcePosition.Of(steps[1]));
    }

    [Theory]
    [InlineData("helth: 3", "unknown key 'helth' in Monster; expected one of health,")]
    [InlineData("cache: 3", "unknown key 'cache'")]
    [InlineData("health: 1.5", "expected a whole number, found '1.5'")]
    [InlineData("title: again", "only once")]
    [InlineData("Title: again", "only once")]
    [InlineData("mood: 1", "expected a Mood, one of")]
    [InlineData("mood: [Calm]", "expected a Mood")]
    [InlineData("offset: [1]", "[x, y, z]")]
    [InlineData("tint: #ff0000", "needs quotes")]
    [InlineData("tint: red", "a colour")]
    [InlineData("growth: [[1, 0], [0, 1]]", "rising order")]
    [InlineData("speed: fast", "expected a number")]
    [InlineData("damage: [3, 1]", "upside down")]
    [InlineData("steps: [{text: Hi}]", "tagged with one of")]
    [InlineData("steps: [!Shout Hi]", "unknown type !Shout")]
    [InlineData("steps: 3", "expected a list")]
    [InlineData("home: *nowhere", "&nowhere")]
    [InlineData("home: a: b", "well-formed YAML")]
    [InlineData("code: {}", "expected the key 'secret'")]
    public void ReportsWhatWasExpectedAtItsLine(string line, string message)
    {
        var errors = new ContentErrors();
        YamlLoader.Parse<Monster>("title: Imp\n" + line, "test.yaml", errors);

        var error = Assert.Single(errors);
        Assert.Equal(new SourcePosition("test.yaml", 2), error.Position);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void GathersTheErrorsOfReadersAndHooksWithItsOwn()
    {
        var errors = new ContentErrors();
        var roster = YamlLoader.Parse<Roster>(
            """
            floors: ["#.#", [no]]
            monsters:
              - title: Imp
                wings: 2
              - health: many
                title: Imp
            """,
            "test.yaml",
            errors
        )!;

        Assert.Equal([1, 4, 5, 6], errors.Select(error => error.Position.Line));
        Assert.Equal(2, roster.Floors[0].Walls);
    }

    private static T Parse<T>(string text)
    {
        var errors = new ContentErrors();
        var result = YamlLoader.Parse<T>(text, "test.yaml", errors);
        Assert.Empty(errors);
        return result!;
    }

    public enum Mood
    {
        Calm,
        Grumpy,
    }

    [Flags]
    public enum Harm
    {
        Fire = 1,
        Ice = 2,
    }

    public abstract record Step;

    public sealed record Say(string Text, bool Loud) : Step;

    /// <summary>
    /// The method target puts the attribute on the primary constructor instead of on the record.
    /// </summary>
    [method: YamlConstructor]
    public sealed record Pause(float Seconds) : Step;

    public sealed record Lair(int Floor, string Room = "cellar");

    public sealed class Code
    {
        public required string Secret { get; init; }
    }

    public readonly record struct Range
    {
        public Range(int min, int max) =>
            (Min, Max) = min <= max ? (min, max) : throw new ArgumentException("upside down");

        public int Min { get; }
        public int Max { get; }
    }

    public sealed class Stat
    {
        public float Value { get; init; }

        /// <summary>
        /// This conversion lets a plain number in the text, such as 2.5, fill a member of type
        /// Stat.
        /// </summary>
        public static implicit operator Stat(float value) => new() { Value = value };
    }

    public sealed class Monster
    {
        public int health = 5;

        /// <summary>
        /// Opens a private, readonly field to the loader, which would otherwise have to be reached
        /// through a public member.
        /// </summary>
        [Authored]
        private readonly int secret = 0;

        public int Secret => secret;

        /// <summary>
        /// Although it has a public setter, the key cache must be reported as unknown.
        /// </summary>
        [NotAuthored]
        public int Cache { get; set; }
        /// <summary>
        /// The null! here and below only quiets the compiler; the loader has to replace it with an
        /// empty or default value when the key is absent.
        /// </summary>
        public string Title { get; init; } = null!;
        public Mood Mood { get; private set; }
        public Harm Immunities { get; init; }
        public Vector3 Offset { get; init; }
        public Color Tint { get; init; }
        public Curve Growth { get; init; } = null!;
        public Gradient Fade { get; init; } = null!;
        public DateTime Born { get; init; }
        public Dictionary<Mood, int> Loot { get; init; } = null!;
        public Stat Speed { get; init; } = null!;
        public Range Damage { get; init; }
        public Lair Home { get; init; } = null!;
        public IReadOnlyList<Step> Steps { get; init; } = null!;
        public Monster? Rival { get; init; }
        public Code? Code { get; init; }
    }

    public sealed class Floor : IYamlReadable
    {
        public int Walls { get; private set; }

        /// <summary>
        /// Read gives null when the value is not text and has then already reported the error, so
        /// such a floor counts 0 walls.
        /// </summary>
        public void Read(YamlValue value, YamlLoader loader) => Walls = loader.Read<string>(value)?.Count('#') ?? 0;
    }

    public sealed class Roster : IAfterLoad
    {
        public Floor[] Floors { get; init; } = [];
        /// <summary>
        /// There is no setter, so the loader must add to this list and not replace it.
        /// </summary>
        public List<Monster> Monsters { get; } = [];

        public void AfterLoad(ContentErrors errors)
        {
            // DistinctBy keeps the first monster of each title and Except leaves the later ones.
            // With two called Imp, the second is reported, at its own title key.
            foreach (var twin in Monsters.Except(Monsters.DistinctBy(monster => monster.Title)))
                errors.Add(SourcePosition.Of(twin, "title"), "expected a title of its own");
        }
    }
}
