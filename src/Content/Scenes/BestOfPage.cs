/*
 * Builds the best-of page as a template: a backdrop, a panel, and a BestOf component that receives
 * the button clicks and references to the objects it has to fill or switch. The top-ten columns,
 * the information form and the splits view occupy the same upper area, so the last two start
 * inactive and the page opens on the columns. The player's own line and the awards lie below that
 * area. BestOf is created before the rest, since the helper methods write their results into its
 * fields and lists.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Content.Scenes;

/// <summary>
/// The best-of page: the top ten in two columns, the player's own record, the trophies and the eighteen stage
/// medals, and the information view with the link to the record form.
/// </summary>
public static class BestOfPage
{
    public const string Name = "BestOf";

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// The starting colour of the trophies and medals; the page component is given white as its
    /// acik colour.
    /// </summary>
    private static readonly Color Unlit = Color.FromHex("#4A4552");

    /// <summary>The top ten as the page shows it: fixed names and times, not computed.</summary>
    public static readonly (string Player, string Time)[] TopTen =
    {
        ("Kestrel", "14:52"), ("Nightjar", "15:20"), ("Ashfall", "15:47"), ("Mirewalk", "16:03"), ("Quillon", "16:31"),
        ("Sable", "17:09"), ("Tern", "17:44"), ("Lantern", "18:12"), ("Wisp", "18:58"), ("Yarrow", "19:36"),
    };

    public static Template Build() => new(Name, () =>
    {
        var page = Ui.Fill(Name, null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1500f, 880f), Palette.Panel);
        panel.Add(new RightToLeftLayout());
        // Must come before the buttons and helpers below, which bind to its methods and fill its
        // fields.
        var best = page.Add(new BestOf { acik = Color.White, RecordForm = Links.RecordForm });
        // Runs on unscaled time, so the slide does not depend on the game's time scale.
        best.animator = page.Add(new Animator(MenuAnimations.PanelSlide("BestOfPage")) { UpdateMode = AnimatorUpdateMode.Unscaled });
        Ui.Label("Title", panel, "Best Of", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(900f, 100f), 68f).Translate();

        var close = Ui.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(100f, 100f), Palette.Crimson);
        Ui.Icon("CloseIcon", close.GameObject, Center, Vector2.Zero, 56f, "icon/close", Palette.Ink);
        close.GameObject.Add(new ButtonCloseEffect());
        close.Clicked += best.Kapat;

        var info = Ui.Button("InfoButton", panel, new Vector2(0f, 1f), new Vector2(70f, -70f), new Vector2(100f, 100f), Palette.PanelLight);
        Ui.Icon("InfoIcon", info.GameObject, Center, Vector2.Zero, 60f, "icon/info", Palette.Ink);
        info.GameObject.Add(new ButtonPressEffect());
        info.Clicked += best.InfoPage;
        best.InfoButon = info.GameObject;

        // Sits on exactly the same spot as the information button, so it starts inactive; the two
        // are handed to the page component as separate objects to be swapped.
        var back = Ui.Button("BackButton", panel, new Vector2(0f, 1f), new Vector2(70f, -70f), new Vector2(100f, 100f), Palette.PanelLight);
        Ui.Icon("BackIcon", back.GameObject, Center, Vector2.Zero, 60f, "icon/arrow-left", Palette.Ink);
        back.GameObject.Add(new ButtonPressEffect());
        back.GameObject.Add(new PageBackButton());
        back.Clicked += best.GeriPage;
        back.GameObject.SetActive(false);
        best.GeriButon = back.GameObject;

        // The number is the zero-based first rank: 0 gives ranks 1 to 5 on the left, 5 gives ranks
        // 6 to 10 on the right.
        best.ListeA = Column(panel, "ListeA", 0, -370f);
        best.ListeB = Column(panel, "ListeB", 5, 370f);
        // A child of the left column, so it disappears whenever that column is deactivated. The
        // offset of 370 cancels the column's -370 and centres the hint on the panel.
        Ui.Label("InfoHint", best.ListeA, "If you think you are on the list, click on the information button above", new Vector2(0.5f, 1f),
            new Vector2(370f, 15f), new Vector2(1300f, 50f), 28f, Palette.InkDim).Translate();
        best.Form = FormView(panel, best);

        var splits = Ui.Button("SplitsButton", panel, new Vector2(0f, 1f), new Vector2(250f, -70f), new Vector2(220f, 100f), Palette.PanelLight, "Splits", 40f);
        splits.Caption().Translate();
        splits.GameObject.Add(new ButtonPressEffect());
        splits.Clicked += best.SplitsPage;
        best.SplitsButton = splits.GameObject;
        best.Splits = SplitsView(panel, best);

        OwnRecord(panel, best);
        Awards(panel, best);
        return page;
    });

    /// <summary>Five ranks of the top ten: the rank, the player and the time.</summary>
    private static GameObject Column(GameObject panel, string name, int first, float x)
    {
        // Reads five entries of TopTen from the given start, so the call with 5 reaches index 9
        // and the table must keep at least ten entries.
        var column = Ui.Box(name, panel, Center, new Vector2(x, 120f), new Vector2(700f, 300f));
        for (int i = 0; i < 5; i++)
        {
            int rank = first + i;
            // Rows are 54 tall and 60 apart, leaving 6 between them. The shade follows the rank,
            // not the row, so the second column starts on the opposite shade to the first: rank
            // index 0 is light, 5 is not.
            var row = Ui.Panel($"Rank{rank + 1}", column, new Vector2(0.5f, 1f), new Vector2(0f, -40f - i * 60f), new Vector2(680f, 54f), rank % 2 == 0 ? Palette.PanelLight : Palette.Panel, 14f, shadow: false);
            // The text is a translation key, while the player names and times below are shown as
            // they are. The first three ranks are gold.
            Ui.Label("Rank", row, $"Rank {rank + 1}", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(200f, 50f), 30f, rank < 3 ? Palette.Gold : Palette.InkDim).Translate();
            Ui.Label("Player", row, TopTen[rank].Player, Center, new Vector2(20f, 0f), new Vector2(260f, 50f), 32f);
            Ui.Label("Time", row, TopTen[rank].Time, new Vector2(1f, 0.5f), new Vector2(-80f, 0f), new Vector2(140f, 50f), 32f, Palette.Gold);
        }
        return column;
    }

    /// <summary>The information view: how to send a time in, and the button to the form.</summary>
    private static GameObject FormView(GameObject panel, BestOf best)
    {
        var form = Ui.Box("Form", panel, Center, new Vector2(0f, 150f), new Vector2(1300f, 340f));
        Ui.Label("Explain", form, "If you have finished the speed run and think your record should be in the top 10, click on the form",
            new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1200f, 150f), 40f).Translate();
        var button = Ui.Button("FormButton", form, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(420f, 100f), Palette.Crimson, "Form", 48f);
        button.Caption().Translate();
        Ui.Icon("Link", button.GameObject, new Vector2(1f, 0.5f), new Vector2(-50f, 0f), 40f, "icon/link", Palette.Ink);
        button.GameObject.Add(new ButtonPressEffect());
        button.Clicked += best.InfoLink;
        // Hidden last, once its contents are in place; it lies over the columns, so it must not be
        // active together with them.
        form.SetActive(false);
        return form;
    }

    /// <summary>The splits view: eighteen stages in three columns with the record run's times, and the sum of the best times.</summary>
    private static GameObject SplitsView(GameObject panel, BestOf best)
    {
        var view = Ui.Box("Splits", panel, Center, new Vector2(0f, 120f), new Vector2(1440f, 340f));
        for (int stage = 0; stage < Chapters.StageCount; stage++)
        {
            // Fills column by column, six stages in each. Stage index 13 gives column 2 and row 1,
            // so its cell is at x 480 and y -70 and reads "Stage 14". Three columns 480 apart fill
            // the view's 1440; a nineteenth stage would open a fourth column outside it.
            int column = stage / 6, row = stage % 6;
            var cell = Ui.Panel($"Split{stage}", view, new Vector2(0.5f, 1f), new Vector2((column - 1) * 480f, -22f - row * 48f),
                new Vector2(460f, 44f), row % 2 == 0 ? Palette.PanelLight : Palette.Panel, 12f, shadow: false);
            Ui.Label("Stage", cell, $"Stage {stage + 1}", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(240f, 42f), 28f, Palette.InkDim).Translate();
            // Appended in stage order, so the list's order matches the stage indices. The
            // placeholder stays until the page component writes a time.
            best.splitTimes.Add(Ui.Label("Time", cell, BestOf.NoTime, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(160f, 42f), 30f, Palette.Gold));
        }
        var sum = Ui.Box("SumOfBest", view, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(1000f, 50f));
        Ui.Label("SumOfBestText", sum, "Sum of best", new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(560f, 48f), 32f).Translate();
        best.sumOfBest = Ui.Label("SumOfBestTime", sum, BestOf.NoTime, new Vector2(0.5f, 0.5f), new Vector2(280f, 0f), new Vector2(200f, 48f), 34f, Palette.Gold);
        // Placed beyond the half width of the 1000-wide sum box, to the right of the total, but
        // still within the wider view.
        best.sumAssisted = Assisted("SumAssisted", sum, new Vector2(0.5f, 0.5f), new Vector2(560f, 0f));
        view.SetActive(false);
        return view;
    }

    /// <summary>The mark of a time run at a slower game speed, hidden until the page shows one.</summary>
    private static GameObject Assisted(string name, GameObject parent, Vector2 anchor, Vector2 position)
    {
        // Returns the object and not the label, because the text is fixed and callers need just
        // something to show or hide.
        var label = Ui.Label(name, parent, "Assisted", anchor, position, new Vector2(320f, 50f), 30f, Palette.InkDim);
        label.Translate();
        label.GameObject.SetActive(false);
        return label.GameObject;
    }

    /// <summary>The player's own line: "You" with the record, or the way to get one.</summary>
    private static void OwnRecord(GameObject panel, BestOf best)
    {
        var line = Ui.Panel("You", panel, Center, new Vector2(0f, -95f), new Vector2(1420f, 70f), Palette.PanelLight, 18f, shadow: false);
        Ui.Label("YouText", line, "You", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(220f, 60f), 36f, Palette.Crimson).Translate();

        // The record and the invitation to earn one share this position and size, so they must not
        // be active together. The record side starts hidden and the invitation and dashes start
        // active, which makes "no record" the default state.
        best.rekorvar = Ui.Box("RekorVar", line, Center, new Vector2(120f, 0f), new Vector2(1100f, 64f));
        Ui.Icon("Star", best.rekorvar, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 44f, "icon/star", Palette.Gold);
        best.rekortext = Ui.Box("RekorText", best.rekorvar, Center, Vector2.Zero, new Vector2(300f, 64f));
        best.rekor = Ui.Label("Rekor", best.rekortext, "", Center, Vector2.Zero, new Vector2(300f, 60f), 40f, Palette.Gold);
        // Has its own active flag inside rekorvar, so it shows when both are active.
        best.recordAssisted = Assisted("RecordAssisted", best.rekorvar, new Vector2(1f, 0.5f), new Vector2(-190f, 0f));
        best.rekorvar.SetActive(false);
        // Deactivated separately from its parent, so activating rekorvar alone brings up the star
        // but not the time; both are needed.
        best.rekortext.SetActive(false);

        best.rekoryok = Ui.Box("RekorYok", line, Center, new Vector2(120f, 0f), new Vector2(1100f, 64f));
        Ui.Label("ToRank", best.rekoryok, "Complete the Speedrun to rank", new Vector2(0f, 0.5f), new Vector2(380f, 0f), new Vector2(740f, 56f), 32f, Palette.InkDim).Translate();
        best.rekornone = Ui.Box("RekorNone", line, new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 64f));
        Ui.Label("Dashes", best.rekornone, "--:--", Center, Vector2.Zero, new Vector2(200f, 60f), 40f, Palette.InkDim);
    }

    /// <summary>The seven trophies in the missions page's order, and the eighteen stage medals, lit when won.</summary>
    private static void Awards(GameObject panel, BestOf best)
    {
        var cups = Ui.Box("Cups", panel, Center, new Vector2(0f, -200f), new Vector2(1000f, 110f));
        for (int slot = 0; slot < Missions.SlotOrder.Length; slot++)
        {
            // Subtracting 3 centres seven cups, from -390 to 390; another number of slots would
            // need another middle value. The object and picture are named by the mission in the
            // slot, while best.cup is filled in slot order, so its positions are slots and not
            // mission numbers.
            var cup = Ui.Icon($"Cup{Missions.SlotOrder[slot]}", cups, Center, new Vector2((slot - 3) * 130f, 0f), 100f, $"icon/trophy-{Missions.SlotOrder[slot]}", Unlit);
            best.cup.Add(cup.GetComponent<Image>()!);
        }
        var medals = Ui.Box("Medals", panel, Center, new Vector2(0f, -330f), new Vector2(1420f, 90f));
        for (int stage = 0; stage < Chapters.StageCount; stage++)
        {
            // 8.5 is the midpoint of indices 0 to 17, so the row runs evenly from -646 to 646.
            // Medals are 68 wide and 76 apart. A different stage count would push the row off
            // centre.
            var medal = Ui.Icon($"Medal{stage}", medals, Center, new Vector2((stage - 8.5f) * 76f, 0f), 68f, "icon/medal", Unlit);
            // Relies on the icon's object carrying an Image; the images are appended in stage
            // order for the page component to light.
            best.medal.Add(medal.GetComponent<Image>()!);
        }
    }
}
