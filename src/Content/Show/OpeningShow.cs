using System.Numerics;
using Content.Audio;
using Content.Rigs;
using Content.Scenes;
using Engine;
using Game.Core;
using Game.Show;
using Game.UI;
using static Content.Show.ShowArt;

namespace Content.Show;

/// <summary>
/// The opening show that the stage map places for the first stage: the "startshow" copy with the starter scene,
/// the helicopter scene (hidden until its turn), the first stage inside it (hidden until the show hands over) and
/// the show's music; and "CinematicControl", the skip button's page.
/// </summary>
public static class OpeningShow
{
    public const string TemplateName = "StartShow";

    // In front of the hand that holds it.
    private const int KnifeOrder = 58;

    public static Template Template(GameContent content) => new(TemplateName, () =>
    {
        var root = new GameObject(TemplateName) { Tag = SceneNames.OpeningShowTag };
        var show = root.Add(new StartShow());
        var starter = StarterScene.Build(root);
        var helicopter = HelicopterScene.Build(root);
        foreach (var cast in new[] { starter, helicopter })
        {
            cast.GameObject.Add(new StartShow { sc = show });
            cast.assassin = starter.assassin;
            cast.boss = starter.boss;
            cast.heliassassin = helicopter.heliassassin;
        }
        helicopter.GameObject.SetActive(false);

        var stageOne = Node("StageOne", root);
        content.Stages[0].Build().SetParent(stageOne);
        stageOne.SetActive(false);

        var music = Node("MusicPage", root);
        music.Add(new AudioSource { Clip = content.Music(MusicTrack.MenuLow), Loop = true, PlayOnCreate = true, Volume = GK.MusicVolume });
        music.SetActive(false);

        show.StarterScene = starter.GameObject;
        show.HelicopterSene = helicopter.GameObject;
        show.StageOne = stageOne;
        show.MusicPage = music;
        return root;
    });

    /// <summary>The skip button's page, hidden until the stage map starts the show.</summary>
    public static GameObject CinematicControl(GameObject canvas)
    {
        var page = Ui.Fill(SceneNames.CinematicControl, canvas);
        var control = page.Add(new CineamticControlSc());
        var skip = Ui.Button("SkipButton", page, new Vector2(1f, 0f), new Vector2(-150f, 110f), new Vector2(200f, 120f), Palette.Panel);
        // Two play marks side by side: the sign for going ahead, which needs no translation.
        Ui.Icon("Ahead", skip.GameObject, new Vector2(0.5f, 0.5f), new Vector2(-24f, 0f), 64f, "icon/play", Palette.Ink);
        Ui.Icon("Ahead2", skip.GameObject, new Vector2(0.5f, 0.5f), new Vector2(24f, 0f), 64f, "icon/play", Palette.Ink);
        skip.GameObject.Add(new ButtonPressEffect());
        skip.Clicked += control.Skip;
        control.SkipButton = skip.GameObject;
        page.SetActive(false);
        return page;
    }

    /// <summary>A figure of the show on the cut-out layer, playing one of the show's controllers.</summary>
    internal static Rig Figure(FigureKind kind, string name, GameObject parent, Vector2 at, bool facingLeft, AnimatorController controller)
    {
        var rig = StickFigure.Build(kind, SortingLayers.Argen);
        rig.Root.Name = name;
        rig.Root.Transform.LocalPosition = new Vector3(at, 0f);
        if (facingLeft) rig.Root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rig.Root.SetParent(parent);
        rig.Animator.Controller = controller;
        return rig;
    }

    /// <summary>The plain knife in a show figure's front hand, where its clips turn it; it is a sprite, which the show puts on its own layer.</summary>
    internal static GameObject Knife(Rig rig)
    {
        var knife = Node(Parts.Knife, rig[Parts.HandFront]);
        knife.Add(new SpriteRenderer { Sprite = Sprite.Procedural(RigDrawings.Knife), Size = new Vector2(0.11f, 0.44f), Pivot = new Vector2(0.5f, 0.78f), Order = KnifeOrder });
        knife.Add(new ABTest());
        return knife;
    }

    /// <summary>A black cover over the whole view that the timeline fades out as the scene opens.</summary>
    internal static void FadeCover(GameObject scene) =>
        Draw(Node(SceneClips.Fade, scene), Rect(-HalfWidth, Bottom, HalfWidth, Top), Color.FromHex("#0B0910"), 0, SortingLayers.Foreground);
}
