/*
 * Keeps just the three diagonals, each as an array of length n indexed by row: A[i] belongs to
 * column i - 1 and C[i] to column i + 1. The indexer maps (row, col) onto those arrays. Solve
 * reads them without changing them, so one filled matrix can serve several right-hand sides.
 */
using System.Globalization;
using System.Text;

namespace Lexigrid;

/// <summary>A tridiagonal matrix: A below the diagonal, B on it, C above. A[0] and C[N-1] are not read.</summary>
public class TriDiagonalMatrixF
{
    public float[] A;
    public float[] B;
    public float[] C;

    public int N => A.Length;

    public TriDiagonalMatrixF(int n)
    {
        A = new float[n];
        B = new float[n];
        C = new float[n];
    }

    /// <summary>The entry at (row, col); 0 off the three diagonals.</summary>
    public float this[int row, int col]
    {
        get
        {
            // The difference picks the diagonal: (2, 1) gives 1 and reads A[2], (1, 2) gives -1
            // and reads C[1].
            int di = row - col;
            if (di == 0) return B[row];
            if (di == -1) return C[row];
            if (di == 1) return A[row];
            return 0f;
        }
        set
        {
            int di = row - col;
            if (di == 0) B[row] = value;
            else if (di == -1) C[row] = value;
            else if (di == 1) A[row] = value;
            else throw new ArgumentException("Only the main, super, and sub diagonals can be set.");
        }
    }

    /// <summary>Solves M·x = d by the Thomas algorithm.</summary>
    public float[] Solve(float[] d)
    {
        int n = N;
        if (d.Length != n) throw new ArgumentException("The input d is not the same size as this matrix.");
        var cPrime = new float[n];
        var dPrime = new float[n];
        var x = new float[n];
        if (n == 0) return x;
        // Rows are not swapped, so B[0] and every later m must be non-zero; a float division by
        // zero puts infinities or NaN into x instead of throwing.
        cPrime[0] = C[0] / B[0];
        dPrime[0] = d[0] / B[0];
        for (int i = 1; i < n; i++)
        {
            float m = B[i] - A[i] * cPrime[i - 1];
            cPrime[i] = C[i] / m;
            dPrime[i] = (d[i] - A[i] * dPrime[i - 1]) / m;
        }
        // The last row has no unknown to its right, so its dPrime is the answer and the rest
        // follow upwards. With B = {2, 2}, C[0] = 1, A[1] = 1 and d = {3, 3}, m is 1.5, x[1] is 1
        // and x[0] = 1.5 - 0.5 * 1 = 1.
        x[n - 1] = dPrime[n - 1];
        for (int i = n - 2; i >= 0; i--) x[i] = dPrime[i] - cPrime[i] * x[i + 1];
        return x;
    }

    /// <summary>The matrix as rows of numbers, for debugging.</summary>
    public string ToDisplayString(string fmt = "", string prefix = "")
    {
        if (N == 0) return prefix + "0x0 Matrix";
        var sb = new StringBuilder();
        for (int r = 0; r < N; r++)
        {
            sb.Append(prefix);
            for (int c = 0; c < N; c++)
            {
                sb.Append(this[r, c].ToString(fmt, CultureInfo.InvariantCulture));
                if (c < N - 1) sb.Append(", ");
            }
            sb.AppendLine();
        }
        return sb.ToString();
    }
}
