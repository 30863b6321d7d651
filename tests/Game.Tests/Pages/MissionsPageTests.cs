/*
 * Launches the game on chosen stored values, opens the missions or medal page by clicking, and
 * checks what the page shows. Home writes the values into the store before the launch, and
 * OpenFromBar clicks through to a settled missions page. Shown, Lit and Badges then turn the
 * page's slots into arrays that are compared position by position. Delayed closings are checked
 * from both sides: the object is still there after 0.4 seconds and gone 0.2 seconds later.
 */
using Content.Scenes;
using Engine;
using Game.Tests.Spine;
using Game.UI;

namespace Game.Tests.Pages;

/// <summary>The missions page with its trophies and its medal missions list, and the medal page.</summary>
public class MissionsPageTests
{
    private const string Page = "Missions(Clone)";

    /// <summary>
    /// Waiting for the page alone would let a test go on while GecisEkrani is still active, so the
    /// wait asks for both conditions.
    /// </summary>
    private static Missions OpenFromBar(GameRun run)
    {
        run.Click("MissionsButton");
        run.Until(() => run.IsActive(Page) && !run.IsActive("GecisEkrani"));
        return run.Get<Missions>(Page);
    }

    /// <summary>
    /// The pairs are stored before the launch, so the game starts with them. Called with no pairs,
    /// it leaves the store as SpineGame.Progress(2) made it, which is what the fresh install test
    /// relies on.
    /// </summary>
    private static GameRun Home(params (string Key, int Value)[] stored)
    {
        var store = SpineGame.Progress(2);
        foreach (var (key, value) in stored) store.SetInt(key, value);
        return GameRun.Launch(store);
    }

    private static bool[] Shown(IEnumerable<GameObject> objects) => objects.Select(o => o.ActiveSelf).ToArray();

    private static bool[] Lit(Missions page) => page.Spot.Select(spot => spot.GetBool("durum")).ToArray();

    /// <summary>
    /// This order has to match that of Copas, Stars and Spot, because the trophy test compares all
    /// four with one expected array. Sorting it by letter would put A at index 0, where the other
    /// three have C.
    /// </summary>
    private static Image[] Badges(Missions page) => new[] { page.C, page.B, page.A, page.D, page.E, page.F, page.G };

    [Fact]
    public void A_fresh_install_shows_no_trophy_no_star_no_light_and_every_badge_unlit()
    {
        var run = Home();
        var page = OpenFromBar(run);
        Assert.All(Shown(page.Copas), Assert.False);
        Assert.All(Shown(page.Stars), Assert.False);
        Assert.All(Lit(page), Assert.False);
        // Unlit means any colour other than mycolor; the test doesn't fix which one.
        Assert.All(Badges(page), badge => Assert.NotEqual(page.mycolor, badge.Color));
        Assert.False(page.MissionsPage.ActiveSelf);
    }

    // The slot order is C, B, A, D, E, F, G; only a key of exactly 1 lights its slot.
    [Theory]
    [InlineData("Ccup", 1, 0)]
    [InlineData("Bcup", 1, 1)]
    [InlineData("Acup", 1, 2)]
    [InlineData("Dcup", 1, 3)]
    [InlineData("Gcup", 1, 6)]
    [InlineData("Acup", 2, -1)]
    [InlineData("Fcup", -1, -1)]
    public void A_trophy_lights_its_own_slot_only_when_its_key_is_exactly_1(string key, int value, int slot)
    {
        var page = OpenFromBar(Home((key, value)));
        // A slot of 2 gives true at index 2 alone. A slot of -1 equals no index, so all seven are
        // false and the same four comparisons serve the cases where nothing may light.
        var expected = Enumerable.Range(0, 7).Select(i => i == slot).ToArray();
        Assert.Equal(expected, Shown(page.Copas));
        Assert.Equal(expected, Shown(page.Stars));
        Assert.Equal(expected, Lit(page));
        Assert.Equal(expected, Badges(page).Select(b => b.Color == page.mycolor).ToArray());
    }

    [Fact]
    public void Each_slot_names_its_trophy_and_how_it_is_won_in_the_chosen_language()
    {
        var run = GameRun.Launch(LocalisedStore("German"));
        var page = OpenFromBar(run);
        // Goes through the slot first, because the label names repeat from slot to slot. A name
        // that isn't found ends in a null reference, which fails the test.
        string Text(string slot, string label) => page.GameObject.FindDescendant(slot)!.FindDescendant(label)!.GetComponent<TextLabel>()!.Text;
        Assert.Equal(Localisation.LocalisedGame.Shown("School Kid", "German"), Text("SlotA", "Name"));
        Assert.Equal(Localisation.LocalisedGame.Shown("Complete your Medals", "German"), Text("SlotA", "Condition"));
        Assert.Equal(Localisation.LocalisedGame.Shown("Runner", "German"), Text("SlotC", "Name"));
        // Trophy F is won by guards that fall or are caught, not by kills while seen.
        Assert.Equal(Localisation.LocalisedGame.Shown("Neutralize 20 enemies without assassinating them", "German"), Text("SlotF", "Condition"));
    }

    /// <summary>
    /// Home takes whole numbers only, so a store that needs the language as a string is built here.
    /// </summary>
    private static MemoryStore LocalisedStore(string language)
    {
        var store = SpineGame.Progress(2);
        store.SetString("Language", language);
        store.SetInt("startlanguage", 1);
        return store;
    }

    [Fact]
    public void The_medal_missions_list_shows_every_stage_s_mission_and_closing_it_brings_back_only_the_stars_won()
    {
        var run = Home(("Acup", 1), ("Ecup", 1));
        var page = OpenFromBar(run);
        run.Click("MedalMissionsButton");
        Assert.True(page.MissionsPage.ActiveSelf);
        Assert.All(Shown(page.Stars), Assert.False);
        Assert.False(page.CopaGrenades.ActiveSelf);

        // Circles count from 0 and the stage labels from 1, so circle 9 reads "Stage 10". Circle
        // 18 comes after the stages and reads "Speedrun" instead of a number.
        string Mission(int circle) => page.MissionsPage.FindDescendant($"Mission{circle}")!.FindDescendant("Text")!.GetComponent<TextLabel>()!.Text;
        string Number(int circle) => page.MissionsPage.FindDescendant($"Mission{circle}")!.FindDescendant("Stage")!.GetComponent<TextLabel>()!.Text;
        Assert.Equal("Kill 2 enemies while being seen", Mission(0));
        Assert.Equal("Create a spark and do a triple combo", Mission(9));
        Assert.Equal("Defend yourself against the 9 keys", Mission(17));
        Assert.Equal("Complete your Speedrun by completing all tasks", Mission(18));
        Assert.Equal("Stage 10", Number(9));
        Assert.Equal("Speedrun", Number(18));

        run.Click("ListClose");
        // The flag is set at once, but the list stays active for its closing time: still there at
        // 0.4 seconds, gone by 0.6.
        Assert.True(page.MissionsPageAnim.GetBool("durum"));
        run.Seconds(0.4);
        Assert.True(page.MissionsPage.ActiveSelf);
        run.Seconds(0.2);
        Assert.False(page.MissionsPage.ActiveSelf);
        // Acup is slot 2 and Ecup slot 4. Opening the list hid all the stars, so a closing that
        // simply showed every star again would fail here.
        Assert.Equal(new[] { false, false, true, false, true, false, false }, Shown(page.Stars));
        Assert.True(page.CopaGrenades.ActiveSelf);

        // The list opens again after it was closed.
        run.Click("MedalMissionsButton");
        Assert.True(page.MissionsPage.ActiveSelf);
    }

    [Fact]
    public void Closing_the_page_hides_the_stars_plays_the_transition_and_removes_the_page_half_a_second_later()
    {
        var run = Home(("Bcup", 1));
        var page = OpenFromBar(run);
        run.Click("Close");
        Assert.All(Shown(page.Stars), Assert.False);
        Assert.True(run.IsActive("GecisEkrani"));
        Assert.Equal(1f, SpineGame.Volume(run, "AC"));
        run.Seconds(0.4);
        Assert.True(run.IsActive(Page));
        run.Seconds(0.2);
        Assert.Null(run.Find(Page));
    }

    [Fact]
    public void The_map_opens_the_missions_page_too()
    {
        var run = Home(("Dcup", 1));
        run.Click("MapMissionsButton");
        run.Frames(2);
        var page = run.Get<Missions>(Page);
        // Opened from the map, the page still hangs under GameHome.
        Assert.Equal("GameHome", page.GameObject.Parent!.Name);
        // Dcup belongs to slot 3.
        Assert.True(page.Copas[3].ActiveSelf);
        run.Click("Close");
        run.Until(() => run.Find(Page) == null && !run.IsActive("GecisEkrani"));
        Assert.Equal(0.3f, SpineGame.Volume(run, "MenuMusic"), 3);
    }

    [Fact]
    public void A_medal_is_lit_only_for_circle_state_3_the_speedrun_circle_included()
    {
        // Circle 1 is given state 2 to show that a state just below 3 leaves its medal unlit. The
        // speedrun circle is stored under its own key, "Chasing Trophies", and its medal is the
        // last of the 19, at index 18.
        var run = Home((HomeScreen.CircleNames[0], 3), (HomeScreen.CircleNames[1], 2), (HomeScreen.CircleNames[17], 3), ("Chasing Trophies", 3));
        run.Click("MedalsButton");
        var page = run.Get<MedalPage>("Medals(Clone)");
        Assert.Equal(19, page.Medal.Count);
        var lit = page.Medal.Select(m => m.Color == page.mycolor).ToArray();
        Assert.Equal(Enumerable.Range(0, 19).Select(i => i is 0 or 17 or 18).ToArray(), lit);

        run.Click("Close");
        Assert.True(page.animator.GetBool("durum"));
        run.Seconds(0.6);
        Assert.Null(run.Find("Medals(Clone)"));
    }
}
