namespace Engine.Art;

/// <summary>
/// Skyline bottom-left packing of pictures into square pages. Every picture keeps
/// <c>padding</c> pixels free to each neighbour and to the page edges, so its edge pixels can be
/// extruded into that gap without touching anything else.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Bumped whenever the layout for the same input can change; part of the cache key.</summary>
    public const int Version = 1;

    /// <summary>
    /// Packs <paramref name="sizes"/> (pixels, each at least 1x1). A picture too large for a page gets
    /// a page of its own, sized to fit it. Deterministic: the same input gives the same layout.
    /// </summary>
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding)
    {
        if (pageSize <= 0) throw new ArgumentOutOfRangeException(nameof(pageSize));
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding));

        var order = new int[sizes.Count];
        for (int i = 0; i < order.Length; i++)
        {
            if (sizes[i].Width <= 0 || sizes[i].Height <= 0) throw new ArgumentException($"picture {i} has no area: {sizes[i]}", nameof(sizes));
            order[i] = i;
        }
        // Tall first, then wide: the skyline stays flat and wastes little.
        Array.Sort(order, (a, b) =>
        {
            int c = sizes[b].Height.CompareTo(sizes[a].Height);
            if (c == 0) c = sizes[b].Width.CompareTo(sizes[a].Width);
            return c == 0 ? a.CompareTo(b) : c;
        });

        var placements = new PackedRect[sizes.Count];
        var pages = new List<Skyline>();
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            int cellW = w + padding, cellH = h + padding;
            if (cellW + padding > pageSize || cellH + padding > pageSize)
            {
                var own = new Skyline(Math.Max(pageSize, cellW + padding), Math.Max(pageSize, cellH + padding), padding);
                own.TryPlace(cellW, cellH, out int ox, out int oy);
                pages.Add(own);
                placements[i] = new PackedRect(pages.Count - 1, new PixelRect(ox, oy, w, h));
                continue;
            }
            bool placed = false;
            for (int p = 0; p < pages.Count && !placed; p++)
            {
                if (pages[p].TryPlace(cellW, cellH, out int x, out int y))
                {
                    placements[i] = new PackedRect(p, new PixelRect(x, y, w, h));
                    placed = true;
                }
            }
            if (!placed)
            {
                var page = new Skyline(pageSize, pageSize, padding);
                page.TryPlace(cellW, cellH, out int x, out int y);
                pages.Add(page);
                placements[i] = new PackedRect(pages.Count - 1, new PixelRect(x, y, w, h));
            }
        }

        var pageSizes = new (int, int)[pages.Count];
        for (int p = 0; p < pages.Count; p++) pageSizes[p] = (RoundUp4(pages[p].UsedWidth), RoundUp4(pages[p].UsedHeight));
        return new AtlasLayout(placements, pageSizes);
    }

    private static int RoundUp4(int v) => (v + 3) & ~3;

    /// <summary>The top outline of what is filled on one page, as runs of (x, width, y).</summary>
    private sealed class Skyline
    {
        private readonly List<(int X, int Width, int Y)> _segments = new();
        private readonly int _width, _height;

        public Skyline(int width, int height, int padding)
        {
            _width = width;
            _height = height;
            _segments.Add((padding, width - padding, padding));
            UsedWidth = UsedHeight = padding;
        }

        public int UsedWidth { get; private set; }
        public int UsedHeight { get; private set; }

        public bool TryPlace(int w, int h, out int bestX, out int bestY)
        {
            bestX = bestY = -1;
            int bestIndex = -1;
            for (int i = 0; i < _segments.Count; i++)
            {
                int x = _segments[i].X;
                if (x + w > _width) break;
                int y = 0, covered = 0;
                for (int j = i; j < _segments.Count && covered < w; j++)
                {
                    y = Math.Max(y, _segments[j].Y);
                    covered = _segments[j].X + _segments[j].Width - x;
                }
                if (y + h > _height) continue;
                if (bestIndex < 0 || y < bestY || (y == bestY && x < bestX))
                {
                    bestIndex = i;
                    bestX = x;
                    bestY = y;
                }
            }
            if (bestIndex < 0) return false;
            Insert(bestIndex, bestX, w, bestY + h);
            UsedWidth = Math.Max(UsedWidth, bestX + w);
            UsedHeight = Math.Max(UsedHeight, bestY + h);
            return true;
        }

        private void Insert(int index, int x, int w, int top)
        {
            int end = x + w;
            // Cut away what the new run covers, keep the uncovered tail of the last covered run.
            int i = index;
            while (i < _segments.Count && _segments[i].X < end)
            {
                var s = _segments[i];
                int sEnd = s.X + s.Width;
                if (sEnd <= end) { _segments.RemoveAt(i); continue; }
                _segments[i] = (end, sEnd - end, s.Y);
                break;
            }
            _segments.Insert(index, (x, w, top));
            // Merge neighbours at the same height.
            for (int k = _segments.Count - 1; k > 0; k--)
            {
                var a = _segments[k - 1];
                var b = _segments[k];
                if (a.Y == b.Y) { _segments[k - 1] = (a.X, a.Width + b.Width, a.Y); _segments.RemoveAt(k); }
            }
        }
    }
}
