namespace RingsAndCrosses.Board;

/// <summary>The eight turns and mirror images of a square board, as maps of cells; each leaves every board's lines as lines.</summary>
internal static class BoardSymmetry
{
    /// <summary>For each of the eight symmetries, where cell bit i goes.</summary>
    public static int[][] Maps(int side)
    {
        var maps = new int[8][];
        for (var s = 0; s < 8; s++)
        {
            var map = new int[side * side];
            for (var r = 0; r < side; r++)
            {
                for (var c = 0; c < side; c++)
                {
                    var (rr, cc) = (s & 3) switch
                    {
                        0 => (r, c),
                        1 => (c, side - 1 - r),
                        2 => (side - 1 - r, side - 1 - c),
                        _ => (side - 1 - c, r),
                    };
                    if (s >= 4)
                    {
                        cc = side - 1 - cc;
                    }
                    map[r * side + c] = rr * side + cc;
                }
            }
            maps[s] = map;
        }
        return maps;
    }

    /// <summary>The mask with every set bit moved as the map says.</summary>
    public static ulong Apply(int[] map, ulong mask)
    {
        var moved = 0UL;
        while (mask != 0)
        {
            var i = System.Numerics.BitOperations.TrailingZeroCount(mask);
            mask &= mask - 1;
            moved |= 1UL << map[i];
        }
        return moved;
    }
}
