using Grimvex.Castles.Princesses;
using Grimvex.Engine.Animation;
using Grimvex.Engine.Particles;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Text;
using Quorvane;

namespace Grimvex.Castles.Constructs;

/// <summary>The contraption in which a princess sits and screams.</summary>
public sealed class ScreamMachineNew : ConstructNew
{
    /// <summary>Everything that is drawn of the machine itself, behind the princess and in front of her.</summary>
    public Transform Visual { get; set; } = null!;
    public PrincessShield? PrincessShield { get; set; }

    /// <summary>Shown while the machine is empty.</summary>
    public ParticleEmitter SparksPS { get; set; } = null!;

    /// <summary>Starts its own animation whenever it is activated.</summary>
    public Label ScreamLabel { get; set; } = null!;
    public string ScreamAnim { get; init; } = "";
    public string CarryAnim { get; init; } = "";
    public string MonkeyReturnAnim { get; init; } = "";

    // A princess is carried off in the middle of a night, and the machine shows her going then: its clips are bound
    // ahead, each channel still resting as the machine stands when a clip that keys it first shows, and the sparks of
    // the empty machine have their room.
    protected override void OnCreate()
    {
        base.OnCreate();
        PosePlayer.PrepareAllUnder(SceneObject);
        SparksPS?.ReserveRoom();
    }

    public void PlayIdle() => ConstructAnimator.Play(ConstructAnimator.IdleAnim, true);

    public void ShowAmount(int screams)
    {
        // Written into the label's own buffer: the count changes with every scream, and makes no string for it.
        Span<char> written = stackalloc char[11];
        screams.TryFormat(written, out var length);
        ScreamLabel.SetText(written[..length]);
        ScreamLabel.SceneObject.ReActivate();
    }
}
