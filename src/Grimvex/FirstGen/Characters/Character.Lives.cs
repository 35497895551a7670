using Grimvex.Engine;
using Grimvex.Engine.Scenes;
using Grimvex.Engine.Timing;
using Grimvex.FirstGen.Characters;

namespace Grimvex.Actors;

// A character that the pool made goes back to it as it leaves the night, and comes out again as a new one.
public sealed partial class Character
{
    [Transient]
    private CharacterLife? life;

    /// <summary>How many times it has been sent into the night: more than once only for a character from the pool.</summary>
    public int Lives => life?.Count ?? 1;

    internal CharacterLife? Life => life;

    /// <summary>Takes it out of the night: one from the pool goes back to it at the frame's end, any other is destroyed.</summary>
    public void Leave()
    {
        if (life is null)
        {
            SceneObject.Destroy();
            return;
        }
        life.Leaving = true;
        NeedsAfterFrame = true;
    }

    internal void KeepFor(CharacterLife? kept)
    {
        life = kept;
        NeedsAfterFrame = false;
    }

    /// <summary>Comes back from the pool at the given point, as its template would make it there.</summary>
    internal void Reborn(Vector3 at)
    {
        var snapshot = life!.Snapshot;
        snapshot.Gather();
        Transform.Position = at;
        SceneObject.SetActive(true);
        // A buffer that only pausing fills is kept for the next pause, whatever it held.
        var speeds = prevAnimSpeeds;
        snapshot.Restore(at);
        prevAnimSpeeds = speeds;
        life.Count++;
        ActiveCharacters.Add(this);
        if (Kind == Type.LittleKnight)
            ChooseHelmet();
    }

    protected override void OnAfterFrame()
    {
        NeedsAfterFrame = false;
        if (life is not { Leaving: true } leaving)
            return;
        leaving.Leaving = false;
        if (CharacterPool.Enabled)
            PutAway(leaving, Time.Now);
        else
        {
            ActiveCharacters.Remove(this);
            SceneObject.Destroy();
        }
    }

    /// <summary>Out of the night and into the pool, gathered up as it was made.</summary>
    internal void PutAway(CharacterLife kept, float since)
    {
        ActiveCharacters.Remove(this);
        SceneObject.SetActive(false);
        kept.Snapshot.Gather();
        CharacterPool.Keep(this, kept.Template, since);
    }
}
