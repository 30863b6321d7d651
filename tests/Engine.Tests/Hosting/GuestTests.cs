/*
 * Plays one host inside another and checks both clocks, the keys and the hand-back. GuestMaker
 * turns a request into a Guest, or null to decline; while the guest lasts, each frame of the outer
 * host is spent on it. The last test covers moving a clock to a later moment taken from another
 * game.
 */
using Engine;

namespace Engine.Tests.Hosting;

/// <summary>A guest takes its host's frames while it plays; the host stands still, and goes on from the same frame once it is over.</summary>
public class GuestTests
{
    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    public void A_guest_runs_in_its_hosts_frames_at_its_speed_and_hands_back(int speed, int guestFrames)
    {
        var host = TestGame.Start(new GameObject("Player's game"));
        host.Frames(3);
        Host? guestHost = null;
        int calls = 0;
        var escapes = new List<bool>();
        host.GuestMaker = (player, request) =>
        {
            Assert.Same(host, player);
            Assert.Equal([7, 8], request);
            guestHost = TestGame.Start(new GameObject("Replay"));
            return new Guest(guestHost, () =>
            {
                escapes.Add(player.Input.WentDown(Key.Escape));
                // Asked once per host frame: true for ten calls, and the false on the eleventh
                // ends the guest. Ten frames at speed 2 give the 20 guest frames expected.
                return ++calls <= 10;
            }) { Speed = speed };
        };
        Assert.True(host.StartGuest([7, 8]));
        // A second guest is refused while the first is playing.
        Assert.False(host.StartGuest([7, 8]));
        host.Input.Tap(Key.Escape);
        host.Frames(11);

        Assert.Null(host.Guest);
        Assert.Equal(guestFrames, guestHost!.Clock.Frame);
        Assert.Equal(3, host.Clock.Frame);
        // The player's keys reach the guest's maker, polled each frame, and never the host's game.
        Assert.Equal([true, .. Enumerable.Repeat(false, 10)], escapes);
        host.Frame();
        Assert.Equal(4, host.Clock.Frame);
        // The tap was used up during the guest's first frame and must not reach the host's game
        // afterwards.
        Assert.False(host.Input.WentDown(Key.Escape));
    }

    [Fact]
    public void A_host_without_a_maker_or_a_maker_that_declines_takes_no_guest()
    {
        var host = TestGame.Start(new GameObject("Player's game"));
        Assert.False(host.StartGuest([1]));
        host.GuestMaker = (_, _) => null;
        Assert.False(host.StartGuest([1]));
        host.Frame();
        Assert.Equal(1, host.Clock.Frame);
        // Refused when the speed is set, before the guest could be started.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Guest(host, () => true) { Speed = 3 });
    }

    [Fact]
    public void A_clock_moves_forward_to_another_games_moment_and_never_back()
    {
        var host = TestGame.Start(new GameObject("Replay"));
        host.Frames(5);
        Assert.True(host.Clock.IsAhead(900, 14.25, 20.5));
        host.Clock.MoveTo(900, 14.25, 20.5, 0.005);
        host.Frame();
        Assert.Equal(901, host.Clock.Frame);
        // The frame length is a float widened to double, so the cast is needed for an exact match.
        Assert.Equal(14.25 + (float)(1.0 / 60), host.Clock.TimePrecise);
        Assert.False(host.Clock.IsAhead(900, 14.25, 20.5));
        // The 0.005 carried in plus one frame is about 0.0217 seconds, of which two physics steps
        // are taken and the rest stays owed.
        Assert.Equal(0.005 + (float)(1.0 / 60) - 2 * Clock.PhysicsStep, host.Clock.PhysicsOwed, 9);
        // The frame number moves forward but the time would fall from about 14.27 to 1, and one
        // value going back is enough to refuse.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Clock.MoveTo(950, 1, 30, 0));
        // Physics time owed must stay below one whole step.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Clock.MoveTo(950, 20, 30, Clock.PhysicsStep));
    }
}
