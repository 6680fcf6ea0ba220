using Glyphward.Platform.Engine.Geometry;

namespace Glyphward.Testing.Platform.Imaging;

/// <summary>Compares what two boxes show as drawn: their ink, each cut to the box around its clearly inked pixels.</summary>
public static class InkMatch
{
    /// <summary>
    /// The correlation of the ink values (0 to 1 a pixel) of box <paramref name="a"/> of <paramref name="first"/> and
    /// box <paramref name="b"/> of <paramref name="second"/>, each cut to the box around its clearly inked pixels and
    /// laid over the other by the top left corner, or up to <paramref name="slack"/> pixels off it in each direction
    /// where that matches better (thin strokes placed half a pixel apart). 1 for one picture; small text keeps its
    /// antialiasing, which a mask of set pixels loses.
    /// </summary>
    public static float Correlation(Screenshot first, Box2 a, Screenshot second, Box2 b, Func<Rgba, float> ink, int slack = 0)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var (x, y) = (Cut(first.Grid(a, ink)), Cut(second.Grid(b, ink)));
        var best = float.MinValue;
        for (var dy = -slack; dy <= slack; dy++)
        {
            for (var dx = -slack; dx <= slack; dx++)
            {
                best = Math.Max(best, Correlate(x, y, dx, dy));
            }
        }

        return best;
    }

    // The second grid is laid (dx, dy) pixels right of and below the first.
    private static float Correlate(float[,] x, float[,] y, int dx, int dy)
    {
        var (x0, y0) = (Math.Min(0, dx), Math.Min(0, dy));
        var (x1, y1) = (Math.Max(x.GetLength(0), y.GetLength(0) + dx), Math.Max(x.GetLength(1), y.GetLength(1) + dy));
        double n = (x1 - x0) * (y1 - y0), sx = 0, sy = 0, sxx = 0, syy = 0, sxy = 0;
        for (var j = y0; j < y1; j++)
        {
            for (var i = x0; i < x1; i++)
            {
                double p = At(x, i, j), q = At(y, i - dx, j - dy);
                (sx, sy, sxx, syy, sxy) = (sx + p, sy + q, sxx + (p * p), syy + (q * q), sxy + (p * q));
            }
        }

        var spread = Math.Sqrt(((n * sxx) - (sx * sx)) * ((n * syy) - (sy * sy)));
        return spread <= 0 ? 0f : (float)(((n * sxy) - (sx * sy)) / spread);

        static float At(float[,] g, int i, int j) => i >= 0 && j >= 0 && i < g.GetLength(0) && j < g.GetLength(1) ? g[i, j] : 0f;
    }

    private static float[,] Cut(float[,] g)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var j = 0; j < g.GetLength(1); j++)
        {
            for (var i = 0; i < g.GetLength(0); i++)
            {
                if (g[i, j] > 0.5f)
                {
                    (x0, y0, x1, y1) = (Math.Min(x0, i), Math.Min(y0, j), Math.Max(x1, i), Math.Max(y1, j));
                }
            }
        }

        var cut = new float[Math.Max(0, x1 - x0 + 3), Math.Max(0, y1 - y0 + 3)];
        for (var j = 0; j < cut.GetLength(1); j++)
        {
            for (var i = 0; i < cut.GetLength(0); i++)
            {
                var (gi, gj) = (x0 - 1 + i, y0 - 1 + j);
                cut[i, j] = gi >= 0 && gj >= 0 && gi < g.GetLength(0) && gj < g.GetLength(1) ? g[gi, gj] : 0f;
            }
        }

        return cut;
    }
}
