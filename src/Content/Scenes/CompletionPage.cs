using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Content.Scenes;

/// <summary>
/// The completion page placed under "FinalMasteredZone" when the last stage is won: a banner over the stage
/// with the title, the run's time and a notice, the eagle that drops in later, the next button, and the
/// finisher show that replaces the banner after a first completion.
/// </summary>
public static class CompletionPage
{
    public const string Name = "Mastered";

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static Template Build() => new(Name, () =>
    {
        var root = Ui.Fill(Name, null);
        var body = Ui.Fill(SceneNames.MasteredPage, root);
        // Below the trophy notices, which pop in at the top of the screen.
        var banner = Ui.Panel("Banner", body, Center, new Vector2(0f, 60f), new Vector2(1200f, 400f), Palette.Panel);
        var title = Ui.Label("MasteredText", banner, "Mastered", new Vector2(0.5f, 1f), new Vector2(60f, -90f), new Vector2(760f, 130f), 96f, Palette.Gold);
        title.Translate();
        var time = Ui.Label("CompletedText", banner, "", Center, new Vector2(60f, -10f), new Vector2(600f, 90f), 72f);

        // After a first completion, and after a speedrun that set no record: the last stage's name with the won mark.
        var notice = Ui.Box("Notf", banner, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(900f, 90f));
        Ui.Icon("Won", notice, new Vector2(0f, 0.5f), new Vector2(60f, 0f), 70f, "icon/won", Palette.Gold);
        Ui.Label("StageName", notice, "The Lion's Den", Center, new Vector2(40f, 0f), new Vector2(760f, 80f), 52f, Palette.InkDim).Translate();

        var record = Ui.Box("NotfRecord", banner, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(900f, 90f));
        Ui.Icon("StarLeft", record, new Vector2(0f, 0.5f), new Vector2(100f, 0f), 64f, "icon/star", Palette.Gold);
        Ui.Icon("StarRight", record, new Vector2(1f, 0.5f), new Vector2(-100f, 0f), 64f, "icon/star", Palette.Gold);
        Ui.Label("NewRecord", record, "New Record", Center, Vector2.Zero, new Vector2(560f, 80f), 56f, Palette.Gold).Translate();

        var eagle = Ui.Icon("MasteredEagle", banner, new Vector2(0f, 1f), new Vector2(190f, -110f), 220f, "emblem/eagle", Palette.Ink);
        eagle.Add(new Animator(MenuAnimations.Notice()));
        eagle.SetActive(false);

        var finisher = FinisherShow(root);

        var page = root.Add(new Mastered
        {
            NextButton = NextButton(),
            MasteredEagle = eagle,
            MasteredPage = body,
            FinisherShow = finisher,
            MasteredText = title,
            CompletedText = time,
            notf = notice,
            notfrecord = record,
        });
        page.NotificationsPage = root;
        return root;
    });

    /// <summary>The next button; the page places it under the in-game notices once the eagle has landed.</summary>
    private static Template NextButton() => new("FinNext", () =>
    {
        var holder = Ui.Box("FinNext", null, new Vector2(1f, 0f), new Vector2(-200f, 160f), new Vector2(220f, 220f));
        var button = Ui.Button("NextButton", holder, Center, Vector2.Zero, new Vector2(200f, 200f), Palette.Crimson);
        Ui.Icon("Arrow", button.GameObject, Center, Vector2.Zero, 120f, "icon/arrow-right", Palette.Ink);
        button.GameObject.Add(new ButtonPressEffect());
        var next = holder.Add(new NxFinal());
        button.Clicked += next.Next;
        holder.Add(new Animator(MenuAnimations.Notice()));
        return holder;
    });

    /// <summary>The finisher show: the last stage's picture under the eagle on a dark field, growing slowly.</summary>
    private static GameObject FinisherShow(GameObject root)
    {
        var show = Ui.Fill(SceneNames.FinisherShow, root);
        show.Add(new Image { Color = Color.FromHex("#141118") });
        var picture = Ui.Box("Picture", show, Center, new Vector2(0f, 60f), new Vector2(1120f, 630f));
        picture.Add(new Image { Sprite = Sprite.Procedural("chapter/17"), Color = Color.White, CornerRadius = 40f, ShadowColor = Palette.Shadow });
        Ui.Icon("Eagle", show, Center, new Vector2(0f, 90f), 360f, "emblem/eagle", Palette.Ink);
        Ui.Label("Title", show, "Mastered", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(1000f, 130f), 100f, Palette.Gold).Translate();
        show.Add(new Animator(FinisherGrowth()));
        show.SetActive(false);
        return show;
    }

    private static AnimatorController FinisherGrowth()
    {
        var clip = new ClipBuilder("Finisher", 3f).Scale("Picture", (0f, 0.92f, 0.92f), (3f, 1.04f, 1.04f)).Build();
        return AnimatorController.Load(new ControllerDefinition("FinisherShow")
        {
            States = new[] { new StateDefinition(clip.Name, clip.Name) },
            DefaultState = clip.Name,
        }, new[] { clip });
    }
}
