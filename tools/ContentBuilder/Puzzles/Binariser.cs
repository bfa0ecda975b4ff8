namespace Korvane.ContentBuilder.Puzzles;

/// <summary>
/// Turns a sampled picture into black and white cells. An emoji becomes its silhouette (coverage ≥ 0.5); a
/// silhouette that is a featureless blob becomes its outline plus the inner cells far from its main colour, which is
/// what makes faces and animal heads readable. A picture piece (opaque) keeps what stands out from its background.
/// </summary>
public static class Binariser
{
    private const float FeatureDistance = 70f;
    private static readonly float MaxDistance = MathF.Sqrt(3 * 255 * 255);

    /// <summary>The emoji's cells, or null when it would make a poor puzzle (near-solid square, too sparse, featureless blob).</summary>
    public static BinaryPicture? FromEmoji(string motif, CellSample sample)
    {
        var n = sample.Size;
        var silhouette = sample.Coverage.Select(c => c >= 0.5f).ToArray();
        var fill = silhouette.Count(c => c) / (double)(n * n);
        if (fill is > 0.82 or < 0.15 || IsRectangle(silhouette, n)) return null;
        if (!IsBlob(silhouette, n)) return new BinaryPicture(motif, n, silhouette, (float[])sample.Coverage.Clone(), sample.Colour);

        var ring = n >= 20 ? 2 : 1;
        var depth = InsideDepth(silhouette, n);
        var main = MainColour(sample, silhouette);
        var cells = new bool[n * n];
        var score = new float[n * n];
        var features = 0;
        for (var i = 0; i < n * n; i++)
        {
            if (!silhouette[i] || depth[i] <= ring)
            {
                cells[i] = silhouette[i];
                score[i] = sample.Coverage[i];
                continue;
            }
            var distance = Distance(sample.Colour[i], main);
            cells[i] = distance > FeatureDistance;
            score[i] = Math.Clamp(0.5f + (distance - FeatureDistance) / 140f, 0f, 1f);
            if (cells[i]) features++;
        }
        var inner = depth.Count(d => d > ring);
        if (features < 2 || features > inner * 0.7) return null;
        return new BinaryPicture(motif, n, cells, score, sample.Colour, Painted: silhouette);
    }

    /// <summary>
    /// An icon's cells: its silhouette (coverage ≥ 0.5), whose gaps carry the drawing's inner lines; null when it is a
    /// near-solid square or nearly empty.
    /// </summary>
    public static BinaryPicture? FromSilhouette(string motif, CellSample sample, float threshold = 0.5f)
    {
        var n = sample.Size;
        var cells = sample.Coverage.Select(c => c >= threshold).ToArray();
        var fill = cells.Count(c => c) / (double)(n * n);
        if (fill is > 0.85 or < 0.15 || IsRectangle(cells, n)) return null;
        return new BinaryPicture(motif, n, cells, (float[])sample.Coverage.Clone(), sample.Colour);
    }

    /// <summary>
    /// A detailed drawing for large boards: the picture's cells (as <see cref="FromEmoji"/> or <see cref="FromSilhouette"/>
    /// made them) where, of every two touching cells of clearly different colours, the one nearer the main colour is left
    /// empty, so each eye, stripe and patch stands apart from the body and from the patches it touches by a gap, and
    /// the lines carry more clue numbers. Icons,
    /// all of one colour, get theirs from a strict silhouette instead (see <see cref="FromSilhouette"/>), which keeps
    /// the thin inner lines of the drawing open.
    /// </summary>
    public static BinaryPicture? Detailed(BinaryPicture? picture, CellSample sample, float featureDistance = FeatureDistance)
    {
        if (picture is null || picture.Outline) return picture;
        var n = picture.Size;
        var main = MainColour(sample, picture.Cells);
        var cells = (bool[])picture.Cells.Clone();
        var score = (float[])picture.Score.Clone();
        var gaps = 0;
        for (var i = 0; i < n * n; i++)
        {
            if (!picture.Cells[i]) continue;
            var own = Distance(sample.Colour[i], main);
            int x = i % n, y = i / n;
            foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)])
            {
                if (nx < 0 || ny < 0 || nx >= n || ny >= n) continue;
                var m = ny * n + nx;
                // of two touching cells of clearly different colours, the one nearer the body's colour gives way
                if (!picture.Cells[m] || Distance(sample.Colour[m], sample.Colour[i]) <= featureDistance) continue;
                var other = Distance(sample.Colour[m], main);
                if (other < own || other == own && m < i) continue;
                cells[i] = false;
                score[i] = 0.4f;
                gaps++;
                break;
            }
        }
        return gaps < n ? null : picture with { Cells = cells, Score = score, Painted = picture.Cells };
    }

    /// <summary>
    /// A drawing in lines for the large pro boards: the picture's edge, one cell wide, the boundaries between its colour
    /// patches (the darker cell of each touching pair of clearly different colours) and its dark patches whole (eyes,
    /// mouths, stripes). Null when the drawing is nearly all edge (a tiny or spindly shape).
    /// </summary>
    public static BinaryPicture? LineArt(BinaryPicture? picture, CellSample sample, float featureDistance = FeatureDistance)
    {
        if (picture is null) return null;
        var n = picture.Size;
        var shape = picture.Painted ?? picture.Cells;
        var cells = new bool[n * n];
        var score = new float[n * n];
        for (var i = 0; i < n * n; i++)
        {
            if (!shape[i]) continue;
            int x = i % n, y = i / n;
            var line = Luma(sample.Colour[i]) < DarkLuma || n >= ThickEdgeSize && NearEdge(shape, n, x, y);
            foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)])
            {
                if (line) break;
                if (nx < 0 || ny < 0 || nx >= n || ny >= n || !shape[ny * n + nx]) { line = true; break; }
                var m = ny * n + nx;
                line = Distance(sample.Colour[m], sample.Colour[i]) > featureDistance &&
                       (Luma(sample.Colour[i]) < Luma(sample.Colour[m]) || Luma(sample.Colour[i]) == Luma(sample.Colour[m]) && i < m);
            }
            cells[i] = line;
            score[i] = line ? 0.8f : 0.2f;
        }
        var filled = cells.Count(c => c);
        if (filled > shape.Count(c => c) * 0.8 || filled < n * 2) return null;
        return picture with { Cells = cells, Score = score, Painted = shape };
    }

    private const float DarkLuma = 70f;

    /// <summary>From this board size on, the drawing's edge is two cells wide: thin lines alone rarely make a unique puzzle.</summary>
    private const int ThickEdgeSize = 30;

    /// <summary>A cell within two steps (diagonals included) of the shape's outside or the board's edge.</summary>
    private static bool NearEdge(bool[] shape, int n, int x, int y)
    {
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= n || ny >= n || !shape[ny * n + nx]) return true;
            }
        return false;
    }

    private static float Luma(int rgb) => 0.299f * (rgb >> 16 & 255) + 0.587f * (rgb >> 8 & 255) + 0.114f * (rgb & 255);

    /// <summary>A silhouette that fills nine tenths of its bounding box: cards, frames, pages and tiles, which all look alike.</summary>
    internal static bool IsRectangle(bool[] cells, int n)
    {
        int left = n, right = -1, top = n, bottom = -1, filled = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            if (!cells[i]) continue;
            filled++;
            left = Math.Min(left, i % n);
            right = Math.Max(right, i % n);
            top = Math.Min(top, i / n);
            bottom = Math.Max(bottom, i / n);
        }
        return filled >= 0.9 * (right - left + 1) * (bottom - top + 1);
    }

    /// <summary>
    /// The cells of an opaque picture (a piece of a chapter picture) that stand out from its background: the background
    /// is the main colour along the piece's border, and a cell is filled when its colour lies further from it than the
    /// Otsu threshold of all the distances (kept between 20 % and 75 % filled). So a white lamb on green grass is filled
    /// as a lamb, not as the grass around a hole.
    /// </summary>
    public static BinaryPicture FromOpaque(string motif, CellSample sample)
    {
        var n = sample.Size;
        var border = Enumerable.Range(0, n * n).Select(i => i % n == 0 || i / n == 0 || i % n == n - 1 || i / n == n - 1).ToArray();
        var background = MainColour(sample, border);
        var distance = sample.Colour.Select(c => Distance(c, background)).ToArray();
        var threshold = Otsu(distance.Select(d => d * 255f / MaxDistance).ToArray()) * MaxDistance / 255f;
        var filled = distance.Count(d => d >= threshold) / (double)distance.Length;
        if (filled is < 0.2 or > 0.75)
        {
            var sorted = distance.OrderByDescending(d => d).ToArray();
            threshold = sorted[(int)(sorted.Length * Math.Clamp(filled, 0.2, 0.75)) - 1];
        }
        var cells = distance.Select(d => d >= threshold).ToArray();
        var score = distance.Select(d => Math.Clamp(0.5f + (d - threshold) / 128f, 0f, 1f)).ToArray();
        return new BinaryPicture(motif, n, cells, score, sample.Colour);
    }

    /// <summary>
    /// A silhouette that fills almost all of its row and column spans and has no hole worth the name (a pinhole where a
    /// zipper tab or a stalk touches the edge again does not make a solid disc readable).
    /// </summary>
    internal static bool IsBlob(bool[] cells, int n)
    {
        var filled = cells.Count(c => c);
        var hull = 0;
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                if (InSpan(cells, n, x, y, 1, 0) && InSpan(cells, n, x, y, 0, 1)) hull++;
            }
        return filled >= hull * 0.9 && HoleCells(cells, n) <= n * n / 100;
    }

    private static bool InSpan(bool[] cells, int n, int x, int y, int dx, int dy)
    {
        bool before = false, after = false;
        for (int i = x, j = y; i >= 0 && j >= 0 && !before; i -= dx, j -= dy) before = cells[j * n + i];
        for (int i = x, j = y; i < n && j < n && !after; i += dx, j += dy) after = cells[j * n + i];
        return before && after;
    }

    /// <summary>The empty cells that the silhouette encloses (not reachable from the border).</summary>
    private static int HoleCells(bool[] cells, int n)
    {
        var outside = new bool[n * n];
        var queue = new Queue<int>();
        for (var i = 0; i < n; i++)
            foreach (var c in (ReadOnlySpan<int>)[i, (n - 1) * n + i, i * n, i * n + n - 1])
                if (!cells[c] && !outside[c]) { outside[c] = true; queue.Enqueue(c); }
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            int x = c % n, y = c / n;
            foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)])
            {
                if (nx < 0 || ny < 0 || nx >= n || ny >= n) continue;
                var m = ny * n + nx;
                if (cells[m] || outside[m]) continue;
                outside[m] = true;
                queue.Enqueue(m);
            }
        }
        var holes = 0;
        for (var i = 0; i < n * n; i++)
            if (!cells[i] && !outside[i]) holes++;
        return holes;
    }

    /// <summary>For each filled cell its distance in steps (8 neighbours) to the nearest empty cell or the edge; 0 outside.</summary>
    private static int[] InsideDepth(bool[] cells, int n)
    {
        var depth = new int[n * n];
        var queue = new Queue<int>();
        for (var i = 0; i < n * n; i++)
        {
            int x = i % n, y = i / n;
            if (!cells[i]) continue;
            var edge = x == 0 || y == 0 || x == n - 1 || y == n - 1;
            for (var dy = -1; dy <= 1 && !edge; dy++)
                for (var dx = -1; dx <= 1 && !edge; dx++)
                    edge = !cells[(y + dy) * n + x + dx];
            if (!edge) continue;
            depth[i] = 1;
            queue.Enqueue(i);
        }
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var m in Around(c, n))
            {
                if (!cells[m] || depth[m] != 0) continue;
                depth[m] = depth[c] + 1;
                queue.Enqueue(m);
            }
        }
        return depth;
    }

    /// <summary>The cells around a cell of an n × n board, diagonals included, that lie on the board.</summary>
    internal static IEnumerable<int> Around(int cell, int n)
    {
        int x = cell % n, y = cell / n;
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((dx != 0 || dy != 0) && nx >= 0 && ny >= 0 && nx < n && ny < n) yield return ny * n + nx;
            }
    }

    /// <summary>The mean colour of the most common colour bin among the filled cells.</summary>
    private static int MainColour(CellSample sample, bool[] cells)
    {
        var bins = new Dictionary<int, (int Count, long R, long G, long B)>();
        for (var i = 0; i < cells.Length; i++)
        {
            if (!cells[i]) continue;
            var c = sample.Colour[i];
            var key = (c >> 21 & 7) << 6 | (c >> 13 & 7) << 3 | (c >> 5 & 7);
            var (count, r, g, b) = bins.GetValueOrDefault(key);
            bins[key] = (count + 1, r + (c >> 16 & 255), g + (c >> 8 & 255), b + (c & 255));
        }
        var best = bins.OrderByDescending(kv => kv.Value.Count).ThenBy(kv => kv.Key).First().Value;
        return (int)(best.R / best.Count) << 16 | (int)(best.G / best.Count) << 8 | (int)(best.B / best.Count);
    }

    private static float Distance(int a, int b)
    {
        int dr = (a >> 16 & 255) - (b >> 16 & 255), dg = (a >> 8 & 255) - (b >> 8 & 255), db = (a & 255) - (b & 255);
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    private static float Otsu(float[] values)
    {
        var histogram = new int[256];
        foreach (var v in values) histogram[Math.Clamp((int)v, 0, 255)]++;
        double total = values.Length, sum = 0;
        for (var i = 0; i < 256; i++) sum += i * histogram[i];
        double weightBelow = 0, sumBelow = 0, bestSpread = -1;
        var best = 128;
        for (var t = 0; t < 256; t++)
        {
            weightBelow += histogram[t];
            if (weightBelow == 0) continue;
            var weightAbove = total - weightBelow;
            if (weightAbove == 0) break;
            sumBelow += t * histogram[t];
            var meanBelow = sumBelow / weightBelow;
            var meanAbove = (sum - sumBelow) / weightAbove;
            var spread = weightBelow * weightAbove * (meanBelow - meanAbove) * (meanBelow - meanAbove);
            if (spread > bestSpread)
            {
                bestSpread = spread;
                best = t + 1;
            }
        }
        return best;
    }
}
