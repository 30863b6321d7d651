/*
 * Moves the assassin once per frame: it runs down his timers, serves the strike, moves him by the
 * direction left from the frame before, then turns keys and on-screen flags into the next
 * direction, jump, climb, pull-up or drop. Walking and climbing write the Transform directly,
 * while jumps, drops and pull-ups are impulses on the rigidbody. `BodyControl` shares this state:
 * it switches the simulation off and sets `tutunma` when his hands catch a platform, and it marks
 * the blocked directions.
 */
using System.Numerics;
using Engine;

namespace Game.Player;

/// <summary>The per-frame step: kill window, locks, the knife, the kinematic move, jumps, climbs, hangs and drops.</summary>
public sealed partial class AssassinControl
{
    // The keys and the on-screen buttons, read afresh at each use as the steps clear the flags.
    private PlayerKeys Keys => gk.ok.Keys;
    private bool LeftHeld => Keys.Held(PlayerAction.Left) || solsurekli;
    private bool RightHeld => Keys.Held(PlayerAction.Right) || sagsurekli;
    private bool UpHeld => Keys.Held(PlayerAction.Up) || yukarisurekli;
    private bool LeftPressed => Keys.Pressed(PlayerAction.Left) || solbasma;
    private bool RightPressed => Keys.Pressed(PlayerAction.Right) || sagbasma;
    private bool UpPressed => Keys.Pressed(PlayerAction.Up) || yukaribasma;
    private bool DownPressed => Keys.Pressed(PlayerAction.Down) || assagibasma;
    private bool StrikePressed => Keys.Pressed(PlayerAction.Strike) || bicakbasma;

    private bool SideReleased =>
        Keys.Released(PlayerAction.Left) || Keys.Released(PlayerAction.Right) || sagbirakma || solbirakma;

    /// <summary>
    /// Walking moves the Transform, not the rigidbody, so he counts as still while he walks.
    /// </summary>
    private bool StandsStill => EngineMath.Approximately(rgb.Velocity.Y, 0f);

    // Entries of his own clip list.
    private const int JumpClip = 6;
    private const int ClimbOffClip = 7;

    protected override void OnFrame()
    {
        if (Death) return;
        float now = Now;

        animator.SetFloat(AssassinNames.Parameters.Speed, MathF.Abs(velocity.X));
        if (now > dusmansayisizamanlama) DusmanSayisi = 0;
        if (now > sbasmazaman) SBasma = false;
        else
        {
            // Until `sbasmazaman` passes, no held side sets a direction outside a climb, and side
            // blocks from before the lock are wiped.
            SBasma = true;
            bd.deymesag = false;
            bd.deymesol = false;
        }
        assasssinstop = now > zaman;

        Strike(now);

        // Uses the direction set last frame, after `BodyControl` may have zeroed it at a block. At
        // speed 3, a direction of 1 over a 0.02 s frame moves him 0.06 units.
        velocity = new Vector3(Horizonal, TirmanmaHizi, 0f);
        if (velocity != Vector3.Zero) Transform.Position += velocity * speedamount * Clock.DeltaTime;
        TirmanmaHizi = TirmanmaDurumu ? 1 : 0;

        if (UpPressed && StandsStill && !ClimbWalkingDegmeDurumu && !TirmanmaDurumu && now > assassinzaman)
        {
            yukaribasma = false;
            ziplama = true;
            rgb.AddImpulse(new Vector2(0f, jumpamount));
            // Clearing `yukaribasma` does not clear a key press, so this cool-down is what keeps
            // the same press from also starting the pull-up below.
            assassinzaman = now + CoolDown;
            animator.SetBool(AssassinNames.Parameters.Falling, true);
            animator.SetTrigger(AssassinNames.Parameters.Jump);
            zaman = now + IdleSeconds;
            soundeffects.SoundEffect(JumpClip);
        }
        // Once the jump is over, `BodyControl` takes a platform his body meets as footing instead
        // of switching the simulation off.
        if (ziplama && StandsStill) ziplama = false;

        if (Keys.Horizontal == -1) FaceLeft();
        else if (Keys.Horizontal == 1) FaceRight();

        if (LeftHeld && !bd.deymesol && !SBasma)
        {
            bd.deymesag = false;
            Horizonal = -1;
        }
        // `Horizonal` keeps its value until a release. This runs between the left and right tests,
        // so releasing left with right held gives 1 at once, while left still held resumes a frame
        // later. With both held, right wins.
        if (SideReleased && !deymeson)
        {
            Horizonal = 0;
            sagbirakma = false;
            solbirakma = false;
        }
        if (RightHeld && !bd.deymesag && !SBasma) Horizonal = 1;
        if (LeftPressed)
        {
            solbasma = false;
            zaman = now + IdleSeconds;
        }
        if (RightPressed)
        {
            sagbasma = false;
            zaman = now + IdleSeconds;
        }

        if (TirmanmaDurumu) SteerClimb();

        // The 0.4 s cool-down outlasts the 0.2 s wait in `Jump`, so a second press cannot start
        // another pull-up before the body is simulated again. The 0.5 s side lock keeps him from
        // shuffling meanwhile.
        if (UpPressed && !rgb.Simulated && now > assassinzaman && !bd.deymeyukari)
        {
            animator.SetBool(AssassinNames.Parameters.PullUp, true);
            StartSequence(Jump());
            assassinzaman = now + CoolDown;
            zaman = now + IdleSeconds;
            Horizonal = 0;
            yukaribasma = false;
            sbasmazaman = now + PullUpLock;
        }

        if (UpPressed && (LeftHeld || RightHeld) && ClimbWalkingDegmeDurumu) StartClimb(now);

        if (DownPressed && !TriggerObjectDurumu && rgb.Simulated && !tutunma && !YereDegmeDurumu && now > assassinzaman
            && !animator.GetBool(AssassinNames.Parameters.Falling) && StandsStill)
        {
            rgb.Simulated = true;
            // As a trigger, his collider passes through the platform. `ziplama` lets his hands
            // grab it on the way down, and `triggeratlama` keeps `BodyControl` from calling
            // `FallOff`; `Grab` resets the collider and `triggeratlama`.
            assasintrigger.IsTrigger = true;
            triggeratlama = true;
            ziplama = true;
            rgb.AddImpulse(new Vector2(0f, -jumpamount));
            assassinzaman = now + CoolDown;
            animator.SetTrigger(AssassinNames.Parameters.Drop);
            animator.SetBool(AssassinNames.Parameters.Hanging, true);
            zaman = now + IdleSeconds;
            Horizonal = 0;
            assagibasma = false;
            sbasmazaman = now + DropLock;
        }

        if (DownPressed && !rgb.Simulated && tutunma && now > assassinzaman)
        {
            TripBirak();
            assagibasma = false;
        }
    }

    /// <summary>While climbing, a side moves the assassin only away from the wall he began on, or with up held.</summary>
    private void SteerClimb()
    {
        // `Tridinal` 1 means the climb began with left held, so right leads away from the wall; 2
        // is the mirror case.
        if ((Tridinal == 1 && RightHeld) || (RightHeld && UpHeld))
        {
            Horizonal = 1;
            if (UpPressed) JumpOffWall(JumpClip);
        }
        else if ((Tridinal == 2 && LeftHeld) || (LeftHeld && UpHeld))
        {
            Horizonal = -1;
            if (UpPressed) JumpOffWall(ClimbOffClip);
        }
        else Horizonal = 0;
    }

    /// <summary>
    /// Only raises `atlayrum` and plays the clip; the climbing state stays as it is.
    /// </summary>
    private void JumpOffWall(int clip)
    {
        soundeffects.SoundEffect(clip);
        atlayrum = true;
        yukaribasma = false;
    }

    private void StartClimb(float now)
    {
        if (LeftHeld)
        {
            solsurekli = false;
            Tridinal = 1;
        }
        // Tested second, so with both sides held the climb counts as begun on the right.
        if (RightHeld)
        {
            sagsurekli = false;
            Tridinal = 2;
        }
        ClimbWalkingDegmeDurumu = false;
        rgb.Velocity = Vector2.Zero;
        rgb.GravityScale = 0f;
        TirmanmaDurumu = true;
        animator.SetBool(AssassinNames.Parameters.Climbing, true);
        animator.SetBool(AssassinNames.Parameters.Hanging, false);
        yukaribasma = false;
        zaman = now + IdleSeconds;
    }

    /// <summary>The pull-up: after a moment the body is thrown up through the platform it hangs from.</summary>
    public IEnumerable<Wait> Jump()
    {
        yield return Wait.Seconds(PullUpDelay);
        // Must run while `tutunma` is still set, or it returns without moving him.
        bd.FeetOverTheBoard();
        rgb.Simulated = true;
        assasintrigger.IsTrigger = true;
        // Without this, his hands leaving the platform would call `FallOff`, which zeroes the
        // velocity and so kills the throw of 4 × 5 = 20.
        triggeratlama = true;
        rgb.AddImpulse(new Vector2(0f, PullUpImpulse * jumpamount));
    }

    /// <summary>The pull-up alone, for a control that wants it: no sensor test and no lock.</summary>
    public void Zipla()
    {
        float now = Now;
        if (rgb.Simulated || now <= assassinzaman) return;
        animator.SetBool(AssassinNames.Parameters.PullUp, true);
        StartSequence(Jump());
        assassinzaman = now + CoolDown;
        zaman = now + IdleSeconds;
    }

    /// <summary>Lets go of the ledge (down while hanging, or the drop button).</summary>
    public void TripBirak()
    {
        float now = Now;
        rgb.Simulated = true;
        // `Grab` kept his vertical speed, so without this the fall would start with it.
        rgb.Velocity = Vector2.Zero;
        tutunma = false;
        assassinzaman = now + CoolDown;
        assasintrigger.IsTrigger = false;
        YedekBody.SetActive(false);
        animator.SetBool(AssassinNames.Parameters.Hanging, false);
        zaman = now + IdleSeconds;
        Horizonal = 0;
        sbasmazaman = now + DropLock;
        ShowDropButton(false);
    }
}
