using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Game.Tests.Desktop;

/// <summary>Soft shadows in a real window: a shadow takes the shape of its box, round corners included.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShadowTests
{
    // The box's top-left corner, in canvas units from the canvas's top-left; the window shows the canvas at half scale.
    private const float Left = 200f;
    private const float Top = 200f;
    private const float Softness = 40f;
    private const float PixelsPerUnit = 0.5f;

    [SkippableTheory]
    // width, height, corner radius, how far in from the box's corner along its diagonal the probe sits, whether the shadow covers it
    // A round button: its box's corner lies outside its round shadow.
    [InlineData(240f, 240f, 120f, 16f, false)]
    // A pill: its box's corner lies outside its shadow's half-disc ends.
    [InlineData(480f, 160f, 80f, 4f, false)]
    // A square box's shadow fills its corners.
    [InlineData(240f, 240f, 0f, 16f, true)]
    // A panel's gently rounded corner is still in its shadow there.
    [InlineData(360f, 140f, 28f, 16f, true)]
    public void A_shadow_follows_the_corners_of_its_box(float width, float height, float radius, float inset, bool shadowed)
    {
        WindowCollection.RequireDisplay();
        var shot = Path.Combine(WindowCollection.OutputFolder(), $"shadow-{width}x{height}-r{radius}.png");
        using (var host = ShadowScene(new Vector2(width, height), radius))
        using (var window = new DesktopRunner(host, new DesktopOptions { WindowSize = (960, 540), VSync = false }))
        {
            int frames = 0;
            window.Run(() => ++frames <= 2);
            window.TakeScreenshot(shot);
        }

        var picture = Picture.Load(shot);
        // The middle of the box is under the shadow's solid part, so the shadow is drawn at all.
        Assert.True(Brightness(picture, Left + width / 2f, Top + height / 2f) < 150.0, "no shadow under the middle of the box");
        double corner = Brightness(picture, Left + inset, Top + inset);
        if (shadowed) Assert.True(corner < 200.0, $"the corner is bare ({corner:0}) where the shadow should cover it");
        else Assert.True(corner > 245.0, $"the corner is dark ({corner:0}) outside the shadow's rounded corner");
    }

    private static double Brightness(Picture picture, float canvasX, float canvasY)
    {
        var c = picture.At((int)(canvasX * PixelsPerUnit), (int)(canvasY * PixelsPerUnit));
        return 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
    }

    /// <summary>A white canvas and a clear box that casts a black shadow straight down onto it (no offset), so the shadow alone shows.</summary>
    private static Host ShadowScene(Vector2 size, float radius)
    {
        var host = new Host(new HostOptions { SortingLayers = global::Content.SortingLayers.List, Seed = 1 });
        host.Scenes.Register("Shadow", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.Add(new Canvas());
            var backdrop = new GameObject("Backdrop");
            backdrop.Add(new RectTransform()).StretchToParent();
            backdrop.Add(new Image { Color = Color.White });
            backdrop.SetParent(canvas);
            var caster = new GameObject("Caster");
            var rect = caster.Add(new RectTransform { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), SizeDelta = size });
            rect.AnchoredPosition = new Vector2(Left, -Top);
            caster.Add(new Image { Color = Color.Clear, CornerRadius = radius, ShadowColor = Color.Black.WithAlpha(0.6f), ShadowOffset = Vector2.Zero, ShadowSoftness = Softness });
            caster.SetParent(canvas);
            return [canvas];
        });
        host.Scenes.Load("Shadow");
        return host;
    }
}
