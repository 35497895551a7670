/*
 * Checks the game-wide settings: prices and ranges, colour palettes, remote defaults, news dates
 * and the objects that the boot templates must carry. Check is the entry point and runs the
 * private methods one after another, handing each the same ContentCheck. Nothing is kept between
 * calls, so the groups do not depend on each other's order. A finding is passed to check.Require
 * as a condition, the place to look and a message, while AssetLibrary.Require is used for assets
 * that have to load.
 */
using Grimvex.Actors;
using Grimvex.Boot;
using Grimvex.Core.Remote;
using Grimvex.Data;
using Grimvex.Data.Runs;
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Audio;
using Grimvex.Engine.Scenes;
using Grimvex.Modes.Endless.Progression;
using Grimvex.Player;
using Grimvex.Save;
using Grimvex.Screens.Extras;
using Grimvex.Services.Ads;
using Grimvex.Services.Scaling;
using Grimvex.Services.Sound;
using Quorvane;

namespace Grimvex.Playtest.Checks;

/// <summary>The tuning and the lasting objects are complete, where a gap would otherwise fail in silence.</summary>
public sealed class SettingsRule : IContentRule
{
    /// <summary>
    /// CheckTuning compares the price list with this count exactly, so a fifth price fails just as
    /// a missing one does.
    /// </summary>
    private const int ShelfExpansions = 4;

    private static GameSettings Settings => GameSettings.Instance;

    public void Check(ContentCheck check)
    {
        CheckTuning(check);
        CheckPalettes(check);
        CheckLastingObjects(check);
        // The returned config is dropped here and on the next line: only the loading matters,
        // unlike the remote defaults, whose contents are examined.
        AssetLibrary.Require<EndlessProgressionConfig>(EndlessProgressionConfig.Address);
        AssetLibrary.Require<VazeredodaSettings>(VazeredodaSettings.Address);
        CheckRemoteDefaults(check, AssetLibrary.Require<RemoteConfigDefaultValues>(RemoteConfigDefaultValues.Address));
        foreach (var page in NewsPage.LoadAll())
            check.Require(page.Day is not null, $"{SourcePosition.Of(page, "date")}", "expected a date as yyyy-MM-dd");
    }

    private static void CheckTuning(ContentCheck check)
    {
        const string Where = "content/data/settings.yaml";
        check.Require(
            Settings.ExpandTrapShelfCosts.Count == ShelfExpansions,
            Where,
            "the shelf needs a price for each of its four further slots"
        );
        check.Require(Settings.MaxPurchasableMuahSlots > 0, Where, "there must be a price for a perk slot");
        check.Require(Settings.NewsTimeoutInDays > 0, Where, "news must stay for at least a day");
        // The comparison is strict, so a range whose two ends are equal has a difference of 0 and
        // fails.
        check.Require(
            Settings.UIScaleRange.GetDiff() > 0 && Settings.MouseWheelScrollSensitivityRange.GetDiff() > 0,
            Where,
            "a slider's range is empty"
        );
        check.Require(
            Settings.HealthBarSpriteSets.SpriteSets.Length > 0,
            "data/health-bars",
            "there must be a look for health bars"
        );
    }

    private static void CheckPalettes(ContentCheck check)
    {
        // One rarity goes without colours, hence the 1 taken off: an enum of five values asks for
        // four entries in each list.
        var rarities = Enum.GetValues<NightmareRarity>().Length - 1;
        // A trap has one level more than it has upgrades, since it starts at level 0. If the
        // longest upgrade list holds 6, palettes need 7 colours. DefaultIfEmpty puts in a 0 when
        // there are no traps, because Max would throw on an empty sequence of ints.
        var levels = Settings.TrapDatabase.Records.Select(trap => trap.Upgrades.Count).DefaultIfEmpty().Max() + 1;
        var colors = Settings.ColorSettings;
        foreach (var palette in new[] { colors.Normal, colors.Deuteranopia, colors.Protanopia, colors.Tritanopia })
        {
            var where = $"{SourcePosition.Of(palette)}";
            int[] counts =
            [
                palette.NightmareRarityColors.Colors.Count,
                palette.NightmareRarityTextColors.Colors.Count,
                palette.NightmareRarityOutlineColors.Colors.Count,
                palette.NightmareRarityInfoBoxTerms.Count,
            ];
            // The lists by rarity must match the count exactly, while the trap card colours below
            // may have entries to spare.
            check.Require(
                counts.All(count => count == rarities),
                where,
                $"each list by rarity needs {rarities} entries"
            );
            check.Require(
                palette.TrapCardColors.ColorsByLevels.Count >= levels,
                where,
                $"trap cards need colours for {levels} levels"
            );
        }
    }

    /// <summary>The time server is off, or a web address: anything else would be fetched from elsewhere.</summary>
    private static void CheckRemoteDefaults(ContentCheck check, RemoteConfigDefaultValues remote)
    {
        const string Where = "content/data/remote-defaults.yaml";
        // A missing key gives null here, which Uri.TryCreate turns down, so it is reported like a
        // malformed address and does not throw.
        var address = remote.DefaultValues.GetValueOrDefault("dateTimeServerURI");
        // The word "disable" is compared with its case. "Disable" would go on to the address test
        // and fail there, as it is not an absolute address. Uri lowers the scheme itself, so an
        // address written with HTTPS still passes.
        check.Require(
            address == "disable"
                || (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"),
            Where,
            "dateTimeServerURI must be \"disable\" or an http or https address"
        );
        // TryParse returns false for a missing key or a text that is no number, so those fail
        // together with 0 and negative numbers.
        check.Require(
            int.TryParse(remote.DefaultValues.GetValueOrDefault("trapScreenAdsRunsCD"), out var rest) && rest > 0,
            Where,
            "the trap select screen's video must rest for at least one game"
        );
        // Parsing by the invariant culture puts the month before the day, whatever the culture of
        // the machine that runs the check.
        check.Require(
            DateTime.TryParse(
                remote.DefaultValues.GetValueOrDefault("notifyNewVersionDate"),
                System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.None,
                out _
            ),
            Where,
            "notifyNewVersionDate must be a date such as 07/16/2025 08:30"
        );
    }

    private static void CheckLastingObjects(ContentCheck check)
    {
        Type[] needed =
        [
            typeof(SaveSystem),
            typeof(Persistent),
            typeof(GrimvexPlayer),
            typeof(SkullWipe),
            typeof(AssetScaleManager),
            typeof(AdsInitializer),
        ];
        // The components of both boot templates go into one list, so a needed object may sit in
        // either of them, on a child or an inactive object too. A failure names GameInit.Address
        // in both cases.
        var present = check.Templates[GameInit.Address].GetAllInChildren<Component>(includeInactive: true);
        present.AddRange(check.Templates[GameInit.InterfaceAddress].GetAllInChildren<Component>(includeInactive: true));
        // IsInstanceOfType also accepts a subclass of the needed type.
        foreach (var type in needed)
            check.Require(present.Exists(type.IsInstanceOfType), GameInit.Address, $"there is no {type.Name}");

        var audio = check.Templates[Audio.Address].Require<Audio>();
        // The lengths must be equal, so a new value in Character.Type fails here until
        // CharacterSubs grows with it.
        check.Require(
            audio.CharacterSubs.Length == Enum.GetValues<Character.Type>().Length,
            Audio.Address,
            "each kind of hero needs a voice"
        );
        // The pattern needs at least one option and looks only at the first, whose clip list must
        // be empty. The options after it may hold anything.
        check.Require(
            audio.MusicOptions is [{ AudioClips: [] }, ..],
            Audio.Address,
            "the first music option must leave scenes their own music"
        );
        // Either a group set on the source or an AudioMixerGroupAutoBind beside it is enough.
        foreach (var (where, source) in check.All<AudioSource>())
            check.Require(
                source.Group is not null || source.Get<AudioMixerGroupAutoBind>() is not null,
                where,
                "a source without a mixer group ignores the player's volumes"
            );
    }
}
