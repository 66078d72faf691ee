using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Vardun.Engine;

// The steering query. It runs in three steps so that it takes no branch on what a neighbour
// turns out to be: each agent's query meets its neighbours in its own order once a frame, so
// the processor cannot learn those branches, and guessing them cost more than the figures.
// First every eight neighbours are tested and the slots of those that count are packed, in
// order; then their terms are figured eight at a time, reading each one's entry again from its
// slot; then the terms are summed one by one in that order, exactly as testing and summing each
// in turn would. Packing one slot instead of every figure the test made costs less than it saves.
internal sealed partial class NavCrowd
{
    // The slots the tests found, packed, and in the same places the terms of the sums. A term a
    // neighbour does not give is -0, which leaves a sum as it was.
    private int[] foundSlot = new int[64 + Lanes];
    private float[] slideX = new float[64 + Lanes], slideY = new float[64 + Lanes];
    private float[] partX = new float[64 + Lanes], partY = new float[64 + Lanes];
    private float[] pushX = new float[64 + Lanes], pushY = new float[64 + Lanes];

    // For each set of eight that pass, where each of those that pass comes from, lowest first.
    private static readonly Vector256<int>[] Packing = MakePacking();

    private void GrowFound(int size)
    {
        Array.Resize(ref foundSlot, size);
        Array.Resize(ref slideX, size);
        Array.Resize(ref slideY, size);
        Array.Resize(ref partX, size);
        Array.Resize(ref partY, size);
        Array.Resize(ref pushX, size);
        Array.Resize(ref pushY, size);
    }

    /// <summary>
    /// Steering away from close neighbours, as a vector of up to about unit length, and the
    /// position after pushing out of any disc it overlaps.
    /// </summary>
    public Vector2 Separate(int self, Vector2 p, float r, Vector2 heading, out Vector2 corrected)
    {
        float headingLen = heading.Length();
        var ahead = headingLen > 1e-4f ? heading / headingLen : Vector2.Zero;
        bool looking = ahead != Vector2.Zero;
        // Its own entry is passed over by its slot, which the build gave with the entries.
        var q = new Query(p, r, ahead, looking, self >= 0 && self < builtCount ? slotOf[self] : -1);
        int found = Find(q, p);
        Figure(q, self, found);
        ref float sx = ref MemoryMarshal.GetArrayDataReference(slideX);
        ref float sy = ref MemoryMarshal.GetArrayDataReference(slideY);
        ref float px = ref MemoryMarshal.GetArrayDataReference(partX);
        ref float py = ref MemoryMarshal.GetArrayDataReference(partY);
        ref float ux = ref MemoryMarshal.GetArrayDataReference(pushX);
        ref float uy = ref MemoryMarshal.GetArrayDataReference(pushY);
        var steer = Vector2.Zero;
        var moved = p;
        for (int k = 0; k < found; k++)
        {
            steer += new Vector2(Unsafe.Add(ref sx, k), Unsafe.Add(ref sy, k));
            steer += new Vector2(Unsafe.Add(ref px, k), Unsafe.Add(ref py, k));
            moved += new Vector2(Unsafe.Add(ref ux, k), Unsafe.Add(ref uy, k));
        }
        corrected = moved;
        return steer;
    }

    /// <summary>Tests everyone in the 3x3 cells round the point and packs those that slide or push; gives how many.</summary>
    private int Find(in Query q, Vector2 p)
    {
        // Index stays inside the cells, and every cell's run inside the entries with room for a
        // whole last eight, so the loops read both without bounds checks. The arrays are taken
        // once: read through the fields, each would be fetched again after every store.
        ref var grid = ref MemoryMarshal.GetArrayDataReference(cells);
        var at = new Entries(this);
        int cx = CellOf(p.X), cz = CellOf(p.Y);
        int found = 0;
        // A column's three cells follow one another in the index, and so their discs in the
        // entries, unless the rows wrap between them: then each is read on its own.
        if (((cz - 1) & RowMask) < ((cz + 1) & RowMask))
        {
            for (int x = cx - 1; x <= cx + 1; x++)
            {
                Column(ref grid, Index(x, cz - 1), out int first, out int end);
                for (int e = first; e < end; e += Lanes) found = Test(q, at, e, end - e, found);
            }
            return found;
        }
        for (int x = cx - 1; x <= cx + 1; x++)
            for (int z = cz - 1; z <= cz + 1; z++)
            {
                var cell = Unsafe.Add(ref grid, Index(x, z));
                int end = cell.Start + cell.Count;
                for (int e = cell.Start; e < end; e += Lanes) found = Test(q, at, e, end - e, found);
            }
        return found;
    }

    /// <summary>What a test reads and where it packs, taken from the fields once a query.</summary>
    private readonly ref struct Entries(NavCrowd crowd)
    {
        public readonly ref float X = ref MemoryMarshal.GetArrayDataReference(crowd.entryX);
        public readonly ref float Y = ref MemoryMarshal.GetArrayDataReference(crowd.entryY);
        public readonly ref float Radius = ref MemoryMarshal.GetArrayDataReference(crowd.entryRadius);
        public readonly ref int Found = ref MemoryMarshal.GetArrayDataReference(crowd.foundSlot);
        // Any eight bits index the table.
        public readonly ref Vector256<int> Packing = ref MemoryMarshal.GetArrayDataReference(NavCrowd.Packing);
    }

    /// <summary>The entries of the three cells from <paramref name="at"/> on in the index, as one run.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Column(ref Cell grid, int at, out int first, out int end)
    {
        var below = Unsafe.Add(ref grid, at);
        var mid = Unsafe.Add(ref grid, at + 1);
        var above = Unsafe.Add(ref grid, at + 2);
        // An empty cell's start says nothing, so the run is bounded by the outer cells that hold someone.
        first = below.Count > 0 ? below.Start : mid.Count > 0 ? mid.Start : above.Start;
        end = above.Count > 0 ? above.Start + above.Count : mid.Count > 0 ? mid.Start + mid.Count : below.Start + below.Count;
    }

    private readonly struct Query(Vector2 p, float r, Vector2 ahead, bool looking, int selfSlot)
    {
        public readonly Vector256<float> X = Vector256.Create(p.X), Y = Vector256.Create(p.Y), R = Vector256.Create(r);
        public readonly Vector256<float> AheadX = Vector256.Create(ahead.X), AheadY = Vector256.Create(ahead.Y);
        public readonly Vector256<float> RightX = Vector256.Create(ahead.Y), RightY = Vector256.Create(-ahead.X);
        public readonly Vector256<float> Looking = looking ? Vector256<float>.AllBitsSet : Vector256<float>.Zero;
        public readonly Vector256<int> SelfSlot = Vector256.Create(selfSlot);
    }

    /// <summary>
    /// Tests up to eight neighbours from slot <paramref name="e"/> (<paramref name="left"/> of the
    /// run remain), each figure computed as the one-at-a-time test does, and packs those that
    /// slide or push after the <paramref name="found"/> already packed. Gives the new count.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Test(in Query q, in Entries at, int e, int left, int found)
    {
        var ox = Vector256.LoadUnsafe(ref at.X, (nuint)e);
        var oy = Vector256.LoadUnsafe(ref at.Y, (nuint)e);
        var orad = Vector256.LoadUnsafe(ref at.Radius, (nuint)e);
        var lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
        var dx = q.X - ox;
        var dy = q.Y - oy;
        var reach = q.R + orad;
        var look = reach + Vector256.Create(LookAhead);
        var distSq = dx * dx + dy * dy;
        var range = reach + Vector256.Create(Padding);
        var valid = Vector256.LessThan(lanes, Vector256.Create(left)).AsSingle();
        var slot = Vector256.Create(e) + lanes;
        var mine = Vector256.Equals(slot, q.SelfSlot).AsSingle();
        // Beyond the look-ahead ring neither the slide nor the push applies; "not at or beyond"
        // rather than "within", so the tests read as the one-at-a-time ones do.
        var seen = Vector256.AndNot(valid, Vector256.GreaterThanOrEqual(distSq, look * look) | mine);
        var way = q.Looking & Vector256.GreaterThan(q.AheadX * -dx + q.AheadY * -dy, Vector256<float>.Zero);
        var near = Vector256.OnesComplement(Vector256.GreaterThanOrEqual(distSq, range * range));
        uint pass = (seen & (way | near)).ExtractMostSignificantBits();
        // Only where each one that passes stands is kept; the figuring reads the rest again from there.
        var order = Unsafe.Add(ref at.Packing, pass);
        // The table's places all lie within the eight, where the general shuffle's extra care for others is not needed.
        var packed = Avx2.IsSupported ? Avx2.PermuteVar8x32(slot, order) : Vector256.Shuffle(slot, order);
        packed.StoreUnsafe(ref at.Found, (nuint)found);
        return found + BitOperations.PopCount(pass);
    }

    /// <summary>Turns what <see cref="Test"/> packed into the terms of the sums, eight at a time, in the same places.</summary>
    private void Figure(in Query q, int self, int found)
    {
        ref float sx = ref MemoryMarshal.GetArrayDataReference(slideX);
        ref float sy = ref MemoryMarshal.GetArrayDataReference(slideY);
        ref float px = ref MemoryMarshal.GetArrayDataReference(partX);
        ref float py = ref MemoryMarshal.GetArrayDataReference(partY);
        ref float ux = ref MemoryMarshal.GetArrayDataReference(pushX);
        ref float uy = ref MemoryMarshal.GetArrayDataReference(pushY);
        ref int slots = ref MemoryMarshal.GetArrayDataReference(foundSlot);
        var none = Vector256.Create(-0f);
        for (int k = 0; k < found; k += Lanes)
        {
            // Lanes past the last found hold slots a test left there, inside the entries; never summed.
            Gather(ref Unsafe.Add(ref slots, k), out var ox, out var oy, out var orad, out var share);
            var dx = q.X - ox;
            var dy = q.Y - oy;
            var reach = q.R + orad;
            var look = reach + Vector256.Create(LookAhead);
            var range = reach + Vector256.Create(Padding);
            var distSq = dx * dx + dy * dy;
            var way = q.Looking & Vector256.GreaterThan(q.AheadX * -dx + q.AheadY * -dy, Vector256<float>.Zero);
            var near = Vector256.OnesComplement(Vector256.GreaterThanOrEqual(distSq, range * range));
            var dist = Vector256.Sqrt(distSq);
            // Someone in the way: slide past on the side away from them (right when dead ahead).
            var away = Vector256.LessThan(q.AheadX * -dy - q.AheadY * -dx, Vector256.Create(-1e-4f));
            var slide = (look - dist) / look;
            var slipX = Vector256.ConditionalSelect(away, -q.RightX, q.RightX) * slide * share;
            var slipY = Vector256.ConditionalSelect(away, -q.RightY, q.RightY) * slide * share;
            var part = (range - dist) / range;
            var push = (reach - dist) * share;
            var pushes = near & Vector256.LessThan(dist, reach);
            var dirX = dx / dist;
            var dirY = dy / dist;
            Vector256.ConditionalSelect(way, slipX, none).StoreUnsafe(ref sx, (nuint)k);
            Vector256.ConditionalSelect(way, slipY, none).StoreUnsafe(ref sy, (nuint)k);
            Vector256.ConditionalSelect(near, dirX * part, none).StoreUnsafe(ref px, (nuint)k);
            Vector256.ConditionalSelect(near, dirY * part, none).StoreUnsafe(ref py, (nuint)k);
            Vector256.ConditionalSelect(pushes, dirX * push, none).StoreUnsafe(ref ux, (nuint)k);
            Vector256.ConditionalSelect(pushes, dirY * push, none).StoreUnsafe(ref uy, (nuint)k);
            // Two on the very same spot part along a direction of their own; rare.
            uint spread = (near & ~Vector256.GreaterThan(dist, Vector256.Create(1e-4f))).ExtractMostSignificantBits();
            if (spread != 0) Respread(self, k, spread, part, push, pushes.ExtractMostSignificantBits(), found);
        }
    }

    private void Respread(int self, int k, uint spread, Vector256<float> part, Vector256<float> push, uint pushes, int found)
    {
        for (; spread != 0; spread &= spread - 1)
        {
            int lane = BitOperations.TrailingZeroCount(spread);
            if (k + lane >= found) break;
            var dir = Spread(self, entryItem[foundSlot[k + lane]]);
            var partTerm = dir * part.GetElement(lane);
            partX[k + lane] = partTerm.X;
            partY[k + lane] = partTerm.Y;
            if ((pushes >> lane & 1) == 0) continue;
            var pushTerm = dir * push.GetElement(lane);
            pushX[k + lane] = pushTerm.X;
            pushY[k + lane] = pushTerm.Y;
        }
    }

    /// <summary>The x, z, radius and share of the eight entries whose slots start at <paramref name="slots"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Gather(ref int slots, out Vector256<float> x, out Vector256<float> y, out Vector256<float> radius, out Vector256<float> share)
    {
        ref var whole = ref MemoryMarshal.GetArrayDataReference(entryWhole);
        var e0 = Unsafe.Add(ref whole, slots);
        var e1 = Unsafe.Add(ref whole, Unsafe.Add(ref slots, 1));
        var e2 = Unsafe.Add(ref whole, Unsafe.Add(ref slots, 2));
        var e3 = Unsafe.Add(ref whole, Unsafe.Add(ref slots, 3));
        var e4 = Unsafe.Add(ref whole, Unsafe.Add(ref slots, 4));
        var e5 = Unsafe.Add(ref whole, Unsafe.Add(ref slots, 5));
        var e6 = Unsafe.Add(ref whole, Unsafe.Add(ref slots, 6));
        var e7 = Unsafe.Add(ref whole, Unsafe.Add(ref slots, 7));
        if (Avx.IsSupported)
        {
            // Entries 0 and 4, 1 and 5... side by side, then turned from rows into columns.
            var r0 = Vector256.Create(e0, e4);
            var r1 = Vector256.Create(e1, e5);
            var r2 = Vector256.Create(e2, e6);
            var r3 = Vector256.Create(e3, e7);
            var xy01 = Avx.UnpackLow(r0, r1);
            var rs01 = Avx.UnpackHigh(r0, r1);
            var xy23 = Avx.UnpackLow(r2, r3);
            var rs23 = Avx.UnpackHigh(r2, r3);
            x = Avx.Shuffle(xy01, xy23, 0x44);
            y = Avx.Shuffle(xy01, xy23, 0xEE);
            radius = Avx.Shuffle(rs01, rs23, 0x44);
            share = Avx.Shuffle(rs01, rs23, 0xEE);
            return;
        }
        x = Vector256.Create(e0[0], e1[0], e2[0], e3[0], e4[0], e5[0], e6[0], e7[0]);
        y = Vector256.Create(e0[1], e1[1], e2[1], e3[1], e4[1], e5[1], e6[1], e7[1]);
        radius = Vector256.Create(e0[2], e1[2], e2[2], e3[2], e4[2], e5[2], e6[2], e7[2]);
        share = Vector256.Create(e0[3], e1[3], e2[3], e3[3], e4[3], e5[3], e6[3], e7[3]);
    }

    private static Vector256<int>[] MakePacking()
    {
        var all = new Vector256<int>[1 << Lanes];
        Span<int> order = stackalloc int[Lanes];
        for (int bits = 0; bits < all.Length; bits++)
        {
            int n = 0;
            for (int lane = 0; lane < Lanes; lane++)
                if ((bits >> lane & 1) != 0) order[n++] = lane;
            while (n < Lanes) order[n++] = 0;
            all[bits] = Vector256.Create(order);
        }
        return all;
    }

    /// <summary>A stable direction to part two agents standing on the very same spot.</summary>
    private static Vector2 Spread(int a, int b)
    {
        float angle = (a * 2.39996323f) - (b * 0.7f);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
