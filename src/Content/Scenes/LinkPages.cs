/*
 * Builds the templates of three separate pages that share one pattern: a backdrop, a panel, a
 * component that handles the presses, and a sliding animator handed to that component. The
 * component is created before the buttons because their events are bound to its methods. RatePage
 * and FollowPage take their close button from CloseButton, while the offline page closes through
 * its retry button. The rate and follow pages rely on translations found elsewhere; the offline
 * page receives its table as an argument.
 */
using System.Numerics;
using Engine;
using Game.UI;

namespace Content.Scenes;

/// <summary>The pages that lead out of the game: the rate page over a stage, the follow page of the home screen, and the offline page.</summary>
public static class LinkPages
{
    public const string RateName = "RateGate";
    public const string FollowName = "Follow";
    public const string OfflineName = "NoInternet";

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static Template RatePage() => new(RateName, () =>
    {
        var page = Ui.Fill(RateName, null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1100f, 640f), Palette.Panel);
        panel.Add(new RightToLeftLayout());
        // The component gets both star colours. The stars below are built in the same Locked
        // colour as off, so the page opens with none lit.
        var rate = page.Add(new Rate { RateZone = page, off = Palette.Locked, on = Palette.Gold, StorePages = Links.StorePages() });
        // Runs on unscaled time, so the page still slides when the stage's time has been stopped.
        rate.an = page.Add(new Animator(MenuAnimations.PanelSlide("RatePage")) { UpdateMode = AnimatorUpdateMode.Unscaled });
        Ui.Label("Title", panel, "Rate Us", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(800f, 100f), 68f).Translate();
        CloseButton(panel).Clicked += rate.Kapat;

        for (int star = 0; star < 5; star++)
        {
            // Each lambda needs its own copy, since the loop variable is shared and would be 5 for
            // every star by the time one is pressed.
            int index = star;
            var button = Ui.Button($"Star{star + 1}", panel, Center, new Vector2((star - 2) * 150f, 80f), new Vector2(130f, 130f), Palette.Panel);
            var image = Ui.Icon("Star", button.GameObject, Center, Vector2.Zero, 120f, "icon/star", Palette.Locked);
            // Added from left to right, so the list index equals the number passed to Yildizrate:
            // 0 for the first star, 4 for the fifth. Their x offsets run from -300 to 300.
            rate.yildiz.Add(image.GetComponent<Image>()!);
            button.GameObject.Add(new ButtonPressEffect());
            button.Clicked += () => rate.Yildizrate(index);
        }
        Ui.Label("Reward", panel, "Rate for us and get the Dark Knife", Center, new Vector2(0f, -60f), new Vector2(960f, 70f), 40f, Palette.InkDim).Translate();
        var rateButton = Ui.Button("RateButton", panel, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(480f, 110f), Palette.Crimson, "Rate Us", 52f);
        rateButton.Caption().Translate();
        rateButton.GameObject.Add(new ButtonPressEffect());
        rateButton.Clicked += rate.RateButton;
        // Hidden at first and then handed to the component, which can show it later. The handler
        // is already attached, so showing it is enough to make it work.
        rateButton.GameObject.SetActive(false);
        rate.RateButon = rateButton.GameObject;
        return page;
    });

    public static Template FollowPage() => new(FollowName, () =>
    {
        var page = Ui.Fill(FollowName, null);
        page.Add(new Image { Color = Palette.Backdrop });
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1300f, 800f), Palette.Panel);
        panel.Add(new RightToLeftLayout());
        // The addresses are passed in from Links, which keeps the component free of them.
        var follow = page.Add(new RateAndFollowCs
        {
            Settings = page, StorePages = Links.StorePages(),
            ShortMessages = Links.ShortMessages, Videos = Links.Videos, Photos = Links.Photos, SupportPage = Links.Support,
        });
        follow.animator = page.Add(new Animator(MenuAnimations.PanelSlide("FollowPage")) { UpdateMode = AnimatorUpdateMode.Unscaled });
        follow.PageName = Ui.Label("Title", panel, "Follow Us & Rate Us", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(1000f, 100f), 64f);
        follow.lr = follow.PageName.Translate();
        CloseButton(panel).Clicked += follow.Kapat;

        var list = Ui.Box("Liste", panel, Center, new Vector2(0f, 50f), new Vector2(1200f, 420f));
        // The list of buttons and the makers' line further down are both given to the component,
        // so it can switch each as a whole.
        follow.Liste = list;
        // The three profiles carry pictures only; the other three their names.
        (string Name, string Icon, string? Caption, Action Open)[] links =
        {
            ("PostsButton", "icon/posts", null, follow.TwitterX),
            ("VideosButton", "icon/videos", null, follow.Youtube),
            ("PhotosButton", "icon/photos", null, follow.Instagram),
            ("RateUsButton", "icon/star", "Rate Us", follow.RateUs),
            ("SupportButton", "icon/info", "Support", follow.Support),
            ("WebsiteButton", "icon/globe", "Website", follow.Website),
        };
        for (int i = 0; i < links.Length; i++)
        {
            var (name, icon, caption, open) = links[i];
            // Three to a row: columns at -390, 0 and 390, rows at 110 and -100. Entry 4, the
            // support button, has 4 % 3 - 1 = 0 and sits in the middle of the lower row.
            var position = new Vector2((i % 3 - 1) * 390f, i < 3 ? 110f : -100f);
            // The colour and the row go by position while the caption test below goes by null, so
            // the three entries without captions must stay first in the array.
            var button = Ui.Button(name, list, Center, position, new Vector2(360f, 170f), i < 3 ? Palette.PanelLight : Palette.Crimson);
            // Without a caption the icon is centred at 110 units. With one it shrinks to 72 and
            // moves up by 28 to make room for the text.
            Ui.Icon("Icon", button.GameObject, Center, caption == null ? Vector2.Zero : new Vector2(0f, 28f), caption == null ? 110f : 72f, icon, Palette.Ink);
            if (caption != null)
                Ui.Label("Caption", button.GameObject, caption, new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(330f, 56f), 36f).Translate();
            button.GameObject.Add(new ButtonPressEffect());
            button.Clicked += open;
        }

        var makers = Ui.Box("GameDevelopText", panel, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1000f, 80f));
        // The two labels meet around the middle of the 1000 unit box. This one covers 20 to 480
        // and is aligned right, the next covers 520 to 980 and is aligned left, so 40 units stay
        // between them however long the texts are, as long as they fit.
        Ui.Label("Developers", makers, "Developers", new Vector2(0f, 0.5f), new Vector2(250f, 0f), new Vector2(460f, 64f), 34f, Palette.InkDim, TextAlignment.MiddleRight).Translate();
        Ui.Label("Maker", makers, "Quellbrand", new Vector2(1f, 0.5f), new Vector2(-250f, 0f), new Vector2(460f, 64f), 40f, Palette.Gold, TextAlignment.MiddleLeft).Translate();
        follow.GameDevelopText = makers;
        return page;
    });

    /// <summary>The offline page. The entry scene has no general controller, so its labels carry the table themselves.</summary>
    public static Template OfflinePage(ITranslations translations) => new(OfflineName, () =>
    {
        // Calls the label's own Translate extension, not itself, and then sets the table on the
        // translator it returns. Each text on this page must go through here, or it has no table
        // to read from.
        void Translate(TextLabel label) => label.Translate().Translations = translations;

        var page = Ui.Fill(OfflineName, null);
        page.Add(new Image { Color = Palette.Backdrop });
        // Has no RightToLeftLayout, unlike the other two panels. Its labels and button all lie at
        // x = 0, where mirroring would not move them.
        var panel = Ui.Panel("Panel", page, Center, Vector2.Zero, new Vector2(1100f, 680f), Palette.Panel);
        var offline = page.Add(new NoInternet { Settings = page });
        offline.animator = page.Add(new Animator(MenuAnimations.PanelSlide("OfflinePage")) { UpdateMode = AnimatorUpdateMode.Unscaled });
        Translate(Ui.Label("Ooops", panel, "Ooops!", new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(900f, 110f), 84f, Palette.Crimson));
        Translate(Ui.Label("Offline", panel, "You are currently offline", Center, new Vector2(0f, 90f), new Vector2(960f, 80f), 52f));
        Translate(Ui.Label("OutOfPlay", panel, "You're out of offline play", Center, new Vector2(0f, 10f), new Vector2(960f, 70f), 40f));
        Translate(Ui.Label("Connect", panel, "Please connect to the internet", Center, new Vector2(0f, -70f), new Vector2(960f, 70f), 40f, Palette.InkDim));
        var retry = Ui.Button("TryAgain", panel, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(480f, 120f), Palette.Crimson, "Try Again", 52f);
        Translate(retry.Caption());
        retry.GameObject.Add(new ButtonPressEffect());
        // Trying again goes through Kapat, the same method name the other pages use for closing,
        // so what follows is decided by NoInternet.
        retry.Clicked += offline.Kapat;
        return page;
    });

    /// <summary>The round close button at a page's top right corner.</summary>
    internal static Button CloseButton(GameObject panel)
    {
        // Returned without a Clicked handler, so the caller must attach its own component's
        // closing method. The press effect is already on it.
        var close = Ui.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(100f, 100f), Palette.Crimson);
        Ui.Icon("CloseIcon", close.GameObject, Center, Vector2.Zero, 56f, "icon/close", Palette.Ink);
        close.GameObject.Add(new ButtonCloseEffect());
        return close;
    }
}
