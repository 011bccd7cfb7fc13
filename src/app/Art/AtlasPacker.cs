namespace Twistlet.App.Art;

/// <summary>
/// Packs pictures into atlas pages of at most <see cref="PageSize"/> square, so the renderer draws many sprites
/// from one texture (under software GL, texture switches and fill rate are the cost).
/// Skyline packing, tallest first (then by key, so the same set always gives the same atlas). Each picture sits in
/// a slot with <see cref="Padding"/> pixels on every side: the inner ring repeats the picture's edge pixels so
/// bilinear filtering at the border samples the picture itself, and the outer ring stays transparent so
/// neighbours never bleed into each other. A picture too large for a page gets a page of its own.
/// Pages are as wide as a page and as tall as their content; adding later may grow a page or open a new one
/// (see <see cref="PageVersion"/>). Not thread-safe: use it from one thread.
/// </summary>
public sealed class AtlasPacker
{
    public const int DefaultPageSize = 4096;
    public const int Padding = 2;

    public int PageSize { get; }

    private readonly List<Page> _pages = new();
    private readonly List<RgbaImage> _pageImages = new();
    private readonly Dictionary<string, AtlasRegion> _regions = new(StringComparer.Ordinal);
    private readonly HashSet<int> _sealed = new();

    public AtlasPacker(int pageSize = DefaultPageSize)
    {
        if (pageSize < 4 * Padding + 1) throw new ArgumentOutOfRangeException(nameof(pageSize));
        PageSize = pageSize;
    }

    /// <summary>The page pictures, straight RGBA. A page's picture object is replaced when the page grows.</summary>
    public IReadOnlyList<RgbaImage> Pages => _pageImages;

    /// <summary>Every packed picture by key, in page pixels.</summary>
    public IReadOnlyDictionary<string, AtlasRegion> Regions => _regions;

    public bool TryGetRegion(string key, out AtlasRegion region) => _regions.TryGetValue(key, out region);

    /// <summary>Goes up each time a page's pixels or size change; the renderer re-uploads a page whose version moved.</summary>
    public int PageVersion(int page) => _pages[page].Version;

    /// <summary>
    /// Lets go of a page's pixels once the GPU holds them: nothing is placed on a sealed page any more
    /// (later pictures open new pages), its regions stay valid, and its version never moves again.
    /// </summary>
    public void Seal(int page)
    {
        if (!_sealed.Add(page)) return;
        _pages[page].Sealed = true;
        _pageImages[page] = new RgbaImage(_pageImages[page].Width, 0);
    }

    public bool IsSealed(int page) => _sealed.Contains(page);

    /// <summary>Pages in the list, released ones included (indices never move).</summary>
    public int PageCount => _pages.Count;

    /// <summary>True once <see cref="Release"/> let go of the page.</summary>
    public bool IsReleased(int page) => _pages[page].Released;

    /// <summary>Width × height of a page as packed (the GPU texture's size).</summary>
    public (int Width, int Height) PageSize2D(int page) => (_pages[page].PixelWidth, _pages[page].UsedHeight);

    /// <summary>
    /// Forgets a page and every picture on it: their keys have no region any more (load them again to
    /// draw them), nothing is placed on it again, and its index stays taken so other pages keep theirs.
    /// Returns the keys that were on it.
    /// </summary>
    public List<string> Release(int page)
    {
        var keys = new List<string>();
        foreach (var (key, region) in _regions) if (region.Page == page) keys.Add(key);
        foreach (var key in keys) _regions.Remove(key);
        _sealed.Add(page);
        _pages[page].Sealed = true;
        _pages[page].Released = true;
        _pageImages[page] = new RgbaImage(_pageImages[page].Width, 0);
        return keys;
    }

    /// <summary>
    /// Takes over a page packed elsewhere (on a worker thread, see <see cref="ArtLibrary.Prepare"/>) whose pixels
    /// already went to the GPU: it is added sealed, with its pictures' regions moved to its new index.
    /// </summary>
    public int Adopt(int width, int height, IEnumerable<KeyValuePair<string, AtlasRegion>> regions)
    {
        var page = new Page(width, height, full: true) { UsedHeight = height, Sealed = true };
        _pages.Add(page);
        _pageImages.Add(new RgbaImage(width, 0));
        int index = _pages.Count - 1;
        _sealed.Add(index);
        foreach (var (key, r) in regions) _regions[key] = r with { Page = index };
        return index;
    }

    /// <summary>Packs a batch of pictures: tallest first, then by key. Adding a key again replaces its picture.</summary>
    public void AddRange(IEnumerable<KeyValuePair<string, RgbaImage>> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        // The last picture given for a key wins, as if each had been added in turn.
        var latest = new Dictionary<string, RgbaImage>(StringComparer.Ordinal);
        foreach (var (key, image) in images)
        {
            Validate(key, image);
            latest[key] = image;
        }
        var batch = latest.ToList();
        batch.Sort(static (a, b) =>
        {
            int c = b.Value.Height.CompareTo(a.Value.Height);
            return c != 0 ? c : string.CompareOrdinal(a.Key, b.Key);
        });

        var touched = new HashSet<int>();
        var placed = new List<(string Key, RgbaImage Image, AtlasRegion Region)>(batch.Count);
        foreach (var (key, image) in batch)
        {
            var region = Place(key, image.Width, image.Height);
            _regions[key] = region;
            placed.Add((key, image, region));
            touched.Add(region.Page);
        }
        foreach (int p in touched) EnsureImageHeight(p);
        // Slots never overlap (padding included), so a big batch is copied on every core.
        if (placed.Count >= 16) Parallel.For(0, placed.Count, i => Blit(_pageImages[placed[i].Region.Page], placed[i].Image, placed[i].Region));
        else foreach (var (_, image, region) in placed) Blit(_pageImages[region.Page], image, region);
        foreach (int p in touched) _pages[p].Version++;
    }

    /// <summary>
    /// Places pictures by size alone (the order of <see cref="AddRange"/>) and leaves their slots transparent: the
    /// caller writes each picture's pixels into its region of <see cref="Pages"/> (from any thread, slots never
    /// overlap) and then calls <see cref="ExtendEdges"/> for it. Keys must be new to this packer.
    /// </summary>
    public void Reserve(IReadOnlyList<(string Key, int Width, int Height)> sizes)
    {
        var batch = sizes.ToList();
        foreach (var (key, w, h) in batch)
            if (w <= 0 || h <= 0 || _regions.ContainsKey(key)) throw new ArgumentException($"'{key}' is empty or packed already", nameof(sizes));
        batch.Sort(static (a, b) =>
        {
            int c = b.Height.CompareTo(a.Height);
            return c != 0 ? c : string.CompareOrdinal(a.Key, b.Key);
        });
        var touched = new HashSet<int>();
        foreach (var (key, w, h) in batch)
        {
            var region = Place(key, w, h);
            _regions[key] = region;
            touched.Add(region.Page);
        }
        foreach (int p in touched) { EnsureImageHeight(p); _pages[p].Version++; }
    }

    /// <summary>Repeats a written region's outermost pixels one step outwards (see <see cref="Reserve"/>).</summary>
    public void ExtendEdges(AtlasRegion r) => ExtendEdges(_pageImages[r.Page], r);

    /// <summary>
    /// Adds one picture while the game runs (a photo taken in the game). It goes into free space of a page or a new
    /// page; the page that changed is the region's <see cref="AtlasRegion.Page"/>, and its <see cref="PageVersion"/>
    /// moves. Adding a key again reuses its old slot when the new picture fits there.
    /// </summary>
    public AtlasRegion AddLate(string key, RgbaImage image)
    {
        Validate(key, image);
        var region = Place(key, image.Width, image.Height);
        _regions[key] = region;
        EnsureImageHeight(region.Page);
        Blit(_pageImages[region.Page], image, region);
        _pages[region.Page].Version++;
        return region;
    }

    private static void Validate(string key, RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(image);
        if (image.Width == 0 || image.Height == 0) throw new ArgumentException($"'{key}' is an empty picture", nameof(image));
    }

    /// <summary>Finds (or reuses) a slot and records it on its page's skyline; pixels are written later.</summary>
    private AtlasRegion Place(string key, int w, int h)
    {
        if (_regions.TryGetValue(key, out var old) && !_sealed.Contains(old.Page))
        {
            ClearSlot(old);
            if (w <= old.Width && h <= old.Height) return old with { Width = w, Height = h };
        }

        int sw = w + 2 * Padding, sh = h + 2 * Padding;
        if (sw > PageSize || sh > PageSize)
        {
            // Its own page, exactly its size: nothing else will ever share it.
            var own = new Page(sw, sh, full: true) { UsedHeight = sh };
            _pages.Add(own);
            _pageImages.Add(new RgbaImage(sw, sh));
            return new AtlasRegion(_pages.Count - 1, Padding, Padding, w, h);
        }

        for (int p = 0; p < _pages.Count; p++)
        {
            if (_pages[p].TryInsert(sw, sh, out int x, out int y))
                return new AtlasRegion(p, x + Padding, y + Padding, w, h);
        }
        var page = new Page(PageSize, PageSize, full: false);
        _pages.Add(page);
        _pageImages.Add(new RgbaImage(PageSize, 0));
        if (!page.TryInsert(sw, sh, out int nx, out int ny)) throw new InvalidOperationException("a slot that fits a page did not fit an empty one");
        return new AtlasRegion(_pages.Count - 1, nx + Padding, ny + Padding, w, h);
    }

    /// <summary>Grows a page's picture to cover everything placed on it; rows are top-down, so the old pixels are its prefix.</summary>
    private void EnsureImageHeight(int p)
    {
        var current = _pageImages[p];
        int need = _pages[p].UsedHeight;
        if (current.Height >= need) return;
        var grown = new RgbaImage(current.Width, need);
        current.Pixels.AsSpan().CopyTo(grown.Pixels);
        _pageImages[p] = grown;
    }

    private void ClearSlot(AtlasRegion r)
    {
        var page = _pageImages[r.Page];
        int x0 = r.X - Padding, y0 = r.Y - Padding, sw = r.Width + 2 * Padding, sh = r.Height + 2 * Padding;
        for (int y = y0; y < y0 + sh && y < page.Height; y++)
            page.Pixels.AsSpan((y * page.Width + x0) * 4, sw * 4).Clear();
    }

    /// <summary>Copies the picture into its region and repeats its outermost pixels one step outwards (corners too).</summary>
    private static void Blit(RgbaImage page, RgbaImage image, AtlasRegion r)
    {
        int pw = page.Width, w = image.Width, h = image.Height;
        var dst = page.Pixels.AsSpan();
        var src = image.Pixels.AsSpan();
        for (int y = 0; y < h; y++)
            src.Slice(y * w * 4, w * 4).CopyTo(dst.Slice(((r.Y + y) * pw + r.X) * 4, w * 4));
        ExtendEdges(page, r);
    }

    private static void ExtendEdges(RgbaImage page, AtlasRegion r)
    {
        int pw = page.Width, w = r.Width, h = r.Height;
        var dst = page.Pixels.AsSpan();
        for (int y = 0; y < h; y++)
        {
            int row = ((r.Y + y) * pw + r.X) * 4;
            dst.Slice(row, 4).CopyTo(dst.Slice(row - 4, 4));
            dst.Slice(row + (w - 1) * 4, 4).CopyTo(dst.Slice(row + w * 4, 4));
        }
        int span = (w + 2) * 4;
        int first = ((r.Y) * pw + r.X - 1) * 4, last = ((r.Y + h - 1) * pw + r.X - 1) * 4;
        dst.Slice(first, span).CopyTo(dst.Slice(first - pw * 4, span));
        dst.Slice(last, span).CopyTo(dst.Slice(last + pw * 4, span));
    }

    /// <summary>One page's free space as a skyline: for each run of columns, the first free row from the top.</summary>
    private sealed class Page
    {
        private readonly int _width, _height;
        private readonly List<Segment> _skyline = new();
        public int UsedHeight;
        public int Version;
        public bool Sealed, Released;
        public int PixelWidth => _width;

        public Page(int width, int height, bool full)
        {
            _width = width;
            _height = height;
            if (!full) _skyline.Add(new Segment(0, 0, width));
        }

        /// <summary>Lowest-reaching spot for a w×h slot (then leftmost), recorded on the skyline.</summary>
        public bool TryInsert(int w, int h, out int x, out int y)
        {
            if (Sealed) { x = y = 0; return false; }
            x = y = 0;
            int best = -1, bestBottom = int.MaxValue, bestY = 0;
            for (int i = 0; i < _skyline.Count; i++)
            {
                int sx = _skyline[i].X;
                if (sx + w > _width) break;
                int top = 0;
                for (int j = i; j < _skyline.Count && _skyline[j].X < sx + w; j++) top = Math.Max(top, _skyline[j].Y);
                if (top + h > _height) continue;
                if (top + h < bestBottom) { best = i; bestBottom = top + h; bestY = top; }
            }
            if (best < 0) return false;
            x = _skyline[best].X;
            y = bestY;
            Raise(best, x, w, y + h);
            UsedHeight = Math.Max(UsedHeight, y + h);
            return true;
        }

        private void Raise(int index, int x, int w, int newY)
        {
            int end = x + w;
            // Drop or trim the segments the new slot covers, then insert it and merge equal neighbours.
            while (index < _skyline.Count && _skyline[index].X < end)
            {
                var s = _skyline[index];
                int sEnd = s.X + s.W;
                if (sEnd <= end) { _skyline.RemoveAt(index); continue; }
                _skyline[index] = new Segment(end, s.Y, sEnd - end);
                break;
            }
            _skyline.Insert(index, new Segment(x, newY, w));
            if (index + 1 < _skyline.Count && _skyline[index + 1].Y == newY)
            {
                _skyline[index] = new Segment(x, newY, w + _skyline[index + 1].W);
                _skyline.RemoveAt(index + 1);
            }
            if (index > 0 && _skyline[index - 1].Y == newY)
            {
                var prev = _skyline[index - 1];
                _skyline[index - 1] = new Segment(prev.X, newY, prev.W + _skyline[index].W);
                _skyline.RemoveAt(index);
            }
        }

        private readonly record struct Segment(int X, int Y, int W);
    }
}
