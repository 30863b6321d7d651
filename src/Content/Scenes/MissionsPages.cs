/*
 * Builds two pop-up pages as templates: the trophies with their medal missions list, and the
 * medals by stage circle. Each template's function makes the whole page, adds the game component
 * that runs it, connects the buttons to that component and fills its lists with the parts it has
 * to change. Those lists are matched by position, so the order of the loops is part of the
 * contract with the components. Everything starts in its unearned look: grey badges and medals,
 * with coloured cups and stars hidden.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Content.Scenes;

/// <summary>
/// The missions page (the seven trophies on their stands, and the medal missions list of every stage) and the
/// medal page (one medal per stage circle).
/// </summary>
public static class MissionsPages
{
    /// <summary>
    /// Used both as the template's name and as the name of the page's root object, so the two stay
    /// equal.
    /// </summary>
    public const string MissionsName = "Missions";
    public const string MedalsName = "Medals";

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// The starting colour of badges, empty cups and medals. The colour for the earned look is
    /// handed to each page's component as mycolor.
    /// </summary>
    private static readonly Color Unlit = Color.FromHex("#4A4552");

    /// <summary>Each slot's name and condition labels, in the slot order C, B, A, D, E, F, G. Trophy F is won by guards that fall or are caught, so its condition says so.</summary>
    private static readonly (string Name, string Condition)[] SlotLabels =
    {
        ("Runner", "Complete your Speedrun"),
        ("Combo Man", "Make 30 combos"),
        ("School Kid", "Complete your Medals"),
        ("Mastered", "Complete Stages"),
        ("Warrior", "Neutralize 100 enemies"),
        ("Sly Fox", "Neutralize 20 enemies without assassinating them"),
        ("Thunderbolt", "Complete your Speedrun in 20 Minutes"),
    };

    /// <summary>The name of trophy A to G, as the missions page shows it under its cup.</summary>
    public static string TrophyName(char letter) => SlotLabels[Game.UI.Missions.SlotOrder.IndexOf(letter)].Name;

    /// <summary>The medal mission of each stage circle, the speedrun circle last.</summary>
    public static readonly string[] MedalMissions =
    {
        "Kill 2 enemies while being seen", "Make 2 combos", "Make a combo", "Neutralize 2 enemies without assassinating them",
        "Make a triple combo", "Neutralize 2 enemies without assassinating them", "Perform combos and kill an enemy without assassinating them",
        "Complete the stage without being seen by anyone", "Make a triple combo and kill enemies without being seen",
        "Create a spark and do a triple combo", "Neutralize 2 enemies without assassinating them", "Make a triple combo",
        "Neutralize 3 enemies without assassinating them", "Make 2 triple combos", "Neutralize 4 enemies without assassinating them",
        "Make 2 double combos", "Neutralize 2 enemies without assassinating them", "Defend yourself against the 9 keys",
        "Complete your Speedrun by completing all tasks",
    };

    /// <summary>
    /// The function passed here does the building, so each run of it yields a separate page with
    /// its own component and lists. The page is made without a parent.
    /// </summary>
    public static Template MissionsPage() => new(MissionsName, () =>
    {
        var page = Ui.Fill(MissionsName, null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1560f, 860f), Palette.Panel);
        panel.Add(new RightToLeftLayout());
        // Created before the slots and buttons because Slot appends to its lists and the click
        // handlers are its methods.
        var missions = page.Add(new Game.UI.Missions { CupsPage = page, mycolor = Palette.Gold });
        Ui.Label("Title", panel, "Missions", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 100f), 68f).Translate();
        var close = CloseButton(panel, "Close");
        close.Clicked += missions.Kapat;

        // Holds only the plank and the stand blocks; cups and labels hang in the slot boxes under
        // the panel. Both the shelf and those boxes are centred 40 above the panel's middle, so
        // equal offsets line up. The shelf is added first, so the cups are drawn in front of it.
        var shelf = Ui.Box("CopaGrenades", panel, Center, new Vector2(0f, 40f), new Vector2(1500f, 600f));
        missions.CopaGrenades = shelf;
        Ui.Panel("Shelf", shelf, Center, new Vector2(0f, 8f), new Vector2(1480f, 14f), Palette.PanelLight, 7f, shadow: false);
        // Filled by slot and then looked up by letter: C is in slot 0, so missions.C receives
        // badges[0]. The array size must match SlotOrder and SlotLabels; an eighth letter would
        // run past the end.
        var badges = new Image[7];
        for (int slot = 0; slot < Game.UI.Missions.SlotOrder.Length; slot++) badges[slot] = Slot(panel, shelf, missions, slot);
        // The badges by letter, as the page's fields name them.
        Image Letter(char letter) => badges[Game.UI.Missions.SlotOrder.IndexOf(letter)];
        (missions.A, missions.B, missions.C, missions.D, missions.E, missions.F, missions.G) =
            (Letter('A'), Letter('B'), Letter('C'), Letter('D'), Letter('E'), Letter('F'), Letter('G'));

        var open = Ui.Button("MedalMissionsButton", panel, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(620f, 96f), Palette.Crimson, "Medal Missions", 44f);
        open.Caption().Translate();
        open.GameObject.Add(new ButtonPageEffect());
        open.Clicked += missions.MissionsAc;

        // Added last so that the list covers the trophies and the button that opens it.
        MedalMissionsList(panel, missions);
        return page;
    });

    /// <summary>One trophy stand: its spotlight, the trophy and its star (shown once won), the letter badge, the name and the condition.</summary>
    private static Image Slot(GameObject panel, GameObject shelf, Game.UI.Missions missions, int slot)
    {
        char letter = Game.UI.Missions.SlotOrder[slot];
        // Slot 3 is the middle one: slot 0 sits at -642, slot 6 at 642. With boxes 204 wide and
        // 214 apart, the row takes 1488 of the panel's 1560 units.
        var stand = Ui.Box($"Slot{letter}", panel, Center, new Vector2((slot - 3) * 214f, 40f), new Vector2(204f, 600f));
        var spot = Ui.Box("Spot", stand, Center, new Vector2(0f, 150f), new Vector2(190f, 330f));
        spot.Add(new Image { Color = Palette.Gold.WithAlpha(0f), CornerRadius = 95f, RaycastTarget = false });
        // The spotlight clips animate the colour of the animator's own object, so the animator
        // must sit beside the Image. The image starts at alpha 0, the same as the clip's dark
        // state.
        missions.Spot.Add(spot.Add(new Animator(MenuAnimations.Spotlight(Palette.Gold))));

        Ui.Icon("Ghost", stand, Center, new Vector2(0f, 100f), 140f, "icon/trophy", Unlit);
        Ui.Panel("Stand", shelf, Center, new Vector2((slot - 3) * 214f, 0f), new Vector2(170f, 36f), Palette.PanelLight, 10f);
        // Lies over the grey cup and is larger, 160 against 140, so once active it hides the grey
        // one completely. It is added to Copas in slot order, as Stars and Spot are, so one index
        // reaches the same trophy in all three.
        var cup = Ui.Icon("Copa", stand, Center, new Vector2(0f, 106f), 160f, $"icon/trophy-{letter}", Color.White);
        cup.SetActive(false);
        missions.Copas.Add(cup);
        var star = Ui.Icon("Star", stand, Center, new Vector2(0f, 226f), 56f, "icon/star", Palette.Gold);
        star.SetActive(false);
        missions.Stars.Add(star);

        var badge = Ui.Box("Badge", stand, Center, new Vector2(0f, -52f), new Vector2(64f, 64f));
        // A radius of half the 64-unit side makes the badge a circle.
        var badgeImage = badge.Add(new Image { Color = Unlit, CornerRadius = 32f, RaycastTarget = false });
        Ui.Label("Letter", badge, letter.ToString(), Center, Vector2.Zero, new Vector2(60f, 60f), 40f, Palette.Panel);

        var (name, condition) = SlotLabels[slot];
        Ui.Label("Name", stand, name, Center, new Vector2(0f, -118f), new Vector2(200f, 52f), 34f, Palette.Ink).Translate();
        Ui.Label("Condition", stand, condition, Center, new Vector2(0f, -212f), new Vector2(200f, 124f), 27f, Palette.InkDim).Translate();
        return badgeImage;
    }

    /// <summary>The medal missions list: every stage's number and mission in two columns, over the trophies.</summary>
    private static void MedalMissionsList(GameObject panel, Game.UI.Missions missions)
    {
        var list = Ui.Fill("MissionsPage", panel);
        // The same size as the panel behind it, so it covers the trophies fully when it is in
        // place.
        var sheet = Ui.Panel("Sheet", list, Center, Vector2.Zero, new Vector2(1560f, 860f), Palette.Panel);
        Ui.Label("Title", sheet, "Medal Missions", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 100f), 64f, Palette.Gold).Translate();
        var close = CloseButton(sheet, "ListClose");
        close.Clicked += missions.MissionsPageKapama;
        for (int circle = 0; circle < MedalMissions.Length; circle++)
        {
            // Ten rows go in the left column and the rest in the right: circle 12 becomes column
            // 1, row 2, at -318 from the top. Row 9 ends at -796, inside the sheet's 860; an
            // eleventh row would end at -860, right on the edge.
            int column = circle < 10 ? 0 : 1, row = circle % 10;
            var line = Ui.Box($"Mission{circle}", sheet, new Vector2(0.5f, 1f), new Vector2(column == 0 ? -375f : 375f, -190f - row * 64f), new Vector2(720f, 60f));
            string number = circle == Chapters.SpeedrunCircle ? "Speedrun" : $"Stage {circle + 1}";
            Ui.Label("Stage", line, number, new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(180f, 56f), 28f, Palette.Gold).Translate();
            Ui.Label("Text", line, MedalMissions[circle], new Vector2(1f, 0.5f), new Vector2(-266f, 0f), new Vector2(532f, 60f), 26f, Palette.Ink, TextAlignment.MiddleLeft).Translate();
        }
        // The clip moves the child named "Sheet", so that name must match the sheet above.
        // Unscaled time keeps the slide running even when game time is stopped.
        missions.MissionsPageAnim = list.Add(new Animator(MenuAnimations.SubPageSlide("MedalMissions", "Sheet")) { UpdateMode = AnimatorUpdateMode.Unscaled });
        missions.MissionsPage = list;
    }

    public static Template Medals() => new(MedalsName, () =>
    {
        var page = Ui.Fill(MedalsName, null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1400f, 820f), Palette.Panel);
        panel.Add(new RightToLeftLayout());
        var medals = page.Add(new MedalPage { mycolor = Color.White });
        // PanelSlide moves a child called "Panel" by default, which is why the panel above must
        // keep that name.
        medals.animator = page.Add(new Animator(MenuAnimations.PanelSlide("MedalPage")) { UpdateMode = AnimatorUpdateMode.Unscaled });
        Ui.Label("Title", panel, "Medal Missions", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1000f, 110f), 72f).Translate();
        var close = CloseButton(panel, "Close");
        close.Clicked += medals.Kapat;

        for (int circle = 0; circle <= Chapters.SpeedrunCircle; circle++)
        {
            int row = circle < 10 ? 0 : 1, column = row == 0 ? circle : circle - 10;
            // Centres each row on its own count: ten medals run from -576 to 576, and the nine
            // below from -512 to 512. Tiles are 124 wide at steps of 128, so 4 units separate
            // them.
            float x = (column - (row == 0 ? 4.5f : 4f)) * 128f;
            var tile = Ui.Box($"Medal{circle}", panel, Center, new Vector2(x, row == 0 ? 90f : -190f), new Vector2(124f, 200f));
            string sprite = circle == Chapters.SpeedrunCircle ? "icon/medal-best" : "icon/medal";
            var medal = Ui.Icon("Medal", tile, Center, new Vector2(0f, 30f), 110f, sprite, Unlit);
            // Added in circle order, so Medal[3] is the medal of Stage 4.
            medals.Medal.Add(medal.GetComponent<Image>()!);
            string number = circle == Chapters.SpeedrunCircle ? "Speedrun" : $"Stage {circle + 1}";
            Ui.Label("Stage", tile, number, Center, new Vector2(0f, -60f), new Vector2(124f, 50f), 26f, Palette.InkDim).Translate();
        }
        return page;
    });

    /// <summary>
    /// Shared by the two panels and the missions list. It leaves Clicked unconnected, so each
    /// caller must attach its own closing method.
    /// </summary>
    private static Button CloseButton(GameObject panel, string name)
    {
        var close = Ui.Button(name, panel, new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(100f, 100f), Palette.Crimson);
        Ui.Icon("CloseIcon", close.GameObject, Center, Vector2.Zero, 56f, "icon/close", Palette.Ink);
        close.GameObject.Add(new ButtonCloseEffect());
        return close;
    }
}
