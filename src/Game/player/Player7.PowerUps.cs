namespace Game;

public sealed partial class Player7
{
    /// <summary>Ammunition is accepted from now on (one second into the match).</summary>
    public void starttopickup() => started = true;

    /// <summary>Fire ammunition ends.</summary>
    public void turnOff() { fire = false; Audio.Play(Sfx.PowerOff); caption?.Say(SoundCaption.FireEnded); }

    /// <summary>The shield ends; the character gets its normal weight back.</summary>
    public void turnoffshield()
    {
        shield = false;
        Audio.Play(Sfx.PowerOff);
        caption?.Say(SoundCaption.ShieldEnded);
        if (rb != null) rb.Mass = level > 5 ? 1.3f : 4f;
    }

    public void turnoffMagnet() { magnet = false; Audio.Play(Sfx.PowerOff); caption?.Say(SoundCaption.MagnetEnded); }

    /// <summary>Shows the skip control of the revive offer.</summary>
    public void timeroff() => SetActive(skipbutton, true);
}
