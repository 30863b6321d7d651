using Engine;

namespace Game.Core;

/// <summary>
/// Each shape's colour over the frames "Show me" holds: the colours the oldest frame held had, and the changes since
/// (a death's charring), in order. A change the frames no longer reach, or one pushed out by newer ones once
/// <see cref="MaxChanges"/> are kept, is folded into the oldest frame's colours. Its memory is taken with the frames.
/// </summary>
public sealed class ColorChanges
{
    public const int MaxChanges = 512;

    private readonly int[] _frame = new int[MaxChanges];
    private readonly int[] _part = new int[MaxChanges];
    private readonly Color[] _color = new Color[MaxChanges];
    private int _head, _count;
    private Color[] _oldest = Array.Empty<Color>();
    private Color[] _newest = Array.Empty<Color>();
    private int _parts;

    public long Bytes => MaxChanges * (4L + 4L + 16L) + (_oldest.Length + _newest.Length) * 16L;

    /// <summary>A new stage: every part in the colour it has now, nothing changed yet.</summary>
    public void Prepare(IReadOnlyList<Color> colors)
    {
        Size(colors.Count);
        for (int p = 0; p < _parts; p++) _oldest[p] = _newest[p] = colors[p];
    }

    private void Size(int parts)
    {
        _parts = parts;
        if (_oldest.Length < parts)
        {
            _oldest = new Color[parts];
            _newest = new Color[parts];
        }
        _head = _count = 0;
    }

    /// <summary>A part's colour in <paramref name="frame"/> (counted since the stage began); kept only when it changed.</summary>
    public void Note(int frame, int part, Color color)
    {
        if (_newest[part] == color) return;
        _newest[part] = color;
        if (_count == MaxChanges) FoldOldest();
        int i = (_head + _count) % MaxChanges;
        (_frame[i], _part[i], _color[i]) = (frame, part, color);
        _count++;
    }

    /// <summary>The frames before <paramref name="frame"/> are held no longer.</summary>
    public void Forget(int frame)
    {
        while (_count > 0 && _frame[_head] < frame) FoldOldest();
    }

    private void FoldOldest()
    {
        _oldest[_part[_head]] = _color[_head];
        _head = (_head + 1) % MaxChanges;
        _count--;
    }

    /// <summary>Every part's colour in <paramref name="frame"/>, written into <paramref name="colors"/>.</summary>
    public void At(int frame, Color[] colors)
    {
        Array.Copy(_oldest, colors, _parts);
        for (int k = 0; k < _count; k++)
        {
            int i = (_head + k) % MaxChanges;
            if (_frame[i] > frame) break;
            colors[_part[i]] = _color[i];
        }
    }

    /// <summary>Becomes a copy of <paramref name="other"/>, its frames counted <paramref name="skipped"/> fewer; changes before frame 0 are folded in.</summary>
    public void CopyFrom(ColorChanges other, int skipped)
    {
        Size(other._parts);
        Array.Copy(other._oldest, _oldest, _parts);
        Array.Copy(other._newest, _newest, _parts);
        for (int k = 0; k < other._count; k++)
        {
            int i = (other._head + k) % MaxChanges;
            int frame = other._frame[i] - skipped;
            if (frame < 0) _oldest[other._part[i]] = other._color[i];
            else
            {
                (_frame[_count], _part[_count], _color[_count]) = (frame, other._part[i], other._color[i]);
                _count++;
            }
        }
    }
}
