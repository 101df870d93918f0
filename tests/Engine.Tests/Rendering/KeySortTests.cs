/*
 * Checks KeySort.Sort against Array.Sort on copies of the same keys, for lengths from 0 to 5000
 * and for different sets of differing bits.
 */
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Tests.Rendering;

public sealed class KeySortTests
{
    [Theory]
    [InlineData(0, 0UL)]
    [InlineData(1, 0UL)]
    [InlineData(64, ulong.MaxValue)]
    [InlineData(65, ulong.MaxValue)]
    [InlineData(1000, 0x00FF_FFFF_FF00_0000UL)]
    [InlineData(5000, 0x0300_0000_0FFF_FFFFUL)]
    [InlineData(5000, 0x8000_0000_0000_00FFUL)]
    [InlineData(3000, 0x00FF_0000_0000_0000UL)]
    public void Keys_come_out_in_the_order_a_comparison_sort_gives(int count, ulong varyingBits)
    {
        // Seeding with the count gives each row the same keys on each run, so a failure can be
        // repeated.
        var random = new Random(count);
        var keys = new ulong[count];
        // Bits outside varyingBits are the same in all keys of a row; with a mask of zero the keys
        // are all equal.
        ulong fixedBits = 0x1234_5678_9ABC_DEF0UL & ~varyingBits;
        for (int i = 0; i < count; i++) keys[i] = fixedBits | ((ulong)random.NextInt64() << 1 ^ (ulong)random.Next()) & varyingBits;
        var expected = keys.ToArray();
        Array.Sort(expected);

        KeySort.Sort(keys, new ulong[count], new int[8 * 256]);

        Assert.Equal(expected, keys);
    }
}
