/*
 * Gives scripts symbolic access to numbered engine memory: a block and an index make a Cell, which
 * reads as an expression and writes through Set. Nothing here touches memory; it only builds
 * nodes.
 */
namespace Tembrix.Samples.Nodes;

/// <summary>A numbered memory block, as a script sees it.</summary>
public readonly record struct Block(int Number)
{
    public static Block LevelMemory => new(0);
    public static Block LevelData => new(1);
    public static Block LevelOption => new(2);
    public static Block LevelUI => new(5);
    public static Block LevelBucket => new(6);
    public static Block LevelScore => new(7);
    public static Block LevelLife => new(8);
    public static Block LevelUIConfiguration => new(9);
    public static Block EntityInfo => new(20);
    public static Block EntityMemory => new(21);
    public static Block EntityData => new(22);
    public static Block EntityInput => new(23);
    public static Block ArchetypeLife => new(30);
    public static Block EngineRom => new(50);
    public static Block TemporaryMemory => new(100);
    public static Block TemporaryData => new(101);

    public Cell this[Expr index] => new(Number, index);

    /// <summary>Writes consecutive values.</summary>
    public Expr Fill(int start, params Expr[] values)
    {
        // A lambda in a struct cannot capture this, so it uses a copy.
        var block = this;
        // Fill(2, a, b) sets cell 2 to a, then cell 3 to b, in that order.
        return Functions.Do([.. values.Select((value, i) => block[start + i].Set(value))]);
    }
}
