/*
 * Turns coordinates and a seed into repeatable pseudo-random texture values, with no stored state,
 * so equal arguments give equal results on any thread. Everything rests on one integer hash of a
 * lattice point: value noise blends the hashes of the eight corners around a sample, the fractal
 * sum layers that noise at rising frequency, and Worley noise uses hashes to place one point in
 * each cell.
 */
using System.Runtime.CompilerServices;
namespace Zorvan.Game.Art;

/// <summary>Seeded value noise in 2D and 3D (smooth, tileless) and its fractal sums, for textures.</summary>
internal static class ArtNoise
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Hash(int x, int y, int z, int seed)
    {
        // Integer overflow is part of the mixing, so the products must wrap even in a checked
        // build.
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + z * 1274126177 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly; both 0 and 1 can come out.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>
    /// Has zero slope at 0 and 1, so neighbouring cells join without a crease; 0.25 becomes
    /// 0.15625.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>Value noise in [0, 1].</summary>
    public static float Value(float x, float y, int seed = 0) => Value(x, y, 0.5f, seed);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, float z, int seed = 0)
    {
        // Floor, not a plain cast, keeps cells even below zero: -0.3 lies in cell -1 at fraction
        // 0.7.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y), iz = (int)MathF.Floor(z);
        float fx = Smooth(x - ix), fy = Smooth(y - iy), fz = Smooth(z - iz);
        float h000 = Hash(ix, iy, iz, seed), h100 = Hash(ix + 1, iy, iz, seed);
        float h010 = Hash(ix, iy + 1, iz, seed), h110 = Hash(ix + 1, iy + 1, iz, seed);
        float h001 = Hash(ix, iy, iz + 1, seed), h101 = Hash(ix + 1, iy, iz + 1, seed);
        float h011 = Hash(ix, iy + 1, iz + 1, seed), h111 = Hash(ix + 1, iy + 1, iz + 1, seed);
        float c00 = h000 + (h100 - h000) * fx, c10 = h010 + (h110 - h010) * fx;
        float c01 = h001 + (h101 - h001) * fx, c11 = h011 + (h111 - h011) * fx;
        float c0 = c00 + (c10 - c00) * fy, c1 = c01 + (c11 - c01) * fy;
        return c0 + (c1 - c0) * fz;
    }

    /// <summary>Fractal sum of <paramref name="octaves"/> layers, in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, float z, int octaves, int seed = 0)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            // Each octave gets its own seed, so the layers do not repeat one lattice.
            sum += Value(x, y, z, seed + i * 31) * amp;
            norm += amp;
            x *= 2.03f;
            y *= 2.03f;
            z *= 2.03f;
            amp *= 0.5f;
        }

        // Dividing by the summed weights restores the [0, 1] range: three octaves weigh 0.5 + 0.25
        // + 0.125 = 0.875. At least one octave is needed, as none gives 0 / 0.
        return sum / norm;
    }

    /// <summary>A hash in [0, 1] for cell-based patterns (crowds, planks).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Cell(int x, int y, int seed = 0) => Hash(x, y, 7, seed);

    /// <summary>Distance to the nearest of the jittered cell points (Worley noise), in cell units.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Worley(float x, float y, float z, int seed = 0)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y), iz = (int)MathF.Floor(z);
        // A squared distance. The point in the sample's own cell is at most 3 away in squared
        // terms, so 9 is always replaced.
        float best = 9;
        for (int dz = -1; dz <= 1; dz++)
        {
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    int cx = ix + dx, cy = iy + dy, cz = iz + dz;
                    // One seed per axis, so unrelated fields need seeds at least 3 apart.
                    float px = cx + Hash(cx, cy, cz, seed), py = cy + Hash(cx, cy, cz, seed + 1), pz = cz + Hash(cx, cy, cz, seed + 2);
                    float d = (px - x) * (px - x) + (py - y) * (py - y) + (pz - z) * (pz - z);
                    if (d < best) best = d;
                }
            }
        }

        return MathF.Sqrt(best);
    }
}
