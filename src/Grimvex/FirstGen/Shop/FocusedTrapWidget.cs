using Grimvex.Engine.Scenes;
using Grimvex.Traps.Collection;

namespace Grimvex.FirstGen.Shop;

/// <summary>A part of the older shop that redraws itself, every frame, for the focused trap.</summary>
public abstract class FocusedTrapWidget : Component
{
    protected const float DimAlpha = 0.5f;

    private (int Uid, int Level, int Owned) drawnFor = (-1, 0, 0);

    protected static int? FocusedUid => Scroller.GetFocusedIcon() is { IsSkip: false } icon ? icon.TrapUid : null;

    /// <summary>Sets the words, which change only with the focus or the collection.</summary>
    protected abstract void Describe(int trapUid);

    /// <summary>Sets whatever can change in any frame.</summary>
    protected virtual void Follow(int trapUid) { }

    protected override void OnUpdate()
    {
        if (FocusedUid is not { } uid)
            return;

        var state = (uid, TrapMeta.GetUpgradeLevel(uid), TrapMeta.CountPurchased);
        if (state != drawnFor)
            Describe(uid);
        drawnFor = state;
        Follow(uid);
    }
}
