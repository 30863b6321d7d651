/*
 * Follows the dungeon's villagers from captivity, through the lever strike that frees them, to
 * their death and the restart of the stage. AtTheDungeon builds and plays the field; tests that
 * need free villagers call StrikeTheLever next, because a held villager's VucutCollider is off.
 * Stage.Villager counts those still held, and the exit stays shut while any are. A death shows in
 * the villager's own state, in an "asf" log line, and later in StagesPlaced when the stage is
 * placed anew.
 */
using System.Numerics;
using Engine;
using Game.Enemies;
using Game.Player;
using static Game.Tests.Enemies.GuardField;

namespace Game.Tests.Enemies;

/// <summary>Villagers held in the dungeon: counted until freed, freed by the lever, and failing the stage when they die.</summary>
public class VillagerTests
{
    /// <summary>
    /// A cell between x 0 and 3 holding villagers at 1 and 2, the assassin at −3 facing right with the lever in reach
    /// ahead of him, and optionally a pistol guard at 5 standing watch, looking away from the cell.
    /// </summary>
    private static FieldRun AtTheDungeon(bool guard, int death = 0)
    {
        // The guard faces right because Yon is not set, and a WatchExtra of 60 puts his own turn
        // beyond the length of the test, so he sees nothing of the cell until he is made to turn.
        var field = WithAssassinAt(-3f);
        field.Death = death;
        field.Piece("Cell", "Dungeon", 0f, Floor, 3f, Floor + 2.6f);
        field.Piece("V1", "Villager", 0.75f, Floor, 1.25f, Floor + 1.8f);
        field.Piece("V2", "Villager", 1.75f, Floor, 2.25f, Floor + 1.8f, Flag("FaceLeft"));
        field.Piece("Lever", "DungeonLever", -2.45f, Floor + 0.6f, -2f, Floor + 1.3f);
        if (guard) field.Guard("G", "pistol", 5f, extra: new[] { Flag("Standing"), Number("WatchExtra", 60f) });
        return field.Play();
    }

    /// <summary>
    /// The search includes inactive objects because the knife may be switched off when it is looked
    /// up. Waiting for its dungeon flag makes a missed blow fail here, not at some later check.
    /// </summary>
    private static void StrikeTheLever(FieldRun run)
    {
        run.Host.Input.Tap(Key.Q);
        Assert.True(run.Within(0.3, () => run.Assassin.GetComponentInChildren<Knife>(includeInactive: true)!.dungeon), "the strike missed the lever");
    }

    /// <summary>
    /// The stage's first placing counts too: 1 means no restart, 2 means one.
    /// </summary>
    private static int StagesPlaced(FieldRun run) => run.Placed("Stage3(Clone)");

    [Fact]
    public void Held_villagers_keep_the_exit_shut_until_the_lever_frees_them_and_the_win_test_runs_again()
    {
        var run = AtTheDungeon(guard: false);
        Assert.Equal(2, run.Stage.Villager);
        // Called with two villagers held, this must leave the zone untagged. The test does not
        // call it again, so the tag found after the strike comes from freeing the villagers.
        run.Stage.GameFinish();
        Assert.Equal(GameObject.Untagged, run.Run.Find("FinishZone")!.Tag);
        Assert.Null(run.Run.Find("NextLevelNotf(Clone)"));

        StrikeTheLever(run);
        Assert.Equal(0, run.Stage.Villager);
        Assert.Equal("GameFinishZone", run.Run.Find("FinishZone")!.Tag);
        foreach (var name in new[] { "BarKol", "BarDumen", "DungeonBar" }) Assert.True(run.Run.Find(name)!.GetComponent<Animator>()!.Enabled, name);
        Assert.All(run.Run.Find("Dungeon")!.GetComponents<Renderer>(), r => Assert.Equal(13, r.Order));
        foreach (var name in new[] { "V1", "V2" })
        {
            var villager = run.Run.Get<Villager>(name);
            Assert.True(villager.VucutCollider.Enabled);
            Assert.True(villager.animator.GetBool("durum"));
            Assert.Equal(BodyType.Dynamic, villager.GetComponent<Rigidbody>()!.BodyType);
        }

        // A second strike on the lever opens nothing more.
        run.Seconds(0.5);
        // A marker value: the first strike took the count to 0, so finding 5 afterwards shows that
        // the second strike did not free anyone again.
        run.Stage.Villager = 5;
        run.Host.Input.Tap(Key.Q);
        run.Seconds(0.3);
        Assert.Equal(5, run.Stage.Villager);
    }

    [Fact]
    public void A_guard_that_sees_a_freed_villager_counts_a_sighting_and_shoots_him_and_the_stage_restarts_once()
    {
        var run = AtTheDungeon(guard: true, death: 1);
        var guard = run.Guard("G");
        run.Seconds(0.5);
        Assert.Equal(0, run.Stage.Dusmangozukme);

        StrikeTheLever(run);
        // The guard turns round: the villager nearest him now stands between him and the assassin.
        guard.Yon = true;
        // A turn time of 0 is already past, so he turns at once. Looking left from x 5 he meets V2
        // at 2 before V1 at 1 or the assassin at −3.
        guard.sabitzaman = 0f;
        var villager = run.Run.Get<Villager>("V2");
        Assert.True(run.Within(3, () => villager.death), "the guard never shot the villager");
        Assert.Equal(1, run.Stage.Dusmangozukme);
        // Set here by a villager, so this flag alone does not mean that the assassin was seen.
        Assert.True(guard.rs.assasindeydi);
        // A second hit changes nothing: one death, one restart.
        villager.Shot(guard.Transform.Position.X);
        run.Seconds(0.1);
        Assert.Single(run.Host.Log.Lines, l => l.Text == "asf");
        Assert.False(villager.VucutCollider.Enabled);
        Assert.True(run.Within(4, () => StagesPlaced(run) == 2), "the stage was not restarted");
        // Long enough for a second restart to show itself. The new stage must again hold two
        // villagers and have no sightings.
        run.Seconds(2);
        Assert.Equal(2, StagesPlaced(run));
        Assert.Equal(2, run.Stage.Villager);
        Assert.Equal(0, run.Stage.Dusmangozukme);
    }

    /// <summary>Whatever reaches a freed villager kills him: a strike, a guard's blade, a hazard; a guard's stop zone does not.</summary>
    [Theory]
    [InlineData("KnifeZone", "Untagged", true)]
    [InlineData("SpearKill", "Spear", true)]
    [InlineData("AxeKill", "Axe", true)]
    [InlineData("Mine", "Mine", true)]
    [InlineData("Wire", "ElectricWire", true)]
    [InlineData("Cheetah", "Cheetah", true)]
    [InlineData("Ckafa", "Ckafa", true)]
    [InlineData("Stop", "StopEnemyZone", false)]
    public void A_freed_villager_dies_of_what_reaches_him(string name, string tag, bool dies)
    {
        var run = AtTheDungeon(guard: false);
        StrikeTheLever(run);
        run.Seconds(1);
        var villager = run.Run.Get<Villager>("V1");
        // Centred on V1's x of 1, so it overlaps him as soon as it is added. The KnifeZone row is
        // untagged, which leaves its name to mark it as a blade.
        run.AddBox(name, tag, 1f, Floor + 0.5f, new Vector2(0.6f, 0.6f), trigger: true);
        run.Seconds(0.2);
        Assert.Equal(dies, villager.death);
        Assert.Equal(dies, !villager.animator.Enabled);
        // When he dies, every limb must be simulated; for the stop zone this asks only that not
        // all of them are.
        Assert.Equal(dies, villager.VucutEklemRigidbody.All(b => b.Simulated));
    }

    /// <summary>
    /// The mine has the place and size that kill a freed villager in the theory above. Here the
    /// lever is not struck, so the disabled collider gives it nothing to touch.
    /// </summary>
    [Fact]
    public void A_held_villager_is_out_of_reach_of_blades_and_bullets()
    {
        var run = AtTheDungeon(guard: false);
        var villager = run.Run.Get<Villager>("V1");
        run.AddBox("Mine", "Mine", 1f, Floor + 0.5f, new Vector2(0.6f, 0.6f), trigger: true);
        run.Seconds(0.3);
        Assert.False(villager.death);
        Assert.False(villager.VucutCollider.Enabled);
    }

    [Fact]
    public void Two_villagers_shot_in_one_frame_restart_the_stage_once()
    {
        var run = AtTheDungeon(guard: false);
        StrikeTheLever(run);
        run.Seconds(0.5);
        // Both shots land with no frame between them, before any restart can replace the stage.
        // Each death logs its own line, yet the stage is placed just once more, and the single
        // "stage" tag shows that the earlier one is gone.
        run.Run.Get<Villager>("V1").Shot(5f);
        run.Run.Get<Villager>("V2").Shot(5f);
        run.Seconds(5);
        Assert.Equal(2, run.Host.Log.Lines.Count(l => l.Text == "asf"));
        Assert.Equal(2, StagesPlaced(run));
        Assert.Single(run.Run.Scene.FindAllWithTag("stage"));
    }
}
