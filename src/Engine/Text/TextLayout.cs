namespace Engine.Text;

/// <summary>
/// Rich-text runs placed in a box: lines wrapped at spaces (a word longer than the box is split between
/// characters), each line aligned by the &lt;align&gt; in force at its start, inline sprites as square boxes, and
/// optionally the size shrunk until everything fits. Rebuilding reuses the lists, so a label that re-lays out
/// allocates nothing once warm (the measurer permitting).
/// </summary>
public sealed class TextLayout
{
    private const float Slack = 1e-3f;
    private const int AutoSizeSteps = 10;

    private readonly List<TextLine> _lines = new();
    private readonly List<TextItem> _items = new();

    // Per-build state.
    private IReadOnlyList<TextRun> _runs = [];
    private IGlyphMeasurer _measurer = null!;
    private TextLayoutSettings _settings;
    private float _baseSize;
    private float _pointScale;
    private float _x;
    private float _y;
    private int _lineStart;
    private int _wordStart;
    private bool _brokeWord;

    /// <summary>Largest size a run is laid out at; a bigger &lt;size&gt; would overflow the layout's sums.</summary>
    public const float MaxRunSize = 4096f;

    public IReadOnlyList<TextLine> Lines => _lines;
    public IReadOnlyList<TextItem> Items => _items;

    /// <summary>The base size used: the label's size, or what auto-size settled on.</summary>
    public float FontSize { get; private set; }

    /// <summary>Widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height { get; private set; }

    /// <summary>True when the text is taller or wider than the box, or a word had to be split.</summary>
    public bool Overflows { get; private set; }

    /// <summary>Lays out <paramref name="runs"/> (from <see cref="RichTextParser"/>) in the settings' box, replacing the last result.</summary>
    public void Build(IReadOnlyList<TextRun> runs, in TextLayoutSettings settings, IGlyphMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(measurer);
        _runs = runs;
        _measurer = measurer;
        _settings = settings;
        try
        {
            if (!settings.AutoSize)
            {
                LayoutAt(settings.FontSize);
                return;
            }
            float lo = MathF.Max(0f, MathF.Min(settings.MinSize, settings.MaxSize));
            float hi = MathF.Max(lo, settings.MaxSize);
            if (LayoutAt(hi) || !LayoutAt(lo)) return;
            // lo fits, hi does not: narrow down to the largest size that fits.
            for (int i = 0; i < AutoSizeSteps; i++)
            {
                float mid = (lo + hi) * 0.5f;
                if (LayoutAt(mid)) lo = mid;
                else hi = mid;
            }
            LayoutAt(lo);
        }
        finally
        {
            _runs = [];
            _measurer = null!;
        }
    }

    /// <summary>Lays out at one base size; true when the result fits the box.</summary>
    private bool LayoutAt(float baseSize)
    {
        _lines.Clear();
        _items.Clear();
        _baseSize = MathF.Max(0f, baseSize);
        _pointScale = _settings.FontSize > 0 ? _baseSize / _settings.FontSize : 1f;
        _x = 0;
        _y = 0;
        _lineStart = 0;
        _wordStart = -1;
        _brokeWord = false;
        FontSize = _baseSize;

        float emptySize = _baseSize;
        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            float size = SizeOf(run);
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    FinishLine(_items.Count, emptySize);
                    emptySize = size;
                    _wordStart = -1;
                    break;
                case TextRunKind.Sprite:
                    PlaceSprite(r, size);
                    break;
                default:
                    PlaceText(r, run, size);
                    break;
            }
        }
        if (_runs.Count > 0) FinishLine(_items.Count, emptySize);
        return Finish();
    }

    private float SizeOf(in TextRun run) => Math.Clamp(run.Style.Size?.Resolve(_baseSize, _pointScale) ?? _baseSize, 0f, MaxRunSize);

    private float MaxWidth => _settings.Wrap ? _settings.Width : float.PositiveInfinity;

    private void PlaceText(int runIndex, in TextRun run, float size)
    {
        var text = run.Text;
        float ascent = _measurer.Ascent(size);
        float height = _measurer.LineHeight(size);
        float voffset = run.Style.VOffset.Resolve(size, _pointScale);
        int i = 0;
        while (i < text.Length)
        {
            bool space = char.IsWhiteSpace(text[i]);
            int j = i + 1;
            while (j < text.Length && char.IsWhiteSpace(text[j]) == space) j++;
            var item = new TextItem
            {
                RunIndex = runIndex, Start = i, Length = j - i, Size = size, Ascent = ascent, Height = height,
                Baseline = -voffset, IsSpace = space,
            };
            if (space)
            {
                // Spaces never wrap; at a line end they hang outside the content width.
                Add(item with { Width = Measure(run, i, j - i, size) });
                _wordStart = -1;
            }
            else
            {
                PlaceWordPart(run, item);
            }
            i = j;
        }
    }

    private void PlaceSprite(int runIndex, float size)
    {
        float box = _measurer.LineHeight(size) * _settings.SpriteScale;
        var run = _runs[runIndex];
        var item = new TextItem
        {
            RunIndex = runIndex, Width = box, Height = box, Ascent = _measurer.Ascent(size) * _settings.SpriteScale, Size = size,
            Baseline = -run.Style.VOffset.Resolve(size, _pointScale), IsSprite = true,
        };
        if (!BeginWordPart(item.Width))
        {
            // A sprite cannot be split: it starts its own line and sticks out.
            _brokeWord = true;
            if (_x > 0) BreakBefore(_items.Count);
        }
        Add(item);
    }

    /// <summary>Places a non-space piece of a word; splits it between characters when the word alone is too wide.</summary>
    private void PlaceWordPart(in TextRun run, TextItem item)
    {
        float width = Measure(run, item.Start, item.Length, item.Size);
        if (BeginWordPart(width))
        {
            Add(item with { Width = width });
            return;
        }
        _brokeWord = true;
        int start = item.Start, length = item.Length;
        while (true)
        {
            int fit = FitChars(run, start, length, item.Size, MaxWidth - _x);
            if (fit == 0 && _x > 0)
            {
                BreakBefore(_items.Count);
                continue;
            }
            fit = Math.Max(fit, 1);
            float w = Measure(run, start, fit, item.Size);
            Add(item with { Start = start, Length = fit, Width = w });
            if (fit == length) return;
            start += fit;
            length -= fit;
            BreakBefore(_items.Count);
        }
    }

    /// <summary>
    /// Makes room for a word piece of <paramref name="width"/>: true when it fits where it goes, after moving the
    /// word so far to a new line if needed; false when the word alone is too wide.
    /// </summary>
    private bool BeginWordPart(float width)
    {
        if (_wordStart < 0) _wordStart = _items.Count;
        if (_x + width <= MaxWidth + Slack) return true;
        if (_wordStart > _lineStart)
        {
            BreakBefore(_wordStart);
            if (_x + width <= MaxWidth + Slack) return true;
        }
        return false;
    }

    /// <summary>Ends the line before item <paramref name="splitAt"/>; the items after it move to the new line's start.</summary>
    private void BreakBefore(int splitAt)
    {
        float shift = splitAt < _items.Count ? _items[splitAt].X : _x;
        float x = _x;
        FinishLine(splitAt, _baseSize);
        for (int k = splitAt; k < _items.Count; k++) _items[k] = _items[k] with { X = _items[k].X - shift };
        _x = x - shift;
        _lineStart = splitAt;
        _wordStart = splitAt;
    }

    private void Add(in TextItem item)
    {
        _items.Add(item with { X = _x });
        _x += item.Width;
    }

    private float Measure(in TextRun run, int start, int length, float size) =>
        _measurer.MeasureWidth(run.Text.AsSpan(start, length), size, run.Style.Bold, run.Style.Italic);

    /// <summary>The most leading characters of the piece that fit in <paramref name="room"/>.</summary>
    private int FitChars(in TextRun run, int start, int length, float size, float room)
    {
        int lo = 0, hi = length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Measure(run, start, mid, size) <= room + Slack) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Closes the line holding items from the line start up to <paramref name="end"/>.</summary>
    private void FinishLine(int end, float emptySize)
    {
        float ascent = 0, descent = 0, width = 0;
        bool any = false;
        TextAlign? align = null;
        for (int k = _lineStart; k < end; k++)
        {
            var it = _items[k];
            ascent = MathF.Max(ascent, it.Ascent);
            descent = MathF.Max(descent, it.Height - it.Ascent);
            any = true;
            align ??= _runs[it.RunIndex].Style.Align;
            if (!it.IsSpace) width = MathF.Max(width, it.X + it.Width);
        }
        if (!any)
        {
            ascent = _measurer.Ascent(emptySize);
            descent = _measurer.LineHeight(emptySize) - ascent;
        }
        var lineAlign = align ?? _settings.Align;
        float x = lineAlign switch
        {
            TextAlign.Center => (_settings.Width - width) * 0.5f,
            TextAlign.Right => _settings.Width - width,
            _ => 0f,
        };
        float baseline = _y + ascent;
        for (int k = _lineStart; k < end; k++)
        {
            var it = _items[k];
            _items[k] = it with { X = it.X + x, Baseline = baseline + it.Baseline };
        }
        _lines.Add(new TextLine
        {
            FirstItem = _lineStart, ItemCount = end - _lineStart, X = x, Top = _y, Baseline = baseline,
            Width = width, Height = ascent + descent, Align = lineAlign,
        });
        _y += ascent + descent + _settings.LineSpacing * _baseSize;
        _lineStart = end;
        _x = 0;
        _wordStart = -1;
    }

    /// <summary>Totals, vertical alignment and the fit test.</summary>
    private bool Finish()
    {
        float width = 0;
        for (int i = 0; i < _lines.Count; i++) width = MathF.Max(width, _lines[i].Width);
        float height = _lines.Count == 0 ? 0 : _lines[^1].Top + _lines[^1].Height;
        Width = width;
        Height = height;
        float dy = _settings.VerticalAlign switch
        {
            TextVerticalAlign.Middle => (_settings.Height - height) * 0.5f,
            TextVerticalAlign.Bottom => _settings.Height - height,
            _ => 0f,
        };
        if (dy != 0)
        {
            for (int i = 0; i < _lines.Count; i++) _lines[i] = _lines[i] with { Top = _lines[i].Top + dy, Baseline = _lines[i].Baseline + dy };
            for (int i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Baseline = _items[i].Baseline + dy };
        }
        Overflows = _brokeWord || height > _settings.Height + Slack || width > _settings.Width + Slack;
        return !Overflows;
    }
}
