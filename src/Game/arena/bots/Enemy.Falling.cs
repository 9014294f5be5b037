using Platform;

namespace Game;

public sealed partial class Enemy
{
    /// <summary>Counts out a bot that has been falling too long without reaching the sea bottom.</summary>
    public void CatchBugOFSeaStay()
    {
        if (!dead) CountOut();
        if (!TeamMode)
        {
            HideSign();
            Destroy(Object);
        }
    }

    /// <summary>
    /// Takes the bot out of the match: an opponent lowers the count of opponents left and is removed;
    /// one of the player's allies lowers the allies' count and is only switched off.
    /// </summary>
    private void CountOut()
    {
        // Out without having touched the water on the way: its heart is marked now, so the hearts agree with the count.
        if (!alreadyin) MarkHeart();
        if (Blue)
        {
            p7?.AllyCountedOut();
            Object.SetActive(false);
            HideSign();
            dead = true;
            return;
        }

        p7?.AimCameraAt(player);
        p7?.OpponentCountedOut();
        dead = true;
        Destroy(Object);
        HideSign();
    }

    private void HideSign()
    {
        if (namelabel.IsAlive()) namelabel!.SetActive(false);
    }
}
