using System.Numerics;
using Content.Audio;
using Content.Rigs;
using Content.Scenes;
using Engine;
using Game.Core;
using Game.Show;
using Game.UI;

namespace Content.Show;

/// <summary>
/// The home screen's show, "AssassinShow", placed under the home screen's assassin zone: the idle assassin driven by
/// <see cref="AsStart"/> standing on the ground at the left, the hit button above his head, his surprise box and the
/// box's blast. The root carries the tag "AC" and the source the game bar silences while a page is open.
/// </summary>
public static class IdleShow
{
    public const string TemplateName = "AssassinShow";
    public const string Tag = SceneNames.HomeAssassinTag;
    public const string FigureName = "ShowAssassin";
    public const string ButtonName = "Buton";

    /// <summary>Where he stands in the menu's view (camera size 5, centred): on the ground line left of the stage circles at 16:9.</summary>
    private static readonly Vector2 Spot = new(-7.7f, -4.0f);

    private static readonly Color Flame = Color.FromHex("#FFB347");
    private static readonly Color Confetti = Color.FromHex("#E8B84A");

    public static Template Template(SoundLibrary sounds) => new(TemplateName, () =>
    {
        var root = Ui.Fill(TemplateName, null);
        root.Tag = Tag;
        var source = root.Add(new AudioSource());
        var effects = root.Add(new SoundEffects { ses = source, clip = sounds.IdleShow.ToList() });

        var rig = StickFigure.Build(FigureKind.ShowAssassin);
        rig.Root.Name = FigureName;
        rig.Root.Transform.LocalPosition = new Vector3(Spot, 0f);
        rig.Root.SetParent(root);
        rig.Root.Add(new Game.Show.StayInView());

        // Over his head, clear of the map's frame and its circles.
        var hit = Ui.Button(ButtonName, root, new Vector2(0.5f, 0.5f), new Vector2(-134f, 50f), new Vector2(110f, 110f), Palette.Crimson);
        Ui.Icon("Poke", hit.GameObject, new Vector2(0.5f, 0.5f), Vector2.Zero, 72f, "icon/strike", Palette.Ink);
        hit.GameObject.Add(new ButtonPressEffect());

        var show = rig.Root.Add(new AsStart
        {
            assassin = rig.Animator,
            Normal = rig[Parts.CalmFace],
            Kizgin = rig[Parts.AngryFace],
            Guler = rig[Parts.LaughFace],
            Buton = hit.GameObject,
            surprize = rig[Parts.SurpriseBox],
            bomb = BoxBlast,
            se = effects,
        });
        hit.Clicked += show.Vurma;
        return root;
    });

    /// <summary>The box's burst: a flash of flame and a shower of gold paper.</summary>
    public static readonly Template BoxBlast = new("SurpriseBlast", () =>
    {
        var blast = new GameObject("SurpriseBlast");
        // The box's origin is its foot; the burst comes out of its middle.
        var flame = new GameObject("Flame");
        flame.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        flame.SetParent(blast);
        flame.Add(new ParticleBurst
        {
            Color = Flame, Count = 20, Direction = 90f, Spread = 160f, MinSpeed = 1.5f, MaxSpeed = 5f,
            MinLifetime = 0.15f, MaxLifetime = 0.4f, Gravity = 2f, Size = 0.18f, EndSizeFactor = 0.3f,
            SortingLayer = SortingLayers.Foreground,
        });
        var paper = new GameObject("Confetti");
        paper.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        paper.SetParent(blast);
        paper.Add(new ParticleBurst
        {
            Color = Confetti, Count = 24, Direction = 90f, Spread = 120f, MinSpeed = 2f, MaxSpeed = 6f,
            MinLifetime = 0.6f, MaxLifetime = 1.2f, Gravity = 6f, Size = 0.07f, EndSizeFactor = 0.8f,
            SortingLayer = SortingLayers.Foreground, Order = 1,
        });
        return blast;
    });
}
