using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Canvases;

/// <summary>Fades, disables or makes click-through everything on and under its object.</summary>
public class CanvasGroup : Component
{
    /// <summary>Counts the changes to groups that may make a control answer or stop answering.</summary>
    private static int interactivityChanges;

    public float Alpha
    {
        get;
        set
        {
            if (CanvasContents.Store(ref field, Math.Clamp(value, 0, 1)))
                CanvasContents.Regrouped(this, looksOnly: true);
        }
    } = 1;

    public bool Interactable
    {
        get;
        set
        {
            if (CanvasContents.Store(ref field, value))
                Interlocked.Increment(ref interactivityChanges);
        }
    } = true;

    public bool BlocksRays
    {
        get;
        set
        {
            if (CanvasContents.Store(ref field, value))
                CanvasContents.Regrouped(this, looksOnly: false);
        }
    } = true;

    public bool IgnoreParents
    {
        get;
        set
        {
            if (CanvasContents.Store(ref field, value))
                Changed();
        }
    }

    /// <summary>Whether the groups on and above a transform are interactable may have changed since this differed.</summary>
    internal static int InteractivityChanges => Volatile.Read(ref interactivityChanges);

    // Sealed, so that no group can come or go without the canvases hearing of it. A fade changes only the alpha,
    // which hit tests do not read.
    protected sealed override void OnEnable() => Changed();

    protected sealed override void OnDisable() => Changed();

    private void Changed()
    {
        Interlocked.Increment(ref interactivityChanges);
        CanvasContents.Regrouped(this, looksOnly: false);
    }
}
