using Grimvex.Minions.Kinds;
using Grimvex.Minions.States.Standard;
using Grimvex.Services.Sound;

namespace Grimvex.Minions.States.Special;

/// <summary>The spark's landing, part-way through which it lights up. A spark never takes a place on the map.</summary>
public sealed class SparkDoomkinSettleStandard : MinionSettleStandard
{
    private bool isOn;

    protected override bool JoinsTheMap => false;

    public override void Exit() => isOn = false;

    public override void OnPhysicsStep()
    {
        var spark = (SparkDoomkin)Minion;
        if (!isOn && ClipTime >= spark.SparksOnTime)
        {
            isOn = true;
            spark.ShowGlow(true);
            Audio.Instance.Play(spark.SettleClip);
        }
        base.OnPhysicsStep();
    }
}
