using Platform;

namespace Game;

/// <summary>A panel that a control closes: hides the object it sits on.</summary>
public sealed class textclose : Script
{
    public void close()
    {
        Object.SetActive(false);
    }
}
