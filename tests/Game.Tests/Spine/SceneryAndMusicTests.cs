/*
 * Checks which background, terrain and music track the game shows or plays for a given store. Most
 * tests launch through Home, then write "stage" (the frontier) or "stageno" (the stage being
 * played) into the live store and call one of the general controller's methods directly. The menu
 * methods follow the first key, the in-game ones the second. Others go through the map and real
 * stage changes, where the same choices have to come out without a direct call. Frames are run
 * after a music call before a replaced track is expected to be gone.
 */
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Tests.Spine;

public class SceneryAndMusicTests
{
    /// <summary>
    /// The seed runs after the defaults, so it can override them. A SpeedRunRecord of 3600 stands
    /// for no record yet.
    /// </summary>
    private static GameRun Home(Action<IProgressStore>? seed = null)
    {
        var store = new MemoryStore();
        store.SetInt("GameStart", 1);
        store.SetFloat("SpeedRunRecord", 3600f);
        seed?.Invoke(store);
        return GameRun.Launch(store);
    }

    /// <summary>
    /// Gives the index of the first active entry, or -1 if none is. A second active entry goes
    /// unnoticed here, so callers add Assert.Single where it matters.
    /// </summary>
    private static int Shown(List<GameObject> entries) => entries.FindIndex(e => e.ActiveSelf);

    /// <summary>
    /// The rows sit on the edges of the ranges: 0, then 1 to 6, 7 to 12 and 13 to 17 give looks 0
    /// to 3. At 18 the look depends on SonBolum, 4 for 1 and 5 for 2, and -1 also ends at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(6, 0, 1)]
    [InlineData(7, 0, 2)]
    [InlineData(12, 0, 2)]
    [InlineData(13, 0, 3)]
    [InlineData(17, 0, 3)]
    [InlineData(18, 1, 4)]
    [InlineData(18, 2, 5)]
    [InlineData(-1, 0, 5)]
    public void The_menu_look_follows_the_frontier(int stage, int sonBolum, int look)
    {
        var run = Home();
        run.Store.SetInt("stage", stage);
        run.Store.SetInt("SonBolum", sonBolum);
        run.GK.MenuArkaplanKontrol();
        run.GK.ToprakKontrol();
        Assert.Equal(look, Shown(run.GK.Arkaplan));
        Assert.Equal(look, Shown(run.GK.Toprak));
        Assert.Single(run.GK.Arkaplan, e => e.ActiveSelf);
    }

    /// <summary>
    /// Background and terrain differ only for stage 0, which has background 1 but terrain 0. A
    /// negative stage number gets the last pair, 3 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(6, 1, 1)]
    [InlineData(7, 2, 2)]
    [InlineData(13, 3, 3)]
    [InlineData(-3, 3, 3)]
    public void A_stage_being_played_picks_its_background_and_terrain(int stageNo, int background, int terrain)
    {
        var run = Home(s => s.SetInt("stage", 18));
        run.Store.SetInt("stageno", stageNo);
        run.GK.ArkaplanKontrol();
        run.GK.ToprakKontrolGiris();
        Assert.Equal(background, Shown(run.GK.Arkaplan));
        // One ground only: after the last stage has been finished the home screen's terrain 5 gives way to the stage's.
        Assert.Single(run.GK.Toprak, e => e.ActiveSelf);
        Assert.Equal(terrain, Shown(run.GK.Toprak));
    }

    [Fact]
    public void Music_keeps_a_range_replaces_it_on_a_change_and_silences_instead_of_stopping()
    {
        var run = Home();
        var gk = run.GK;
        // Stages 5 and 6 share a music range, so the same object must survive the second call; 7
        // opens the next range and replaces it.
        run.Store.SetInt("stageno", 5);
        gk.StageGameMusic();
        var first = run.Scene.FindWithTag("GameMusic")!;
        run.Store.SetInt("stageno", 6);
        gk.StageGameMusic();
        run.Frames(1);
        Assert.False(first.IsRemoved);
        run.Store.SetInt("stageno", 7);
        gk.StageGameMusic();
        run.Frames(1);
        Assert.True(first.IsRemoved);
        Assert.True(run.IsActive("GameMusic2(Clone)"));

        run.Store.SetInt("music", 1);
        run.Store.SetInt("stageno", 13);
        gk.StageGameMusic();
        run.Frames(1);
        var silenced = run.Scene.FindWithTag("GameMusic")!.GetComponent<AudioSource>()!;
        Assert.Equal("GameMusic3(Clone)", silenced.GameObject.Name);
        Assert.Equal(0f, silenced.Volume);
        // Turns the silenced track up by hand. It must fall back to 0 within 0.2 s, which shows
        // that the mute is applied again while the track plays, not just once at its start.
        silenced.Volume = 0.3f;
        run.Seconds(0.2);
        Assert.Equal(0f, silenced.Volume);

        run.Store.SetInt("music", 0);
        // Moving from 13 to 17 changes the track, and with music back on the new one plays at 0.3.
        run.Store.SetInt("stageno", 17);
        gk.StageGameMusic();
        run.Frames(1);
        Assert.Equal(0.3f, run.Scene.FindWithTag("GameMusic")!.GetComponent<AudioSource>()!.Volume);
    }

    [Theory]
    [InlineData(5, 0f)]
    [InlineData(14, 0f)]
    [InlineData(16, 0f)]
    [InlineData(17, 0.3f)]
    public void With_music_on_a_stage_in_the_same_range_leaves_the_volume_alone_except_the_last_stage(int stageNo, float volume)
    {
        var run = Home();
        run.Store.SetInt("stageno", stageNo);
        run.GK.StageGameMusic();
        var track = run.Scene.FindWithTag("GameMusic")!;
        // Forcing the volume to 0 makes the second call's effect visible: it stays 0 if the call
        // leaves the track alone, and returns to 0.3 for stage 17.
        track.GetComponent<AudioSource>()!.Volume = 0f;
        run.GK.StageGameMusic();
        run.Frames(1);
        Assert.False(track.IsRemoved);
        Assert.Equal(volume, track.GetComponent<AudioSource>()!.Volume);
    }

    /// <summary>
    /// The ranges are 0 to 6, 7 to 12 and 13 to 15, then one track each for 16 and 17. Stage 18 has
    /// no track, so its row expects null and its volume is not used.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "GameMusic1(Clone)", 0.3f)]
    [InlineData(6, 0, "GameMusic1(Clone)", 0.3f)]
    [InlineData(7, 0, "GameMusic2(Clone)", 0.3f)]
    [InlineData(12, 1, "GameMusic2(Clone)", 0f)]
    [InlineData(13, 0, "GameMusic3(Clone)", 0.3f)]
    [InlineData(15, 0, "GameMusic3(Clone)", 0.3f)]
    [InlineData(16, 1, "LastMusic1(Clone)", 0f)]
    [InlineData(17, 0, "LastMusic2(Clone)", 0.3f)]
    [InlineData(18, 0, null, 0f)]
    public void The_game_music_is_the_track_of_the_stage_range(int stageNo, int music, string? copy, float volume)
    {
        var run = Home(s => s.SetInt("music", music));
        run.Store.SetInt("stageno", stageNo);
        run.GK.GameMusicControl();
        var track = run.Scene.FindWithTag("GameMusic");
        Assert.Equal(copy, track?.Name);
        // Without a track there is no source to measure.
        if (track == null) return;
        track.GetComponent<AudioSource>()!.Volume = 0.3f; // a track that sets its own volume as it starts
        run.Seconds(0.2);
        Assert.Equal(volume, track.GetComponent<AudioSource>()!.Volume);
    }

    /// <summary>
    /// A stage stands on its own chapter's ground, whichever way the player came in: the tutorial from the map of a
    /// later chapter, the next chapter's first stage through the last one's exit, a speedrun from the closing look.
    /// </summary>
    [Theory]
    [InlineData("tutorial from the map", 9, 0, 0)]
    [InlineData("next stage through the exit", 6, 7, 2)]
    [InlineData("chapter three through the exit", 12, 13, 3)]
    [InlineData("speedrun from the map", 18, 0, 0)]
    public void A_stage_stands_on_its_chapters_ground_however_it_was_entered(string way, int frontier, int stage, int terrain)
    {
        // Progress is asked for 17 at most; the speedrun row adds the remaining keys itself.
        var store = SpineGame.Progress(Math.Min(frontier, 17));
        if (frontier == 18)
        {
            // Every stage won: the map opens on the speedrun's circle, under the closing look.
            store.SetInt("stage", 18);
            store.SetInt("Chasing Trophies", 1);
            store.SetInt("The Lion's Den", 2);
        }
        var run = GameRun.Launch(store);
        var map = run.Get<StageBarControl>("StageKontrol");
        // The map opens on the frontier, circle 9 in this row, and has to be walked back to the
        // tutorial at 0.
        if (way.StartsWith("tutorial", StringComparison.Ordinal))
            while (map.stageno > 0) map.Exit();
        if (way.EndsWith("through the exit", StringComparison.Ordinal))
        {
            // Plays the frontier stage first and then calls NextLevel on it, which leads to the
            // following stage without playing through to the exit.
            SpineGame.PlayFromMap(run, frontier);
            run.Scene.FindWithTag("stage")!.GetComponent<Stage>()!.NextLevel();
        }
        else
        {
            run.Click("PlayButton");
            run.Until(() => run.IsActive("Stage0(Clone)"), 30);
        }
        run.Until(() => run.IsActive($"Stage{stage}(Clone)") && !run.IsActive("GecisEkrani"), 30);
        Assert.Single(run.GK.Toprak, e => e.ActiveSelf);
        Assert.Equal(terrain, Shown(run.GK.Toprak));
    }

    [Fact]
    public void The_opening_scenery_shows_the_first_chapters_background_and_leaves_the_terrain()
    {
        var run = Home(s => s.SetInt("stage", 9));
        run.GK.StartShowArkaplan();
        Assert.Equal(1, Shown(run.GK.Arkaplan));
        Assert.Single(run.GK.Arkaplan, e => e.ActiveSelf);
        // Terrain 2 is what frontier 9 had already shown at launch; only the background moves,
        // from 2 to 1.
        Assert.Equal(2, Shown(run.GK.Toprak));
    }

    [Fact]
    public void The_menu_music_plays_its_normal_layer_only_while_music_is_on()
    {
        var on = Home();
        Assert.Equal(0.3f, on.Scene.FindWithTag("MenuMusic")!.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(0f, on.Scene.FindWithTag("MenuMusicLow")!.GetComponent<AudioSource>()!.Volume);
        var off = Home(s => s.SetInt("music", 1));
        Assert.Equal(0f, off.Scene.FindWithTag("MenuMusic")!.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void Body_sounds_rotate_over_five_clips()
    {
        var gk = Home().GK;
        var seen = new List<int>();
        // Records the index before each step, so seven rounds show the wrap from 4 back to 0. The
        // negative start below must land on 0 at once, not climb through -3.
        for (int i = 0; i < 7; i++) { seen.Add(gk.bodydeyme); gk.BodySiralama(); }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 0, 1 }, seen);
        gk.bodydeyme = -4;
        gk.BodySiralama();
        Assert.Equal(0, gk.bodydeyme);
    }

    [Fact]
    public void The_map_stops_at_both_ends_and_shows_the_record_only_below_3600()
    {
        var run = Home(s =>
        {
            s.SetInt("stage", 17);
            s.SetFloat("SpeedRunRecord", 3600f);
        });
        var map = run.Get<StageBarControl>("StageKontrol");
        map.Next();
        Assert.Equal(18, map.stageno);
        Assert.Equal("Speedrun", map.Stagetext.Text);
        Assert.Equal("Chasing Trophies", map.Chaptertext.Text);
        Assert.False(map.RecordPage.ActiveSelf);
        // Already on the last circle, so this Next must change nothing.
        map.Next();
        Assert.Equal(18, map.stageno);
        // 1234 s is 20 minutes and 34 seconds. The store changes while circle 18 is on show, so
        // Exit and Next are needed to select it again with the new record.
        run.Store.SetFloat("SpeedRunRecord", 1234f);
        run.Store.SetString("RecordString", "20:34");
        map.Exit();
        map.Next();
        Assert.True(map.RecordPage.ActiveSelf);
        Assert.Equal("20:34", map.RecordText.Text);
        // Eighteen of the 25 calls reach circle 0 and the other seven must leave it there.
        for (int i = 0; i < 25; i++) map.Exit();
        Assert.Equal(0, map.stageno);
        Assert.Equal("Stage 1", map.Stagetext.Text);
        Assert.False(map.RecordPage.ActiveSelf);
        // Lets chapter objects dropped during the moves disappear before the count.
        run.Frames(1);
        Assert.Single(run.Scene.FindAllWithTag("chapter"));
    }
}
