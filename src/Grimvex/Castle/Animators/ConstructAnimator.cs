using Grimvex.Castles.Constructs;
using Grimvex.Core.Animators;

namespace Grimvex.Castles.Animators;

/// <summary>Animates a construct, and knows the clips that it plays while it is dragged, dropped and left standing.</summary>
public abstract class ConstructAnimator : AnimatorBase, IFacer
{
    public ConstructNew? Construct
    {
        get => field ??= GetInParent<ConstructNew>();
        set;
    }

    /// <summary>The artwork faces left when it is not mirrored.</summary>
    public bool IsFlipped { get; init; }

    public string HoldIntroAnim { get; set; } = "";
    public string HoldAnim { get; set; } = "";
    public string SettleAnim { get; set; } = "";
    public string IdleAnim { get; set; } = "";

    public int FacingDir
    {
        get => IsMirrored == IsFlipped ? 1 : -1;
        set => IsMirrored = value < 0 != IsFlipped;
    }

    protected abstract bool IsMirrored { get; set; }
}
