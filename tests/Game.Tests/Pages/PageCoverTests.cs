/*
 * Opens each listed page over the home screen and checks that the home screen's buttons can no
 * longer be reached. The usable buttons are gathered before the page opens, and afterwards a
 * pointer is asked what answers at the centre of each.
 */
using Engine;

namespace Game.Tests.Pages;

/// <summary>A page open on the home screen covers the whole home screen: no button of the screen under it answers the pointer.</summary>
public class PageCoverTests
{
    public static TheoryData<string, string> Pages => new()
    {
        { "MissionsButton", "Missions(Clone)" },
        { "MedalsButton", "Medals(Clone)" },
        { "KnivesButton", "Knives(Clone)" },
        { "BestOfButton", "BestOf(Clone)" },
        { "FollowButton", "Follow(Clone)" },
        { "SettingsButton", "Settings(Clone)" },
        { "PlayerStagesButton", "PlayerStages(Clone)" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_open_on_the_home_screen_leaves_no_button_under_it_to_click(string opener, string page)
    {
        var run = GameRun.Launch();
        var home = run.Find("GameHome")!;
        // Gathered before the click, so a button is still checked if opening the page changes its
        // state. Finding PlayerStagesButton proves that the list isn't empty.
        var homeButtons = home.GetComponentsInChildren<Button>().Where(b => b.IsActiveAndEnabled && b.Interactable).ToList();
        Assert.Contains(homeButtons, b => b.GameObject.Name == "PlayerStagesButton");

        run.Click(opener);
        run.Until(() => run.IsActive(page) && !run.IsActive("GecisEkrani"));
        run.Seconds(1);
        var opened = run.Find(page)!;

        var pointer = new UiPointer(run.Host);
        // Buttons inside the opened page are left out, since those may answer. For the rest, no
        // button or a different one at the centre passes.
        foreach (var button in homeButtons.Where(b => !IsUnder(b.GameObject, opened)))
        {
            var centre = button.GameObject.GetComponent<RectTransform>()!.CanvasRect.Center;
            Assert.True(pointer.ButtonAt(centre) != button, $"'{button.GameObject.Name}' answers a click through the page {page}");
        }
    }

    private static bool IsUnder(GameObject obj, GameObject ancestor)
    {
        for (var current = obj; current != null; current = current.Parent)
            if (current == ancestor) return true;
        return false;
    }
}
