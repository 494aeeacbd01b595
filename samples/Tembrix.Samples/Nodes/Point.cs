namespace Tembrix.Samples.Nodes;

/// <summary>A position in level units: the screen's centre is 0, its top and bottom edges are 1 and -1.</summary>
public sealed record Point(Expr X, Expr Y);
