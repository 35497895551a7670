/*
 * Checks how LocalizedText turns a term into the text of its Label, through hooks, parameters and
 * the current language. The constructor registers small English and French tables, built from
 * inline YAML by Table, and puts a LocalizedText on a fresh label. Tests then set terms,
 * parameters or the language and read the label directly, since each such change updates a visible
 * text at once, without a frame.
 */
using Grimvex.Engine.Assets;
using Grimvex.Engine.Assets.Yaml;
using Grimvex.Engine.Canvases;
using Grimvex.Engine.Localization;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Tests.Text;
using Grimvex.Engine.Text;

namespace Grimvex.Engine.Tests.Localization;

public sealed class LocalizedTextTests : TextFixture
{
    private readonly ContentErrors errors = new();
    private readonly LocalizedText text;

    public LocalizedTextTests()
    {
        AssetLibrary.Register("en", () => Table("M: { BUY: Buy, SELL: Sell }", "M: { PRICE: '{[N]} {[COIN]} {[X]}' }"));
        AssetLibrary.Register("fr", () => Table("M: { BUY: Acheter }"));
        text = NewLabel().SceneObject.Add(new LocalizedText());
    }

    [Fact]
    public void ATermInTwoFilesIsAnErrorThatNamesBoth()
    {
        // The second file has the term on its second line, the 2 that the pattern looks for
        // between the file's name and the term.
        Table("M: { A: one }", "M:\n  A: two");
        Assert.Matches(@"file1.*2.*M/A.*file0", Assert.Single(errors).ToString());
    }

    [Fact]
    public void HooksAlwaysStartFromTheRawTranslation()
    {
        var price = 5;
        text.Localizing += translation => translation.Text += $" {price++}";
        text.Term = "M/BUY";
        // Setting the same term again runs the hook again. The result is "Buy 6" and not "Buy 5
        // 6", because the hook receives the plain translation each time.
        text.Term = "M/BUY";
        Assert.Equal("Buy 6", text.Label.Text);
    }

    [Fact]
    public void AHookMaySetParametersOrAnotherTerm()
    {
        var parameters = text.SceneObject.Add(new TermParameters());
        text.Localizing += translation =>
        {
            parameters.Set("N", 3);
            // This starts another pass from within the hook. The condition stops the hook from
            // setting the term once more when it runs for M/PRICE, and the outer pass for M/BUY
            // must not overwrite the newer text.
            if (translation.Term == "M/BUY")
                text.Term = "M/PRICE";
        };
        text.Term = "M/BUY";
        Assert.Equal("3 {[COIN]} {[X]}", text.Label.Text);
    }

    [Fact]
    public void TheNearestParameterWins()
    {
        var above = SceneObject.Create("Above").Add(new TermParameters());
        text.Transform.SetParent(above.Transform);
        text.Term = "M/PRICE";
        // The text's own parameters win over those of its ancestor even though the ancestor's are
        // set later. Global ones come last: "tin" loses to "gold", while X is found nowhere
        // nearer.
        text.SceneObject.Add(new TermParameters()).Set("N", "near");
        above.Set("N", "far");
        above.Set("COIN", "gold");
        Assert.Equal("near gold {[X]}", text.Label.Text);
        Localizer.SetGlobalParameter("COIN", "tin");
        Localizer.SetGlobalParameter("X", "now");
        Assert.Equal("near gold now", text.Label.Text);
    }

    [Fact]
    public void AHiddenTextCatchesUpWithTheLanguage()
    {
        var switches = 0;
        Localizer.LanguageChanged += () => switches++;
        text.Term = "M/BUY";
        text.SceneObject.SetActive(false);
        Localizer.LanguageCode = "fr";
        // The inactive text missed the switch to French, so activating it has to fetch the
        // translation again.
        text.SceneObject.SetActive(true);
        Assert.Equal("Acheter", text.Label.Text);
        Localizer.LanguageCode = "en";
        Assert.Equal(("Buy", 2), (text.Label.Text, switches));
    }

    [Fact]
    public void AMissingTermShowsItselfAndIsAFaultButAnEmptyOneIsNot()
    {
        Assert.False(Localizer.Has("M/NONE"));
        text.Term = "M/NONE";
        // This call leaves the shown text alone and changes only the label's material.
        text.SetTerm("", "MATERIALS/HEADING");
        Assert.Equal("M/NONE", text.Label.Text);
        Assert.True(text.Label.Material.OutlineWidth > 0);
        Assert.Contains("M/NONE", Assert.Single(Reported));
        Reported.Clear();
    }

    [Fact]
    public void ATemplatesHookCallsTheCopysOwnComponent()
    {
        var template = SceneObject.NewRect("Template");
        var label = template.Add(new Label());
        template
            .Add(new LocalizedText { Term = "M/SELL" })
            .BindHook(label, (own, translation) => translation.Text += own.FontSize);

        var copy = SceneObject.Instantiate(label);
        copy.FontSize = 7;
        copy.Require<LocalizedText>().Localize();
        Assert.Equal(("", "Sell7"), (label.Text, copy.Text));
    }

    /// <summary>
    /// A text that no hook rewrites, localized again as a banner is each time it sweeps across, makes nothing when its
    /// translation has no parameters; one that has them is still filled in.
    /// </summary>
    [Fact]
    public void ATextWithoutHooksOrParametersLocalizedAgainMakesNothing()
    {
        // This first pass lies outside the measured span, so what it allocates is not counted.
        text.Term = "M/BUY";
        var before = GC.GetAllocatedBytesForCurrentThread();
        text.Term = "M/BUY";
        text.Localize();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(("Buy", 0L), (text.Label.Text, made));

        text.SceneObject.Add(new TermParameters()).Set("N", 4);
        text.Term = "M/PRICE";
        Assert.Equal("4 {[COIN]} {[X]}", text.Label.Text);
    }

    private TermTable Table(params string[] files)
    {
        var table = new TermTable();
        // Files are named by position, file0 and file1, which is how error messages refer to them.
        // Parsing and adding report to the same list.
        foreach (var (index, file) in files.Index())
            table.Add(YamlFile.Parse(file, $"file{index}", errors), errors);
        return table;
    }
}
