/*
 * Builds the template of the page where the knife skin is chosen. The page and its Knives
 * component come first, then Tile runs once per skin and adds that skin's frame, button and cover.
 * The component's Cerceve and AdUnit lists are filled in skin order, so a skin's number is also
 * its index in both. What a press does is settled while building, by the handler chosen for each
 * skin.
 */
using System.Numerics;
using Engine;
using Game.UI;

namespace Content.Scenes;

/// <summary>
/// The knife page: the eight skins in two rows, each drawn as it looks in the hand, the chosen one framed in
/// gold, the locked ones covered by what unlocks them (the store page, a reward video, stage 15).
/// </summary>
public static class KnifePage
{
    public const string Name = "Knives";

    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 TileSize = new(260f, 230f);
    private static readonly Color Cover = Color.FromHex("#000000").WithAlpha(0.62f);

    public static Template Build() => new(Name, () =>
    {
        var page = Ui.Fill(Name, null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1400f, 820f), Palette.Panel);
        panel.Add(new RightToLeftLayout());
        var knives = page.Add(new Knives { StorePages = Links.StorePages() });
        knives.animator = page.Add(new Animator(MenuAnimations.PanelSlide("KnifePage")) { UpdateMode = AnimatorUpdateMode.Unscaled });

        Ui.Label("Title", panel, "Knives", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1000f, 110f), 72f).Translate();
        var close = Ui.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(100f, 100f), Palette.Crimson);
        Ui.Icon("CloseIcon", close.GameObject, Center, Vector2.Zero, 56f, "icon/close", Palette.Ink);
        close.GameObject.Add(new ButtonCloseEffect());
        close.Clicked += knives.Kapat;

        // The skin is passed as an argument, so the lambdas in Tile capture their own copy and not
        // the loop's shared variable.
        for (int skin = 0; skin < Knives.Count; skin++) Tile(panel, knives, skin);

        var rate = Ui.Label("RateText", panel, "Rate for us and get the Dark Knife", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1200f, 70f), 40f, Palette.InkDim);
        rate.Translate();
        // The component keeps this line in its AdText list, so it can reach the offer without
        // searching the page.
        knives.AdText.Add(rate);
        return page;
    });

    private static void Tile(GameObject panel, Knives knives, int skin)
    {
        // Four tiles to a row, centred by the 1.5: columns lie at -450, -150, 150 and 450, rows at
        // 110 and -150. Skin 5 has 5 % 4 = 1 and so lands at (-150, -150). The row test knows two
        // rows only, so a ninth skin would land on the fifth.
        var position = new Vector2((skin % 4 - 1.5f) * 300f, skin < 4 ? 110f : -150f);
        var slot = Ui.Box($"Slot{skin}", panel, Center, position, TileSize + new Vector2(24f, 24f));
        // Added before the button and 24 units larger, so 12 units of gold show on each side.
        // Frames are all left active here; choosing which one shows is up to the component.
        knives.Cerceve.Add(Ui.Panel("Cerceve", slot, Center, Vector2.Zero, TileSize + new Vector2(24f, 24f), Palette.Gold, 40f, shadow: false));

        var button = Ui.Button($"Knife{skin}Button", slot, Center, Vector2.Zero, TileSize, Palette.PanelLight);
        Ui.Icon("Knife", button.GameObject, Center, new Vector2(0f, 6f), 200f, $"icon/knife-{skin}", Color.White);
        button.GameObject.Add(new ButtonPressEffect());
        // Skin 0 has no lock and gets its own handler. The named skins go to the store page and
        // the stage check, and the remaining ones share Sec with their number.
        button.Clicked += skin switch
        {
            0 => knives.BosSecim,
            Knives.DarkKnife => () => knives.RateUs(Knives.DarkKnife),
            Knives.LastSkin => () => knives.Stage(Knives.LastSkin),
            _ => () => knives.Sec(skin),
        };

        // The cover lets presses through to the button beneath it.
        var cover = Ui.Box("AdUnit", button.GameObject, Center, Vector2.Zero, TileSize);
        // The radius of 69 is 0.3 of the tile's height of 230. It is a fixed number, so it has to
        // be changed together with TileSize.
        cover.Add(new Image { Color = Cover, CornerRadius = 69f, RaycastTarget = false });
        string icon = skin switch { Knives.DarkKnife => "icon/star", Knives.LastSkin => "icon/lock", _ => "icon/ad" };
        // The last skin's mark is raised by 22 to leave room for the stage label beneath it. The
        // other marks stay in the middle.
        Ui.Icon("Mark", cover, new Vector2(0.5f, 0.5f), new Vector2(0f, skin == Knives.LastSkin ? 22f : 0f), 96f, icon, skin == Knives.LastSkin ? Palette.Ink : Palette.Gold);
        if (skin == Knives.LastSkin) Ui.Label("Unlock", cover, "Stage 15", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(220f, 56f), 36f).Translate();
        // The first skin's cover is only hidden and still joins the list below. Leaving it out
        // would shift the later covers to the wrong skins.
        if (skin == 0) cover.SetActive(false);
        knives.AdUnit.Add(cover);
    }
}
