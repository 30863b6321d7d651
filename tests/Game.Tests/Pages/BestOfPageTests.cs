/*
 * Opens the best-of page from the home screen of a launched game and checks what it shows for a
 * given saved state. Each test fills a MemoryStore first and hands it to Open, which launches the
 * game, clicks through to the page and returns both. From there the tests click buttons by name or
 * tap Escape, and read which parts are active, their texts and their colours. Closing takes game
 * time, so a test runs the clock on before it expects the page to be gone.
 */
using Content.Scenes;
using Engine;
using Game.Tests.Spine;
using Game.UI;

namespace Game.Tests.Pages;

/// <summary>The best-of page: the record or the way to one, the trophies and medals won, and the information view.</summary>
public class BestOfPageTests
{
    /// <summary>
    /// The name of the placed copy, by which Open gets the page and the closing tests check that it
    /// has gone.
    /// </summary>
    private const string Page = "BestOf(Clone)";

    /// <summary>
    /// Put the saved values in the store before calling this, because the game is launched and the
    /// page opened on them here.
    /// </summary>
    private static (GameRun Run, BestOf Page) Open(MemoryStore store)
    {
        var run = GameRun.Launch(store);
        run.Click("BestOfButton");
        return (run, run.Get<BestOf>(Page));
    }

    [Theory]
    [InlineData(3600f, "", false)]
    [InlineData(0f, "", false)]
    [InlineData(3599.5f, "59:59", true)]
    [InlineData(1385.5f, "23:05", true)]
    public void The_player_s_line_shows_the_record_only_while_one_is_below_an_hour(float record, string text, bool shown)
    {
        var store = SpineGame.Progress(2);
        // A record of 0 stands for a store without one: nothing is written under the key.
        if (record > 0f) store.SetFloat("SpeedRunRecord", record);
        else store.SetInt("GameStart", 0); // a first launch writes 3600
        store.SetString("RecordString", text);
        var (_, page) = Open(store);
        // The record's two parts and the two shown without one must switch together. The limit is
        // strict: 3599.5 shows "59:59", while 3600 counts as no record.
        Assert.Equal(shown, page.rekorvar.ActiveSelf);
        Assert.Equal(shown, page.rekortext.ActiveSelf);
        Assert.Equal(!shown, page.rekoryok.ActiveSelf);
        Assert.Equal(!shown, page.rekornone.ActiveSelf);
        if (shown) Assert.Equal(text, page.rekor.Text);
    }

    // Escape in the form's or the splits' view closed the whole page, though the view has its own way back.
    [Theory]
    [InlineData("InfoButton")]
    [InlineData("SplitsButton")]
    public void Escape_in_a_view_goes_back_to_the_top_ten_and_then_closes_the_page(string opener)
    {
        var (run, page) = Open(SpineGame.Progress(2));
        run.Seconds(1);
        run.Click(opener);
        // Makes sure the view really replaced the list; otherwise finding the list after Escape
        // would prove nothing.
        Assert.False(page.ListeA.ActiveSelf);

        run.Host.Input.Tap(Key.Escape);
        run.Seconds(1);
        Assert.True(run.IsActive(Page));
        // Checks both views whichever was opened, so the same lines serve both openers.
        Assert.True(page.ListeA.ActiveSelf && !page.Form.ActiveSelf && !page.Splits.ActiveSelf);

        run.Host.Input.Tap(Key.Escape);
        run.Seconds(1);
        Assert.False(run.IsActive(Page));
    }

    [Fact]
    public void A_fresh_install_lights_no_trophy_and_no_medal()
    {
        var (_, page) = Open(SpineGame.Progress(0));
        // The counts come first because empty lists would pass the colour check below without
        // testing anything.
        Assert.Equal(7, page.cup.Count);
        Assert.Equal(18, page.medal.Count);
        Assert.DoesNotContain(page.cup.Concat(page.medal), image => image.Color == page.acik);
    }

    [Fact]
    public void Trophies_light_in_the_missions_order_and_medals_only_for_stages_in_state_3()
    {
        var store = SpineGame.Progress(5);
        store.SetInt("Acup", 1);
        store.SetInt("Gcup", 1);
        store.SetInt("Ccup", 2);
        store.SetInt(HomeScreen.CircleNames[1], 3);
        store.SetInt(HomeScreen.CircleNames[4], 2);
        store.SetInt("Chasing Trophies", 3);
        var (_, page) = Open(store);
        // Three cup values are stored but only two cups light, at indexes 2 and 6, so having a
        // stored value is not enough to light one.
        Assert.Equal(new[] { false, false, true, false, false, false, true }, page.cup.Select(c => c.Color == page.acik));
        // Only index 1, the circle stored as 3, lights. Index 4 is stored as 2 and stays dark, and
        // the 3 under "Chasing Trophies" lights none of the 18 medals.
        Assert.Equal(Enumerable.Range(0, 18).Select(i => i == 1), page.medal.Select(m => m.Color == page.acik));
    }

    [Fact]
    public void The_information_view_replaces_the_list_and_its_form_button_opens_the_record_form()
    {
        var (run, page) = Open(SpineGame.Progress(2));
        run.Click("InfoButton");
        Assert.False(page.ListeA.ActiveSelf);
        Assert.False(page.ListeB.ActiveSelf);
        Assert.False(page.InfoButon.ActiveSelf);
        Assert.True(page.Form.ActiveSelf);
        Assert.True(page.GeriButon.ActiveSelf);
        run.Click("FormButton");
        // Compares the whole list of opened pages, so the form must open exactly once and nothing
        // else with it.
        Assert.Equal(new[] { Links.RecordForm }, ((RecordingWebPages)run.Host.Device.WebPages).Opened);

        run.Click("BackButton");
        Assert.True(page.ListeA.ActiveSelf && page.ListeB.ActiveSelf && page.InfoButon.ActiveSelf);
        Assert.False(page.Form.ActiveSelf || page.GeriButon.ActiveSelf);
    }

    [Fact]
    public void The_top_ten_is_listed_rank_by_rank_and_closing_removes_the_page()
    {
        var (run, page) = Open(SpineGame.Progress(2));
        // Finds the rank's row first and the cell inside it, since the rows use the same cell
        // names.
        string Cell(string rank, string cell) => page.GameObject.FindDescendant(rank)!.FindDescendant(cell)!.GetComponent<TextLabel>()!.Text;
        Assert.Equal("Rank 1", Cell("Rank1", "Rank"));
        Assert.Equal(BestOfPage.TopTen[9].Player, Cell("Rank10", "Player"));
        Assert.Equal(BestOfPage.TopTen[9].Time, Cell("Rank10", "Time"));
        run.Click("Close");
        // The click only sets the animator's flag; the page is expected to be gone 0.6 seconds
        // later.
        Assert.True(page.animator.GetBool("durum"));
        run.Seconds(0.6);
        Assert.Null(run.Find(Page));
    }

    // The record run's splits as stored, the stages' best times, what the view shows: stage 1's, stage 18's and the sum.
    [Theory]
    [InlineData("", 0f, "--:--", "--:--", "--:--")]
    [InlineData("65.340 10.000 10.000 10.000 10.000 10.000 10.000 10.000 10.000 10.000 10.000 10.000 10.000 10.000 10.000 10.000 10.000 20.000", 9.5f,
        "1:05.3", "0:20.0", "2:51.0")]
    // A damaged value shows its sound start; a stage without a best leaves the sum out.
    [InlineData("65.340 oops", 0f, "1:05.3", "--:--", "--:--")]
    public void The_splits_view_shows_the_record_run_stage_by_stage_and_the_sum_of_the_best_times(string splits, float eachBest, string first, string last, string sum)
    {
        var store = SpineGame.Progress(2);
        store.SetString("BestRunSplits", splits);
        // With 0 no best time is written, which is how the cases without a sum are made. With 9.5
        // in all 18 stages the sum is 171 seconds, shown as "2:51.0".
        if (eachBest > 0)
            for (int stage = 0; stage < 18; stage++) store.SetFloat($"StageBest{stage}", eachBest);
        var (run, page) = Open(store);
        Assert.False(page.Splits.ActiveSelf);
        run.Click("SplitsButton");
        Assert.True(page.Splits.ActiveSelf && page.GeriButon.ActiveSelf);
        Assert.False(page.ListeA.ActiveSelf || page.InfoButon.ActiveSelf || page.SplitsButton.ActiveSelf || page.Form.ActiveSelf);
        Assert.Equal(18, page.splitTimes.Count);
        // Indexes run from 0, so stage 1 is at 0 and stage 18 at 17. The stored 65.340 seconds
        // shows as "1:05.3", to a tenth.
        Assert.Equal(first, page.splitTimes[0].Text);
        Assert.Equal(last, page.splitTimes[17].Text);
        Assert.Equal(sum, page.sumOfBest.Text);
        run.Click("BackButton");
        Assert.True(page.ListeA.ActiveSelf && page.SplitsButton.ActiveSelf);
        Assert.False(page.Splits.ActiveSelf);
    }
}
