using System.Runtime.CompilerServices;
using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Nodes;

/// <summary>
/// A node, resolved for evaluation: a constant, a fixed cell of a block, or a function with its operands, whose result
/// may go straight into a fixed cell.
/// </summary>
/// <remarks>Most nodes are of the first two kinds, and are read in place, without a call.</remarks>
internal readonly struct Operand
{
    private readonly Evaluator? _evaluator;
    private readonly Operand[]? _arguments;
    private readonly float _value;
    private readonly bool _isCell;
    private readonly Block _block;
    private readonly int _index;

    public Operand(float value) => _value = value;

    /// <summary>The index must lie within the longest range that the block can have.</summary>
    public Operand(Block block, int index) => (_isCell, _block, _index) = (true, block, index);

    public Operand(Evaluator evaluator, Operand[] arguments) => (_evaluator, _arguments) = (evaluator, arguments);

    /// <summary>A write into a cell of the value of a function, which saves a call: the write reads as 0.</summary>
    private Operand(in Operand cell, in Operand function)
    {
        (_evaluator, _arguments) = (function._evaluator, function._arguments);
        (_isCell, _block, _index) = (true, cell._block, cell._index);
    }

    public bool IsCall => _evaluator is not null;

    public Evaluator? Evaluator => _evaluator;

    public Operand[]? Arguments => _arguments;

    // What a constant or a fixed cell reads.
    public bool IsCell => _isCell;
    public float Value => _value;
    public Block Block => _block;
    public int Index => _index;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Read(PlayModeContext context) =>
        _evaluator is not null ? _isCell ? WriteResult(context) : _evaluator(_arguments!, context)
        : _isCell ? context[_block][_index]
        : _value;

    /// <summary>
    /// An operand that writes the value to this cell, and reads as 0. The value is evaluated only if the running callback
    /// may write there.
    /// </summary>
    public Operand Writing(in Operand value) =>
        value.IsCall ? new Operand(this, value) : new Operand(MemoryAccess.SetCell, [this, value]);

    /// <summary>Writes to this cell. The value is evaluated only if the running callback may do so.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Write(in Operand value, PlayModeContext context) => MemoryAccess.Write(context[_block], _index, value, context);

    private float WriteResult(PlayModeContext context)
    {
        ref readonly var block = ref context[_block];
        if ((uint)_index < (uint)block.Writable) block[_index] = _evaluator!(_arguments!, context);
        return 0;
    }
}
