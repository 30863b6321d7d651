using System.Numerics;
using Engine;

namespace Content.Scenes;

/// <summary>The interface's palette and sizes, so every page looks of one piece.</summary>
public static class Palette
{
    public static readonly Color Crimson = Color.FromHex("#C8102E");
    public static readonly Color CrimsonDark = Color.FromHex("#8E0B21");
    public static readonly Color Panel = Color.FromHex("#1E1B24");
    public static readonly Color PanelLight = Color.FromHex("#2C2834");
    public static readonly Color Ink = Color.FromHex("#F4EFE6");
    public static readonly Color InkDim = Color.FromHex("#B9B1A6");
    public static readonly Color Gold = Color.FromHex("#E8B84A");
    public static readonly Color Backdrop = Color.FromHex("#000000").WithAlpha(0.55f);
    public static readonly Color Shadow = Color.FromHex("#000000").WithAlpha(0.45f);
    public static readonly Color Locked = Color.FromHex("#6E6876");
}

/// <summary>Builds interface objects: boxes placed by anchors, panels, labels and buttons with feedback.</summary>
public static class Ui
{
    /// <summary>A box anchored at a point of its parent (0..1 each way), offset and sized in canvas units.</summary>
    public static GameObject Box(string name, GameObject? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Add(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, SizeDelta = size }).AnchoredPosition = position;
        if (parent != null) obj.SetParent(parent);
        return obj;
    }

    /// <summary>A box covering its whole parent.</summary>
    public static GameObject Fill(string name, GameObject? parent)
    {
        var obj = new GameObject(name);
        obj.Add(new RectTransform()).StretchToParent();
        if (parent != null) obj.SetParent(parent);
        return obj;
    }

    public static GameObject Panel(string name, GameObject? parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 28f, bool shadow = true)
    {
        var obj = Box(name, parent, anchor, position, size);
        obj.Add(new Image
        {
            Color = color,
            CornerRadius = corner,
            ShadowColor = shadow ? Palette.Shadow : Color.Clear,
        });
        return obj;
    }

    public static TextLabel Label(string name, GameObject parent, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 48f, Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = Box(name, parent, anchor, position, size);
        return obj.Add(new TextLabel
        {
            Text = text,
            FontSize = fontSize,
            Color = color ?? Palette.Ink,
            Alignment = alignment,
            BestFit = true,
            MinSize = MathF.Min(18f, fontSize),
            MaxSize = fontSize,
        });
    }

    /// <summary>A rounded button with an optional caption; the caller adds its feedback component and events.</summary>
    public static Button Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, string? caption = null, float fontSize = 44f, string? captionName = null, bool shadow = true)
    {
        var obj = Panel(name, parent, anchor, position, size, color, corner: MathF.Min(size.X, size.Y) * 0.3f, shadow: shadow);
        var button = obj.Add(new Button());
        if (caption != null)
        {
            var label = Label(captionName ?? name + "Text", obj, caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(32f, 12f), fontSize);
            label.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>
    /// The key or gamepad button that does what a button does, in a small box at the button's right end, beside the
    /// button's caption, which takes the middle while the sign is hidden.
    /// </summary>
    public static Game.UI.ReplayKeyHint KeyHint(GameObject button, TextLabel caption, Key key, PadButton pad)
    {
        var sign = Panel(key + "Sign", button, new Vector2(1f, 0.5f), new Vector2(-KeyHintWidth / 2f - 14f, 0f), new Vector2(KeyHintWidth, 60f), Palette.Panel, 14f, shadow: false);
        var text = Label(key + "SignText", sign, Game.Player.KeyNames.Of(key), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(KeyHintWidth - 10f, 52f), 30f, Palette.InkDim);
        text.RaycastTarget = false;
        return sign.Add(new Game.UI.ReplayKeyHint
        {
            key = key, pad = pad, text = text, caption = caption.GetComponent<RectTransform>()!, captionShift = KeyHintWidth / 2f,
        });
    }

    /// <summary>How much of a button's right end its key sign takes, margins included.</summary>
    public const float KeyHintWidth = 120f;

    /// <summary>A vector icon: shapes in a box, drawn by the interface in canvas units.</summary>
    public static GameObject Icon(string name, GameObject parent, Vector2 anchor, Vector2 position, float size, string sprite, Color color)
    {
        var obj = Box(name, parent, anchor, position, new Vector2(size, size));
        obj.Add(new Image { Sprite = Sprite.Procedural(sprite), Color = color, PreserveAspect = true, RaycastTarget = false });
        return obj;
    }

}
