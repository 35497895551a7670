/*
 * Stands in for the cloud store in memory, holding one text whatever the key and answering
 * synchronisations at once or when the test calls AnswerLate.
 */
using Grimvex.Engine.Platform;

namespace Grimvex.Tests.Support;

/// <summary>A cloud store whose answers a test decides.</summary>
public sealed class FakeCloud : ICloudStore
{
    private readonly List<Action<bool>> waiting = [];

    /// <summary>
    /// Subscribers are dropped, as this store never raises the event.
    /// </summary>
    public event Action<CloudUser>? UserChanged
    {
        add { }
        remove { }
    }

    public event Action<CloudChangeReason, IReadOnlyList<string>>? SavedDataChanged
    {
        add { }
        remove { }
    }

    public event Action<bool>? SynchronizeCompleted;

    /// <summary>The result of each synchronisation; null leaves them waiting for <see cref="AnswerLate"/>.</summary>
    public bool? Answer { get; set; } = true;
    public string? Text { get; set; }
    public int Uploads { get; private set; }

    public bool IsAvailable => true;
    public CloudUser? ActiveUser { get; set; } = new("test", CloudAccountStatus.Available);

    public string? GetString(string key) => Text;

    public void SetString(string key, string value) => (Text, Uploads) = (value, Uploads + 1);

    public void Synchronize(Action<bool>? completed = null)
    {
        // Queued before the answer is looked at, so an immediate answer reaches this callback too.
        waiting.Add(completed ?? (_ => { }));
        if (Answer is { } answer)
            AnswerLate(answer);
    }

    public void AnswerLate(bool succeeded)
    {
        // Copied and cleared first, so a callback that synchronises again joins a new list instead
        // of changing the one being walked. One answer settles all that wait: two calls held back
        // get one SynchronizeCompleted and then both callbacks.
        var answered = waiting.ToList();
        waiting.Clear();
        SynchronizeCompleted?.Invoke(succeeded);
        answered.ForEach(completed => completed(succeeded));
    }
}
