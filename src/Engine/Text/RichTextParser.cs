/*
 * Walks the source once and cuts it into text, sprite and line-break runs, each stamped with the
 * style in force at that point. Parse borrows a per-thread State, whose Run loop hands each '<' to
 * TryTag. Open and Close change the current style, while ordinary characters gather in a pending
 * buffer that Emit turns into a run. Tags with a value push the value they replace onto their own
 * stack, and closing tags pop it; bold and italic are counted instead. A handler that returns
 * false must have changed nothing, because the '<' is then read as plain text.
 */
using System.Globalization;
using System.Text;

namespace Engine.Text;

/// <summary>
/// Turns rich text into runs. Tags (names case-insensitive): &lt;sprite=N&gt;, &lt;sprite index=N&gt;,
/// &lt;sprite name="x"&gt;, &lt;size=…&gt;, &lt;voffset=…&gt;, &lt;color=…&gt; or &lt;#rrggbb&gt;, &lt;align=…&gt;,
/// &lt;material=…&gt;, &lt;rotate=…&gt;, &lt;b&gt;, &lt;i&gt; with their closing tags, and &lt;br&gt;. Anything that is
/// not a well-formed known tag, and a closing tag with nothing open, stays in the text as written. A tag left
/// open applies to the end. Never throws.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Counts both brackets: the '&gt;' must come within 128 characters of the '&lt;', or the
    /// '&lt;' is text. This bounds the scan made for each unclosed '&lt;'.
    /// </summary>
    private const int MaxTagLength = 128;

    /// <summary>Clears <paramref name="runs"/> and fills it with the runs of <paramref name="source"/> (null is empty).</summary>
    public static void Parse(string? source, List<TextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        if (string.IsNullOrEmpty(source)) return;
        // One state per thread, reset for each parse, so parsing a changed label allocates only its runs.
        var state = _state ??= new State();
        state.Reset(runs);
        // The second reset lets go of the caller's list, which the thread's static would otherwise
        // keep alive, and it runs even if parsing fails.
        try { state.Run(source); }
        finally { state.Reset(null); }
    }

    /// <summary>
    /// Null at first on each thread, so Parse creates it on demand; a field initializer would run
    /// for one thread only.
    /// </summary>
    [ThreadStatic]
    private static State? _state;

    /// <summary>The runs of <paramref name="source"/> in a new list.</summary>
    public static List<TextRun> Parse(string? source)
    {
        var runs = new List<TextRun>();
        Parse(source, runs);
        return runs;
    }

    /// <summary>The text with every recognised tag removed and breaks as "\n": what a reader sees, minus sprites.</summary>
    public static string StripTags(string? source)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(source))
        {
            if (run.Kind == TextRunKind.Text) sb.Append(run.Text);
            else if (run.Kind == TextRunKind.LineBreak) sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Between steps, the characters in _pending share _pendingStyle, while _style is the style the
    /// next character will get.
    /// </summary>
    private sealed class State
    {
        private List<TextRun> _runs = null!;
        private readonly StringBuilder _pending = new();
        private TextStyle _pendingStyle;
        /// <summary>
        /// Set when a tag has touched _style since the last pending character; Run compares the two
        /// styles before it appends again.
        /// </summary>
        private bool _styleMayDiffer;
        /// <summary>
        /// Each stack holds the values in force before the tags still open, so its top is what the
        /// next closing tag of that kind restores.
        /// </summary>
        private readonly Stack<TextSize?> _sizes = new();
        private readonly Stack<Color?> _colors = new();
        private readonly Stack<TextSize> _voffsets = new();
        private readonly Stack<TextAlign?> _aligns = new();
        private readonly Stack<string?> _materials = new();
        private readonly Stack<float> _rotations = new();
        /// <summary>
        /// Nesting depth: two opened bold tags need two closing ones before bold ends.
        /// </summary>
        private int _bold;
        private int _italic;
        private TextStyle _style;

        /// <summary>
        /// _pendingStyle is left alone because Run overwrites it whenever the buffer is empty, and
        /// Emit clears _styleMayDiffer.
        /// </summary>
        public void Reset(List<TextRun>? target)
        {
            _runs = target!;
            _pending.Clear();
            _sizes.Clear();
            _colors.Clear();
            _voffsets.Clear();
            _aligns.Clear();
            _materials.Clear();
            _rotations.Clear();
            _bold = 0;
            _italic = 0;
            _style = default;
        }

        public void Run(string s)
        {
            int i = 0;
            while (i < s.Length)
            {
                char c = s[i];
                if (c == '\n')
                {
                    // Text goes out before the break to keep source order. The break is added even
                    // with nothing pending, so two newlines give two breaks.
                    Emit();
                    _runs.Add(TextRun.Break(_style));
                    i++;
                    continue;
                }
                if (c == '\r')
                {
                    i++; // "\r\n" breaks once, at the '\n'
                    if (i < s.Length && s[i] == '\n') continue;
                    Emit();
                    _runs.Add(TextRun.Break(_style));
                    continue;
                }
                // On success the tag has already been applied and is skipped whole. On failure
                // only the '<' is taken as text, so a tag that starts later is still found.
                if (c == '<' && TryTag(s, i, out int end))
                {
                    i = end + 1;
                    continue;
                }
                if (_styleMayDiffer)
                {
                    _styleMayDiffer = false;
                    // In "a<b>b" the plain "a" is emitted here before the bold "b" starts; in
                    // "a<b></b>b" the styles are equal again and one run "ab" results.
                    if (_pending.Length > 0 && _style != _pendingStyle) Emit();
                }
                if (_pending.Length == 0) _pendingStyle = _style;
                _pending.Append(c);
                i++;
            }
            Emit();
        }

        // Called before a tag changes the style. The text so far stays pending: when the next character has its
        // style again (a tag opened and closed in between) it joins the same run, so runs grow without copying.
        private void Flush() => _styleMayDiffer = true;

        /// <summary>
        /// Uses _pendingStyle, not _style, since tags may have changed _style after the text was
        /// gathered. An empty buffer adds no run, so callers need not check first.
        /// </summary>
        private void Emit()
        {
            _styleMayDiffer = false;
            if (_pending.Length == 0) return;
            _runs.Add(TextRun.Chars(_pending.ToString(), _pendingStyle));
            _pending.Clear();
        }

        /// <summary>Applies the tag starting at <paramref name="start"/> when it is one; <paramref name="end"/> is its '&gt;'.</summary>
        private bool TryTag(string s, int start, out int end)
        {
            end = -1;
            int limit = Math.Min(s.Length, start + MaxTagLength);
            for (int j = start + 1; j < limit; j++)
            {
                if (s[j] == '<') return false; // this '<' is text; the next one may open a tag
                if (s[j] == '>') { end = j; break; }
            }
            if (end < 0) return false;
            var body = s.AsSpan(start + 1, end - start - 1);
            // Keeps "<>" and comparisons such as "a < b > c" as text.
            if (body.IsEmpty || char.IsWhiteSpace(body[0])) return false;
            return body[0] == '/' ? Close(body[1..]) : Open(body);
        }

        /// <summary>
        /// Each branch validates its value before Flush and Push, so a refused tag leaves the style
        /// and stacks untouched.
        /// </summary>
        private bool Open(ReadOnlySpan<char> body)
        {
            // The short form goes on the same stack as the named colour tag, so it is closed by
            // the colour closing tag.
            if (body[0] == '#') return OpenColor(body);
            int n = 0;
            while (n < body.Length && char.IsAsciiLetter(body[n])) n++;
            var name = body[..n];
            var rest = body[n..];
            bool hasValue = rest.Length > 0 && rest[0] == '=';
            var value = hasValue ? Unquote(rest[1..]) : default;
            // The letters must be followed by '=', white space, a lone "/" or nothing, so "<b1>"
            // is text.
            if (!hasValue && !rest.IsEmpty && !char.IsWhiteSpace(rest[0]) && !rest.SequenceEqual("/")) return false;

            // Sprite comes before the no-value check because it alone may carry attributes after a
            // space.
            if (Is(name, "sprite")) return OpenSprite(hasValue, value, rest);
            if (!hasValue)
            {
                if (!rest.Trim().IsEmpty && !rest.SequenceEqual("/")) return false;
                if (Is(name, "br")) { Emit(); _runs.Add(TextRun.Break(_style)); return true; }
                if (Is(name, "b")) { Flush(); _bold++; _style = _style with { Bold = true }; return true; }
                if (Is(name, "i")) { Flush(); _italic++; _style = _style with { Italic = true }; return true; }
                return false;
            }
            if (Is(name, "size"))
            {
                // The length is stored with its unit and not resolved here; an inner size replaces
                // the outer one until it is closed.
                if (!TryParseLength(value, out var size)) return false;
                Flush();
                _sizes.Push(_style.Size);
                _style = _style with { Size = size };
                return true;
            }
            if (Is(name, "voffset"))
            {
                if (!TryParseLength(value, out var offset)) return false;
                // An offset has no reference to add to: "-4" is four points down.
                if (offset.Unit == TextSizeUnit.Delta) offset = offset with { Unit = TextSizeUnit.Points };
                Flush();
                _voffsets.Push(_style.VOffset);
                _style = _style with { VOffset = offset };
                return true;
            }
            if (Is(name, "color")) return OpenColor(value);
            if (Is(name, "align"))
            {
                TextAlign align;
                if (Is(value, "left")) align = TextAlign.Left;
                else if (Is(value, "center")) align = TextAlign.Center;
                else if (Is(value, "right")) align = TextAlign.Right;
                else return false;
                Flush();
                _aligns.Push(_style.Align);
                _style = _style with { Align = align };
                return true;
            }
            if (Is(name, "material"))
            {
                if (value.IsEmpty) return false;
                Flush();
                _materials.Push(_style.Material);
                _style = _style with { Material = value.ToString() };
                return true;
            }
            if (Is(name, "rotate"))
            {
                // Float parsing accepts "NaN" and gives infinity for huge numbers, so finiteness
                // is checked separately.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float degrees) || !float.IsFinite(degrees)) return false;
                Flush();
                _rotations.Push(_style.Rotation);
                _style = _style with { Rotation = degrees };
                return true;
            }
            return false;
        }

        private bool OpenColor(ReadOnlySpan<char> value)
        {
            if (!TryParseColor(value, out var color)) return false;
            Flush();
            _colors.Push(_style.Color);
            _style = _style with { Color = color };
            return true;
        }

        private bool OpenSprite(bool hasValue, ReadOnlySpan<char> value, ReadOnlySpan<char> rest)
        {
            // -1 means no index yet. Parsed indexes are digits only, so a negative one cannot come
            // from the source.
            int index = -1;
            string? name = null;
            if (hasValue)
            {
                // <sprite=N>; a quoted sheet name ("<sprite="sheet" index=N>") leaves the index to an attribute.
                var first = rest[1..];
                // For <sprite="my sheet" index=3> the quoted space is passed over, the head "my
                // sheet" is not a number, and the index 3 comes from the attribute loop below.
                int space = IndexOfSpaceOutsideQuotes(first);
                var head = Unquote(space < 0 ? first : first[..space]);
                if (int.TryParse(head, NumberStyles.None, CultureInfo.InvariantCulture, out int i)) index = i;
                rest = space < 0 ? default : first[space..];
            }
            while (!rest.IsEmpty)
            {
                rest = rest.TrimStart();
                if (rest.IsEmpty) break;
                int space = IndexOfSpaceOutsideQuotes(rest);
                var attr = space < 0 ? rest : rest[..space];
                rest = space < 0 ? default : rest[space..];
                int eq = attr.IndexOf('=');
                // An attribute with no '=' or no key makes the whole tag text. A repeated key
                // takes the last value.
                if (eq <= 0) return false;
                var key = attr[..eq];
                var v = Unquote(attr[(eq + 1)..]);
                if (Is(key, "index"))
                {
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out index)) return false;
                }
                else if (Is(key, "name"))
                {
                    if (v.IsEmpty) return false;
                    name = v.ToString();
                }
                // Other attributes (tint, colour) are not drawn differently here.
            }
            if (index < 0 && name == null) return false;
            // Sprites sit between text runs, so pending text goes out first, and only once the tag
            // is known to be valid.
            Emit();
            // A name wins over an index: the run then carries -1 as its index.
            _runs.Add(TextRun.Sprite(name != null ? -1 : index, name, _style));
            return true;
        }

        private bool Close(ReadOnlySpan<char> name)
        {
            if (Is(name, "size")) return Pop(_sizes, static (s, v) => s with { Size = v });
            if (Is(name, "color")) return Pop(_colors, static (s, v) => s with { Color = v });
            if (Is(name, "voffset")) return Pop(_voffsets, static (s, v) => s with { VOffset = v });
            if (Is(name, "align")) return Pop(_aligns, static (s, v) => s with { Align = v });
            if (Is(name, "material")) return Pop(_materials, static (s, v) => s with { Material = v });
            if (Is(name, "rotate")) return Pop(_rotations, static (s, v) => s with { Rotation = v });
            if (Is(name, "b"))
            {
                if (_bold == 0) return false;
                Flush();
                // With two bold tags open the count drops from 2 to 1 and the text stays bold; the
                // next close reaches 0 and ends it.
                _style = _style with { Bold = --_bold > 0 };
                return true;
            }
            if (Is(name, "i"))
            {
                if (_italic == 0) return false;
                Flush();
                _style = _style with { Italic = --_italic > 0 };
                return true;
            }
            return false;
        }

        /// <summary>
        /// Restores one property and keeps the rest of the current style, so tags of different
        /// kinds may overlap: closing a size leaves a bold opened inside it in force. An empty
        /// stack returns false, which keeps a stray closing tag as text.
        /// </summary>
        private bool Pop<T>(Stack<T> stack, Func<TextStyle, T, TextStyle> restore)
        {
            if (!stack.TryPop(out var previous)) return false;
            Flush();
            _style = restore(_style, previous);
            return true;
        }
    }

    private static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        v = v.Trim();
        // Removes one matching pair and keeps spaces inside it. The length check stops a lone
        // quote from counting as both ends.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }

    /// <summary>
    /// The other kind of quote is ordinary inside a quoted part. An unclosed quote hides later
    /// spaces, so the result is -1 and the caller takes the whole remainder as one piece.
    /// </summary>
    private static int IndexOfSpaceOutsideQuotes(ReadOnlySpan<char> s)
    {
        char quote = '\0';
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (quote != '\0') { if (c == quote) quote = '\0'; }
            else if (c is '"' or '\'') quote = c;
            else if (char.IsWhiteSpace(c)) return i;
        }
        return -1;
    }

    /// <summary>
    /// "40", "40px", "40pt" (points), "150%", "1.2em", "+4"/"-4" (delta). "e" alone counts as em: the game's
    /// price tags were written with it.
    /// </summary>
    internal static bool TryParseLength(ReadOnlySpan<char> v, out TextSize size)
    {
        size = default;
        v = v.Trim();
        if (v.IsEmpty) return false;
        bool signed = v[0] is '+' or '-';
        int n = signed ? 1 : 0;
        while (n < v.Length && (char.IsAsciiDigit(v[n]) || v[n] == '.')) n++;
        // Also rejects input with no digits, such as "+" or "px", and numbers with two points,
        // such as "1.2.3".
        if (!float.TryParse(v[..n], NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            return false;
        var unit = v[n..];
        // A sign means a delta only without a unit: "-4" is a delta of -4, but "-4px" is -4
        // points. Percentages become fractions, so "150%" is stored as 1.5.
        if (unit.IsEmpty || Is(unit, "px") || Is(unit, "pt"))
            size = new TextSize(value, signed && unit.IsEmpty ? TextSizeUnit.Delta : TextSizeUnit.Points);
        else if (unit.SequenceEqual("%")) size = new TextSize(value / 100f, TextSizeUnit.Percent);
        else if (Is(unit, "em") || Is(unit, "e")) size = new TextSize(value, TextSizeUnit.Em);
        else return false;
        return true;
    }

    /// <summary>"#rgb", "#rgba", "#rrggbb", "#rrggbbaa" or a colour name.</summary>
    internal static bool TryParseColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        // The short tag form arrives here untrimmed, straight from the tag body.
        v = Unquote(v);
        if (v.IsEmpty) return false;
        if (v[0] != '#') return NamedColors.TryGet(v, out color);
        var hex = v[1..];
        // Takes hex digits only; an empty string or a value beyond 32 bits fails.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint x)) return false;
        // The digit count picks the layout, since leading zeros are lost in the number. Three and
        // six digits gain a full alpha and join the longer form: f80 becomes f80f.
        switch (hex.Length)
        {
            case 3: x = (x << 4) | 0xF; goto case 4;
            case 4:
                // Each nibble doubles: #f80 is #ff8800.
                uint r = (x >> 12) & 0xF, g = (x >> 8) & 0xF, b = (x >> 4) & 0xF, a = x & 0xF;
                // Multiplying by 17 repeats the hex digit: 8 becomes 136, which is 88 in hex, and
                // f becomes 255.
                color = Color.FromBytes((byte)(r * 17), (byte)(g * 17), (byte)(b * 17), (byte)(a * 17));
                return true;
            case 6: x = (x << 8) | 0xFF; goto case 8;
            case 8:
                // Each cast keeps the low eight bits, so ff880080 gives red 255, green 136, blue 0
                // and alpha 128.
                color = Color.FromBytes((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
                return true;
            default:
                return false;
        }
    }
}
