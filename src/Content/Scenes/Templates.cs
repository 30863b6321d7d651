using System.Numerics;
using Engine;
using Game.Core;
using Game.UI;

namespace Content.Scenes;

/// <summary>The small templates the main scene's controllers place: music copies, notices, pages and markers.</summary>
public static class Templates
{
    /// <summary>A music copy: one looping source on a tagged object; the menu music has a second, low layer.</summary>
    public static Template Music(string name, string tag, AudioClip? clip) => new(name, () =>
    {
        var root = new GameObject(name) { Tag = tag };
        root.Add(new AudioSource { Clip = clip, Loop = true, PlayOnCreate = true, Volume = 0.3f });
        return root;
    });

    public static Template MenuMusic(AudioClip? normal, AudioClip? low) => new("MenuMusicPage", () =>
    {
        var root = new GameObject("MenuMusicPage");
        var normalLayer = new GameObject("MenuMusic") { Tag = SceneNames.MenuMusicTag };
        normalLayer.Add(new AudioSource { Clip = normal, Loop = true, PlayOnCreate = true, Volume = 0.3f });
        normalLayer.SetParent(root);
        var lowLayer = new GameObject("MenuMusicLow") { Tag = SceneNames.MenuMusicLowTag };
        lowLayer.Add(new AudioSource { Clip = low, Loop = true, PlayOnCreate = true, Volume = 0f });
        lowLayer.SetParent(root);
        return root;
    });

    /// <summary>A trophy notice: a panel with the cup, popping in at the top of the screen, clear of the figures and a speedrun's clock.</summary>
    public static Template Trophy(char letter) => new(letter.ToString(), () =>
    {
        var notice = Ui.Panel($"Trophy{letter}", null, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(620f, 150f), Palette.Panel);
        notice.Tag = SceneNames.TrophyNoticeTag;
        Ui.Icon("Cup", notice, new Vector2(0f, 0.5f), new Vector2(90f, 0f), 110f, $"icon/trophy-{letter}", Color.White); // each cup has its own metal and gem
        // The trophy's name, as under its cup on the missions page, in the player's language.
        Ui.Label("Title", notice, MissionsPages.TrophyName(letter), new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(420f, 90f), 52f, Palette.Gold).Translate();
        notice.Add(new NoticeSpot { Spots = TrophySpots.ToList() });
        notice.Add(new Animator(MenuAnimations.Notice()));
        return notice;
    });

    // At the top middle first; beside a speedrun's clock when it shows there, or away from a figure under it.
    private static readonly (Vector2, Vector2)[] TrophySpots =
    {
        (new(0.5f, 1f), new(0f, -75f)), (new(1f, 1f), new(-30f, -30f)), (new(0f, 1f), new(180f, -30f)), (new(0.5f, 0f), new(0f, 40f)),
    };

    /// <summary>The chapter picture of a circle, tagged "chapter" so the map can swap it.</summary>
    public static Template Chapter(int index) => new($"Chapter{index}", () =>
    {
        var picture = Ui.Box($"Chapter{index}", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 405f));
        picture.Tag = SceneNames.ChapterPictureTag;
        picture.Add(new Image { Sprite = Sprite.Procedural($"chapter/{index}"), Color = Color.White, CornerRadius = 36f, ShadowColor = Palette.Shadow });
        return picture;
    });

    /// <summary>The progress tick under the furthest circle reached.</summary>
    public static Template StageTick() => new("StageTick", () =>
    {
        // Close under its circle, its tip on the rim: it grows with the selected circle, and stays clear of Play below.
        var tick = Ui.Box("StageTick", null, new Vector2(0.5f, 0f), new Vector2(0f, -8f), new Vector2(24f, 24f));
        tick.Add(new Image { Sprite = Sprite.Procedural("icon/tick"), Color = Palette.Gold, RaycastTarget = false });
        return tick;
    });
}
