using Grimvex.Engine.Platform;
using Grimvex.Engine.Timing;

namespace Grimvex.Save;

/// <summary>One synchronisation of the cloud store. No answer in time counts as failure, whatever comes later.</summary>
internal sealed class CloudSync : IWaitable
{
    private readonly float deadline;
    private bool? result;

    public CloudSync(ICloudStore cloud, float timeoutSeconds)
    {
        deadline = Time.UnscaledNow + timeoutSeconds;
        cloud.Synchronize(succeeded => result ??= succeeded && !IsOverdue);
    }

    public bool IsDone => result is not null || IsOverdue;
    public bool Succeeded => result == true;

    private bool IsOverdue => Time.UnscaledNow > deadline;
}
