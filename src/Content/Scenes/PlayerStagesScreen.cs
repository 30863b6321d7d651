using System.Numerics;
using Content.Stages;
using Engine;
using Game.Core;
using Game.UI;

namespace Content.Scenes;

/// <summary>
/// The home screen's way to the player's own stages: a button beside the play button, and the page it opens, built
/// afresh from the stage folder each time, one row a file: its name, and its best time, medal and play button, or
/// the one line that says what is wrong with it.
/// </summary>
public static class PlayerStagesScreen
{
    public const string PageName = "PlayerStages";
    public const string ButtonName = "PlayerStagesButton";

    /// <summary>Rows on the page; more files than this are counted below the last row.</summary>
    public const int Rows = 6;

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 RowSize = new(1400f, 92f);

    /// <summary>The play button of a valid stage's row, by its file's key.</summary>
    public static string PlayButtonName(string key) => "Play " + key;

    public static void Install(HomeScreen.Built home, GK gk, GameContent content)
    {
        var page = Page(content, gk);
        int entry = home.Bar.Objeler.Count;
        home.Bar.Objeler.Add(page);
        // On the map's page beside Play, so that the pages opened over the map cover it.
        var button = Ui.Button(ButtonName, home.MapPage, new Vector2(1f, 0f), new Vector2(-250f, 105f), new Vector2(400f, 110f), Palette.Panel, "Player Stages", 44f, SceneNames.PlayerStagesText);
        button.Caption().Translate();
        button.GameObject.Add(new ButtonPressEffect());
        button.Clicked += () => home.Bar.ObjeGetir(entry);
    }

    private static Template Page(GameContent content, GK gk) => new(PageName, () =>
    {
        var page = Ui.Fill(PageName, null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1560f, 900f), Palette.Panel);
        panel.Add(new RightToLeftLayout());
        var control = page.Add(new PlayerStagesPage { gk = gk });
        control.anim = page.Add(new Animator(MenuAnimations.PanelSlide("PlayerStagesPage")) { UpdateMode = AnimatorUpdateMode.Unscaled });

        Ui.Label("Title", panel, "Player Stages", new Vector2(0.5f, 1f), new Vector2(0f, -75f), new Vector2(1100f, 100f), 68f).Translate();
        LinkPages.CloseButton(panel).Clicked += control.Kapat;
        // Where to put the files: the folder is the player's own, shown as it is.
        Ui.Label("Folder", panel, content.PlayerStagesFolder ?? "", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1300f, 44f), 26f, Palette.InkDim);

        var files = PlayerStages.Scan(content.PlayerStagesFolder, content.Kit);
        var progress = new Progress(gk.GameObject.Host!.Store);
        if (files.Count == 0)
            Ui.Label("Empty", panel, "No stages in the folder yet", Center, Vector2.Zero, new Vector2(1200f, 80f), 44f, Palette.InkDim).Translate();
        for (int i = 0; i < Math.Min(files.Count, Rows); i++)
            Row(panel, i, files[i], progress, control);
        if (files.Count > Rows)
            Ui.Label("More", panel, $"+{files.Count - Rows}", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(300f, 50f), 34f, Palette.InkDim);
        return page;
    });

    private static void Row(GameObject panel, int index, PlayerStageFile file, Progress progress, PlayerStagesPage control)
    {
        var row = Ui.Panel($"Row{index}", panel, new Vector2(0.5f, 1f), new Vector2(0f, -235f - index * 104f), RowSize, Palette.PanelLight, 24f, shadow: false);
        Ui.Label("Name", row, file.Name, new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(420f, 70f), 40f, Palette.Ink, TextAlignment.MiddleLeft);
        if (file.Stage is not { } stage)
        {
            Ui.Label("Error", row, file.Error ?? "", new Vector2(1f, 0.5f), new Vector2(-470f, 0f), new Vector2(900f, 84f), 26f, Palette.Crimson, TextAlignment.MiddleLeft);
            return;
        }
        float best = progress.PlayerStageBest(file.Key);
        Ui.Label("BestTitle", row, "Best", new Vector2(0f, 0.5f), new Vector2(560f, 0f), new Vector2(180f, 60f), 32f, Palette.InkDim, TextAlignment.MiddleRight).Translate();
        Ui.Label("BestTime", row, best > 0 ? GK.ClockText(best) : "--:--", new Vector2(0f, 0.5f), new Vector2(730f, 0f), new Vector2(140f, 60f), 40f, Palette.Ink);
        if (file.MedalSeconds > 0)
        {
            Ui.Label("MedalTitle", row, "Medal", new Vector2(0f, 0.5f), new Vector2(900f, 0f), new Vector2(160f, 60f), 32f, Palette.InkDim, TextAlignment.MiddleRight).Translate();
            Ui.Label("MedalTime", row, GK.ClockText(file.MedalSeconds), new Vector2(0f, 0.5f), new Vector2(1060f, 0f), new Vector2(140f, 60f), 40f, Palette.Ink);
            Ui.Icon("Medal", row, new Vector2(0f, 0.5f), new Vector2(1160f, 0f), 64f, "icon/medal", progress.PlayerStageMedal(file.Key) ? Color.White : Palette.Locked);
        }
        var play = Ui.Button(PlayButtonName(file.Key), row, new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(190f, 72f), Palette.Crimson, "Play", 38f);
        play.Caption().Translate();
        play.GameObject.Add(new ButtonPressEffect());
        play.Clicked += () => control.Play(stage);
    }
}
