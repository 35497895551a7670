using Grimvex.Engine.Animation;
using Grimvex.Engine.Scenes;

namespace Grimvex.Engine.Tests.Animation;

public class BindAheadTests : AnimationFixture
{
    // A figure kept to be sent out again binds all its clips when it is made; what they show must not depend on the
    // order its channels were made in, nor on a clip being bound long before it plays.
    [Fact]
    public void ClipsBoundAheadPoseAsClipsBoundAsTheyFirstPlay()
    {
        var (ahead, late) = (Figure(), Figure());
        ahead.BindAll();

        foreach (var (clip, seconds) in (ReadOnlySpan<(string, float)>)[("turn", 0.5f), ("move", 1), ("wide", 0.25f)])
        {
            ahead.Pose(clip, seconds);
            late.Pose(clip, seconds);
            Assert.Equal(Pose(late), Pose(ahead));
        }
        ahead.SetToSetupPose();
        late.SetToSetupPose();
        Assert.Equal(Pose(late), Pose(ahead));
    }

    private static ClipPlayer Figure()
    {
        var player = Place(
            new ClipPlayer(
                new ClipBuilder("move", 1).Keys("", "x/linear 0 8").Keys("arm", "x/linear 0 2"),
                new ClipBuilder("turn", 1).Keys("arm", "rot/linear 10 90"),
                new ClipBuilder("wide", 1).Keys("", "x/linear 4 0").Keys("arm", "scale/linear 1 3")
            ),
            x: 100
        );
        player.SceneObject.AddChild("arm").Transform.LocalPosition = new(1, 2, 0);
        return player;
    }

    private static (Vector3, Quaternion, Vector3, Vector3) Pose(ClipPlayer player)
    {
        var arm = player.Transform.Find("arm")!;
        return (player.Transform.LocalPosition, arm.LocalRotation, arm.LocalPosition, arm.LocalScale);
    }
}
