namespace Tembrix.Samples.Nodes;

/// <summary>One value of a memory block. As an expression it reads that value.</summary>
public sealed class Cell(Expr block, Expr index) : Expr("Get", block, index)
{
    public Expr Set(Expr value) => new("Set", block, index, value);
}
