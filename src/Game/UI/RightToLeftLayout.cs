using System.Numerics;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Lays a page out for a right-to-left reader: while the interface language is Arabic, Persian or Urdu, every box
/// under its object takes the mirror place in its parent and left- and right-aligned texts swap sides, so a row
/// reads from its right end. The object itself stays where it is (its page animations move it). Left-to-right
/// languages keep the page as it was built. The layout follows the language each time its object comes into view
/// (the pause panel, built once, after a language change on the settings page); while it is in view it stays put,
/// so the settings page's language button does not jump from under the pointer of a player going through the
/// languages. Mirroring twice gives the page as built.
/// </summary>
public sealed class RightToLeftLayout : Component
{
    private bool _mirrored;

    protected override void OnEnable()
    {
        if (Languages.IsShaped(Progress.Of(this).Language) == _mirrored) return;
        _mirrored = !_mirrored;
        foreach (var child in GameObject.Children) Mirror(child);
    }

    private static void Mirror(GameObject obj)
    {
        if (obj.GetComponent<RectTransform>() is { } box)
        {
            var (min, max) = (box.AnchorMin, box.AnchorMax);
            box.AnchorMin = min with { X = 1f - max.X };
            box.AnchorMax = max with { X = 1f - min.X };
            box.Pivot = box.Pivot with { X = 1f - box.Pivot.X };
            box.AnchoredPosition = box.AnchoredPosition with { X = -box.AnchoredPosition.X };
        }
        if (obj.GetComponent<TextLabel>() is { } label) label.Alignment = Swapped(label.Alignment);
        foreach (var child in obj.Children) Mirror(child);
    }

    // Alignments run row by row, left, centre, right: the left and right of a row trade places.
    private static TextAlignment Swapped(TextAlignment alignment) => ((int)alignment % 3) switch
    {
        0 => alignment + 2,
        2 => alignment - 2,
        _ => alignment,
    };
}
