/*
 * Reads and writes cells of blocks whose place is computed in play; Resolver turns accesses with a
 * constant block and index into fixed cells instead. An evaluator finds the block's range first,
 * and gives 0 without evaluating the index if nothing there may be read or written. Read and Write
 * then check the index itself, and fixed cells share Write through SetCell.
 */
using System.Runtime.CompilerServices;
using Tembrix.Scripting.Context;
using static Tembrix.Scripting.Nodes.Node;
using static Tembrix.Scripting.ScriptMath;

namespace Tembrix.Scripting.Nodes;

/// <summary>The functions that read and write blocks. The value of a refused write, for one, is not evaluated.</summary>
internal static class MemoryAccess
{
    /// <summary>A write whose target is known beforehand; the operands are the cell and the value.</summary>
    public static readonly Evaluator SetCell = (a, c) => a[0].Write(a[1], c);

    public static Operation? Find(Function function) => function switch
    {
        Function.Get => new(2, (a, c) =>
        {
            ref readonly var block = ref c[Blocks.Parse(a[0].Read(c))];
            return block.Readable > 0 ? Read(block, ToInteger(a[1].Read(c))) : 0;
        }),
        Function.GetShifted => new(3, (a, c) =>
        {
            ref readonly var block = ref c[Blocks.Parse(a[0].Read(c))];
            // The sum is checked, not its parts: index 10 with shift -3 reads cell 7.
            return block.Readable > 0 ? Read(block, ToInteger(a[1].Read(c)) + ToInteger(a[2].Read(c))) : 0;
        }),
        Function.Set => new(3, (a, c) =>
        {
            ref readonly var block = ref c[Blocks.Parse(a[0].Read(c))];
            return block.Writable > 0 ? Write(block, ToInteger(a[1].Read(c)), a[2], c) : 0;
        }),
        Function.SetShifted => new(4, (a, c) =>
        {
            ref readonly var block = ref c[Blocks.Parse(a[0].Read(c))];
            return block.Writable > 0 ? Write(block, ToInteger(a[1].Read(c)) + ToInteger(a[2].Read(c)), a[3], c) : 0;
        }),
        _ => null,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Write(in BlockRange block, int index, in Operand value, PlayModeContext context)
    {
        // As an unsigned number, -1 becomes 4294967295, so one comparison refuses negative indexes
        // as well as those past the end.
        if ((uint)index < (uint)block.Writable) block[index] = value.Read(context);
        return 0;
    }

    private static float Read(in BlockRange block, int index) => (uint)index < (uint)block.Readable ? block[index] : 0;
}
