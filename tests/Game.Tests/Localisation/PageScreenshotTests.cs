/*
 * Draws a series of pages in one desktop window per language, saves a picture of each and notes
 * those whose title box looks blank. Pages are placed on a single game run, photographed and
 * removed in turn, so that one does not cover the next. The last part plays into a stage, from
 * which the completion page and its finisher show are reached. The blank names are checked once at
 * the end, so one failure lists them together.
 */
using Content.Ads;
using Content.Scenes;
using Engine;
using Engine.Desktop;
using Game.Core;
using Game.Tests.Desktop;
using Game.UI;

namespace Game.Tests.Localisation;

/// <summary>
/// Every page of the home screen, the rate page, the reward card, the completion page with its finisher show and
/// the offline page, drawn in the window in English and in four scripts of their own, written to
/// desktop-output/page-*.png to be looked at. Each must show the text of its title.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PageScreenshotTests
{
    private const int Width = 1280, Height = 720;

    /// <summary>
    /// Inside this class the name means this list, not the type of the same name whose Order the
    /// other tests use.
    /// </summary>
    public static TheoryData<string> Languages => new() { "English", "Arabic", "Hindi", "Thai", "Japanese" };

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void Every_page_draws_its_title_in_the_language(string language)
    {
        WindowCollection.RequireDisplay();
        var folder = WindowCollection.OutputFolder();
        var store = LocalisedGame.Store(language);
        store.SetInt("stage", 17);
        // Noob Star was already set to 1 by LocalisedGame.Store and becomes 3 here, before the
        // launch takes the store.
        foreach (var (key, value) in new[] { ("Noob Star", 3), ("Valley Sly", 2), ("Rookie Combo", 3), ("The Lion's Den", 1), ("Acup", 1), ("Ccup", 1), ("Knife4", 3) })
            store.SetInt(key, value);
        // Replaces the 3600 from LocalisedGame.Store. 1385.5 seconds is 23 minutes and 5.5
        // seconds, which agrees with the 23:05 stored next.
        store.SetFloat("SpeedRunRecord", 1385.5f);
        store.SetString("RecordString", "23:05");
        var run = GameRun.Launch(store);
        var blank = new List<string>();
        using var window = new DesktopRunner(run.Host, new DesktopOptions { WindowSize = (Width, Height), VSync = false });
        Steps(window, 20);

        // The picture is saved before the title is looked up, so it can still be viewed when the
        // check fails. The title is searched for under the given root, because several pages use
        // the same object name. A variance of 100 or less only adds the name to the list and the
        // run goes on, while a missing title object ends the test at once.
        void Shoot(string name, string titleObject, GameObject root)
        {
            string path = Path.Combine(folder, $"page-{language}-{name}.png");
            window.TakeScreenshot(path);
            var title = root.FindDescendant(titleObject) ?? throw new Xunit.Sdk.XunitException($"{name} has no '{titleObject}'");
            var (x, y, w, h) = PixelBox(title);
            if (Picture.Load(path).Variance(x, y, w, h) <= 100.0) blank.Add(name);
        }

        var bar = run.Get<GameBarControl>("GameBar");
        // Each row gives the picture's name, the template to place, the object to measure and, for
        // an inner view, the call that opens it. Views of the same page start from a new copy
        // each.
        foreach (var (name, template, title, open) in new (string, string, string, Action<GameObject>?)[]
        {
            ("missions", "Missions", "Title", null),
            ("medal-missions", "Missions", "Sheet", page => page.GetComponent<Missions>()!.MissionsAc()),
            ("medals", "Medals", "Title", null),
            ("knives", KnifePage.Name, "Title", null),
            ("bestof", BestOfPage.Name, "Title", null),
            ("bestof-form", BestOfPage.Name, "Explain", page => page.GetComponent<BestOf>()!.InfoPage()),
            ("bestof-splits", BestOfPage.Name, "SumOfBestText", page => page.GetComponent<BestOf>()!.SplitsPage()),
            ("follow", LinkPages.FollowName, "Title", null),
        })
        {
            var page = run.Scene.Place(bar.Objeler.First(t => t?.Name == template)!, bar.PageParent);
            Steps(window, 40);
            if (open != null)
            {
                open(page);
                Steps(window, 30);
            }
            Shoot(name, title, page);
            run.Scene.Remove(page);
            Steps(window, 2);
        }

        var card = run.Scene.Place(RewardCard.Template, run.Find("Canvas")!);
        Steps(window, 90);
        Shoot("reward-card", "Title", card);
        run.Scene.Remove(card);

        var offline = run.Scene.Place(LinkPages.OfflinePage(GameRun.Content.Translations), run.Find("Canvas")!);
        Steps(window, 40);
        Shoot("offline", "OutOfPlay", offline);
        run.Scene.Remove(offline);

        // The last stage, won: the rate page is laid over it first, then the completion page and its finisher show.
        run.Click("PlayButton");
        // Steps until the stage exists and the transition screen is gone. The limit of 240 frames
        // keeps a stage that does not appear from hanging the test.
        for (int i = 0; i < 240 && (run.Scene.FindWithTag(SceneNames.StageTag) == null || run.IsActive(SceneNames.TransitionScreen)); i++) window.Step();
        var rate = run.Scene.Place(run.GK.RateGate!, run.GK.OyunKontrol);
        Steps(window, 40);
        run.Click("Star4");
        Steps(window, 2);
        Shoot("rate", "Title", rate);
        run.Scene.Remove(rate);
        var stage = run.Scene.FindWithTag(SceneNames.StageTag)!.GetComponent<Stage>()!;
        stage.EnemyDeath = stage.Death;
        // No fight is played: the count is set by hand and the stage is finished directly. The
        // completion page is looked up straight after, with no frame between.
        stage.GameFinish();
        var mastered = run.Find(SceneNames.MasteredCopy)!;
        Steps(window, 60);
        Shoot("mastered", "MasteredText", mastered);
        // The finisher show is part of the completion page, so that page stays in place and serves
        // as the root for both pictures.
        mastered.GetComponent<Mastered>()!.NextButtonFinalSkip();
        Steps(window, 120);
        Shoot("finisher", SceneNames.FinisherShow, mastered);

        Assert.Empty(blank);
    }

    private static void Steps(DesktopRunner window, int frames) => WindowPixels.Steps(window, frames);

    private static (int X, int Y, int W, int H) PixelBox(GameObject obj) => WindowPixels.Box(obj, Width, Height);
}
