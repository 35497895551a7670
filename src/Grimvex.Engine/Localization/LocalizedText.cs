using Grimvex.Engine.Assets;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;

namespace Grimvex.Engine.Localization;

/// <summary>Keeps the label beside it showing a term in the current language.</summary>
public sealed class LocalizedText : Component
{
    private const int Never = -1;
    private const int DeepestReentry = 8;

    private readonly List<BoundHook> boundHooks = [];
    private string term = "";
    private string secondaryTerm = "";

    [Transient]
    private int localizedVersion = Never;

    [Transient]
    private Translation? underway;

    [Transient]
    private int depth;

    // The translation handed to the hooks at the outermost level, taken up again for each, so that a text whose hooks
    // rewrite it, shown again and again, makes nothing to carry it; one set by a hook gets a new one.
    [Transient]
    private Translation? outermost;

    /// <summary>Raised with each fresh translation before it shows.</summary>
    public event Action<Translation>? Localizing;

    /// <summary>Setting it translates at once, even to the same term. An empty term leaves the label's text alone.</summary>
    public string Term
    {
        get => term;
        set => SetTerm(value, secondaryTerm);
    }

    /// <summary>The name of the label's material, such as "MATERIALS/HEADING"; empty leaves the material alone.</summary>
    public string SecondaryTerm
    {
        get => secondaryTerm;
        set => SetTerm(term, value);
    }

    public Label Label => Require<Label>();

    private static LocalizationWorld World => Runtime.Current.Get<LocalizationWorld>();

    public void SetTerm(string? newTerm, string? newSecondaryTerm)
    {
        term = newTerm ?? "";
        secondaryTerm = newSecondaryTerm ?? "";
        if (SceneObject is not null && secondaryTerm != "")
            ApplyMaterial();
        Localize();
    }

    /// <summary>Binds a hook in a template: unlike a subscriber it is copied, and then calls the copy's own target.</summary>
    public void BindHook<T>(T target, Action<T, Translation> hook)
        where T : Component => boundHooks.Add(new BoundHook(target, new HookCall((self, text) => hook((T)self, text))));

    public void ClearHooks()
    {
        Localizing = null;
        boundHooks.Clear();
    }

    /// <summary>Translates the term afresh, runs the hooks, fills the parameters and shows the result.</summary>
    public void Localize()
    {
        // Hooks in a template would run on components that never come to life; its copies localize when enabled.
        if (SceneObject?.Scene is null)
            return;
        localizedVersion = World.Version;
        if (term == "")
        {
            underway = null;
            return;
        }

        // A hook that sets a parameter or the same term is served by the translation it was handed.
        if (underway?.Term == term || depth >= DeepestReentry)
            return;

        // With no hook to hand a translation to, it is shown as it comes, and nothing is made to carry it.
        if (boundHooks.Count == 0 && Localizing is null)
        {
            underway = null;
            Label.Text = Localizer.ApplyParameters(Localizer.Translate(term), SceneObject);
            return;
        }

        var translated = Localizer.Translate(term);
        var translation = underway =
            depth == 0 && outermost is { } kept ? kept.Renew(term, translated)
            : depth == 0 ? outermost = new Translation(this, term, translated)
            : new Translation(this, term, translated);
        RunHooks(translation);
        if (underway != translation)
            return;
        underway = null;
        Label.Text = Localizer.ApplyParameters(translation.Text, SceneObject);
    }

    /// <summary>Makes ahead what carries its translations to the hooks, for a text first shown in the middle of a night.</summary>
    public void MakeTranslationAhead() => outermost ??= new Translation(this, term, "");

    /// <summary>
    /// Makes room among the texts shown for every one of the scene's, shown or not, so that a piece of the interface
    /// that first comes into view in the middle of a night grows nothing as its texts show.
    /// </summary>
    public static void MakeRoomToShowAll()
    {
        var texts = SceneObject.FindAll<LocalizedText>(includeInactive: true).Count;
        World.ShownTexts.EnsureCapacity(World.ShownTexts.Count + texts);
    }

    protected override void OnEnable()
    {
        World.ShownTexts.Add(this);
        if (localizedVersion == Never && secondaryTerm != "")
            ApplyMaterial();
        if (localizedVersion != World.Version)
            Localize();
    }

    protected override void OnDisable() => World.ShownTexts.Remove(this);

    private void ApplyMaterial() => Label.Material = AssetLibrary.Load<TextMaterial>(secondaryTerm) ?? Label.Material;

    private void RunHooks(Translation translation)
    {
        depth++;
        try
        {
            for (var i = 0; i < boundHooks.Count; i++)
                boundHooks[i].Call.Invoke(boundHooks[i].Target, translation);
            Localizing?.Invoke(translation);
        }
        catch (Exception exception)
        {
            Faults.Report(exception, $"Localizing {translation.Term}");
        }
        depth--;
    }

    private readonly record struct BoundHook(Component Target, HookCall Call);

    [Shared]
    private sealed record HookCall(Action<Component, Translation> Invoke);
}
