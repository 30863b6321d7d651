/*
 * Plays the stage's props one at a time and checks them by their effects: renderers and rotation,
 * and the host's record of played clips. Each test starts its own field with the assassin at −8,
 * away from the props. The fireworks test follows a chain in which the door's animator brings out
 * the fireworks, which silence the siren and then start to bang. The thud test builds its body by
 * hand and adds it to the running stage.
 */
using System.Numerics;
using Engine;
using Game.Enemies;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>The alarm and the fireworks that silence it, the turning wheel, and a body that thuds on landing.</summary>
public class PropTests
{
    [Fact]
    public void Fireworks_behind_a_door_come_out_as_it_opens_silence_the_alarm_and_bang_in_turn_with_pauses()
    {
        var field = WithAssassinAt(-8f);
        field.Piece("Siren", "Alarm", -2f, Floor, -1.6f, Floor + 2f);
        int door = field.Box("Kapi", "Door", 2f, Floor, 2.4f, Floor + 2.5f);
        field.Piece("Fireworks", "Fireworks", 3f, Floor, 4f, Floor + 1f, Ref("Door", door));
        var run = field.Play();
        var siren = run.Run.Find("Siren")!.GetComponent<AudioSource>()!;
        Assert.True(siren.Enabled && siren.IsPlaying);
        Assert.Null(run.Run.Find("Fireworks"));
        run.Seconds(2);
        Assert.True(siren.Enabled, "the fireworks went off before the door opened");

        // Enabling the animator is what opens the door here; until then the fireworks cannot be
        // found in the scene.
        run.Run.Find("Kapi")!.GetComponent<Animator>()!.Enabled = true;
        Assert.True(run.Within(1.5, () => run.Run.Find("Fireworks") != null), "the door's opening did not bring the fireworks out");
        Assert.False(siren.Enabled);
        var bangs = new List<(float Time, string Clip)>();
        var fireworks = run.Run.Find("Fireworks")!.GetComponent<AudioSource>()!;
        int seen = run.Host.Audio.Plays.Count;
        run.Watch(12, () =>
        {
            // The index seen carries over from frame to frame, so each entry in the record is
            // looked at once and gets the time of the frame that brought it.
            for (; seen < run.Host.Audio.Plays.Count; seen++)
                if (run.Host.Audio.Plays[seen].Clip.StartsWith("firecracker")) bangs.Add((run.Now, run.Host.Audio.Plays[seen].Clip));
        });
        Assert.True(bangs.Count >= 8, $"only {bangs.Count} bangs in 12 s");
        for (int i = 0; i < bangs.Count; i++)
        {
            // The clips run 1, 2, 3 and then 1 again: the fourth bang has i = 3, and 3 % 3 + 1 is
            // 1.
            Assert.Equal($"firecracker-{i % 3 + 1}", bangs[i].Clip);
            if (i > 0) Assert.InRange(bangs[i].Time - bangs[i - 1].Time, FisekKontrol.MinPause - 0.02f, FisekKontrol.MaxPause + 0.02f);
        }
        Assert.NotNull(fireworks);
    }

    [Fact]
    public void The_fireworks_loop_runs_on_with_sound_off_but_plays_nothing()
    {
        var field = WithAssassinAt(-8f);
        field.Piece("Fireworks", "Fireworks", 3f, Floor, 4f, Floor + 1f);
        // A stored value of 1 means sound off, and it is in the store before the game launches.
        var run = field.Play(store => store.SetInt("sound", 1));
        run.Seconds(5);
        Assert.DoesNotContain(run.Host.Audio.Plays, p => p.Clip.StartsWith("firecracker"));
    }

    [Theory]
    [InlineData(false, -0.5f)]
    [InlineData(true, 0.5f)]
    public void The_wheel_turns_half_a_degree_a_frame(bool yon, float degrees)
    {
        var field = WithAssassinAt(-8f);
        field.Piece("Helm", "Wheel", 2f, Floor, 3f, Floor + 2f, Flag("Yon", yon));
        var run = field.Play();
        var wheel = run.Run.Find("Helm")!.FindChild("Wheel")!;
        float before = wheel.Transform.LocalEuler.Z;
        run.Host.Frames(10);
        // Brings the difference into −180 to 180, so passing zero does no harm: from 0 to 355
        // gives (355 + 540) % 360 − 180 = −5, which is ten frames of −0.5.
        float turned = ((wheel.Transform.LocalEuler.Z - before) % 360f + 540f) % 360f - 180f;
        Assert.Equal(10 * degrees, turned, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_body_that_bounces_five_times_thuds_three_times_each_with_the_next_clip_of_the_rotation(int sound)
    {
        var run = WithAssassinAt(-8f).Play(store => store.SetInt("sound", sound));
        var gk = run.Run.GK;
        // The counter holds the number of the last clip used and goes from 5 back to 1, so
        // starting at 3 gives 4, 5, 1 and covers the wrap.
        gk.bodydeyme = 3;
        var body = new GameObject("Crate");
        body.Transform.LocalPosition = new Vector3(2f, Floor + 0.5f, 0f);
        body.Add(new Rigidbody { Mass = 1f });
        body.Add(new BoxCollider { Size = new Vector2(0.4f, 0.4f) });
        var thuds = body.Add(new SoundBody());
        body.SetParent(run.Run.Scene.FindWithTag("stage")!);
        for (int bounce = 0; bounce < 5; bounce++)
        {
            body.GetComponent<Rigidbody>()!.Velocity = new Vector2(0f, 4f);
            run.Seconds(1);
        }
        Assert.True(thuds.deyme);
        // The counter moves on with sound off too, so both cases end at 1 and differ only in what
        // was played.
        Assert.Equal(1, gk.bodydeyme);
        var played = run.Host.Audio.Plays.Where(p => p.Clip.StartsWith("body-thud")).Select(p => p.Clip).ToArray();
        Assert.Equal(sound == 0 ? new[] { "body-thud-4", "body-thud-5", "body-thud-1" } : Array.Empty<string>(), played);
    }
}
