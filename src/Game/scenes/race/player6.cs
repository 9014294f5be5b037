/*
 * Steers the racer each frame and turns physics contacts into race state. Update ticks the boost,
 * writes forward velocity, then applies the drag and air combo; the trigger and collision
 * callbacks set the flags and timers it reads. The place and combo live in the LeaderBoard6 shared
 * through lb6, whose place SpawnScript raises by one per bot at the start.
 */
using System.Numerics;
using Platform;

namespace Game.Scenes.Race;

/// <summary>
/// The player's racer: driven forward under physics at its speed plus the air combo, slid sideways and
/// leaned by a drag; in the air a held finger flips it forward and builds the combo; boosts last 9 s;
/// crossing a bot's overtaking line moves the place up or down.
/// </summary>
public class player6 : Script
{
    public Vector3 mousePos;
    public Vector3 wantedPos;
    public Vector3 startPos;
    public float speed;
    public float positionSensitivity;
    public float possen;
    public Rigidbody? rb;
    public bool inAir;
    public LeaderBoard6? lb6;
    public float time = RacerBoost.Seconds;
    public bool fast;
    public float airtimer;

    public override void Start()
    {
        rb = GetComponent<Rigidbody>();
        time = RacerBoost.Seconds;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        RacerBoost.Tick(ref fast, ref time, ref speed, dt);

        if (rb != null && lb6 != null)
        {
            var v = rb.Velocity;
            // X and Y are carried over so sideways motion and falling survive; speed 20 with combo
            // 3 gives 23 forward.
            rb.Velocity = new Vector3(v.X, v.Y, speed + lb6.combo);
        }

        if (Input.PointerPressed) startPos = PointerPoint.Of(Input);
        if (Input.PointerHeld)
        {
            mousePos = PointerPoint.Of(Input);
            wantedPos = mousePos - startPos;
            if (rb != null)
            {
                var v = rb.Velocity;
                // Velocity is read again above, so the forward speed just written is kept.
                rb.Velocity = new Vector3(possen * wantedPos.X, v.Y, v.Z);
            }
            if (inAir)
            {
                RacerModel.Flip(Transform);
                // Runs down only while airborne and held: at 0.25 s frames, 0.4 goes to 0.15, then
                // -0.1, and the third frame scores.
                if (airtimer > 0f) airtimer -= dt;
                else
                {
                    if (lb6 != null) lb6.combo++;
                    Audio.Play(Sfx.Combo);
                    airtimer = 0.4f;
                }
            }
        }

        // Runs after release too, with wantedPos still holding the last drag.
        if (rb != null) RacerModel.Lean(rb, wantedPos.X * positionSensitivity);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        switch (obj.Tag)
        {
            case Tags.Race.Fly:
                inAir = true;
                airtimer = 0.4f;
                if (lb6 != null) lb6.aircombo = true;
                Audio.Play(Sfx.Ramp);
                break;
            case Tags.Race.PickUp:
                fast = true;
                speed = RacerBoost.Fast;
                Audio.Play(Sfx.Boost);
                Destroy(obj);
                break;
            case Tags.Race.Enemy:
                var bot = obj.GetComponentInParent<Enemy6>();
                if (bot == null || lb6 == null) break;
                // The flag flips at each crossing, so passing a bot and being repassed cancel out:
                // place 5 becomes 4, then 5.
                if (bot.behind)
                {
                    lb6.place++;
                    bot.behind = false;
                }
                else
                {
                    lb6.place--;
                    bot.behind = true;
                }
                break;
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.Object.CompareTag(Tags.Race.Floor)) return;
        inAir = false;
        // Restores the full 0.4 s wait; combo itself is left unchanged here.
        airtimer = 0.4f;
        if (lb6 != null) lb6.aircombo = false;
        RacerModel.Land(Transform);
    }
}
