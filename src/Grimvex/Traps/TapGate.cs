namespace Grimvex.Traps;

/// <summary>Tells a tap from a press that began at the wrong moment or with a second finger.</summary>
public struct TapGate
{
    private int downCounter;

    public bool IsValidDown { get; private set; }

    public void Press(bool isAccepting)
    {
        if (downCounter == 0 && isAccepting)
            IsValidDown = true;
        downCounter++;
    }

    /// <summary>True if the release completes a tap. A cancelled one leaves the press valid.</summary>
    public bool Release(bool canceled)
    {
        downCounter = 0;
        if (canceled || !IsValidDown)
            return false;
        IsValidDown = false;
        return true;
    }
}
