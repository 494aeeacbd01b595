namespace Tembrix.Samples.Nodes;

/// <summary>A piece of a node program. C#'s operators on it build nodes; nothing is computed until an engine runs them.</summary>
/// <remarks>An expression that is used twice is stored once but evaluated twice.</remarks>
public class Expr
{
    /// <summary>Applies any node function, by its name.</summary>
    public Expr(string function, params Expr[] arguments) => (Function, Arguments) = (function, arguments);

    private Expr(float value) : this("Constant") => Value = value;

    public string Function { get; }
    public IReadOnlyList<Expr> Arguments { get; }
    public float Value { get; }

    public static implicit operator Expr(float value) => new(value);
    public static implicit operator Expr(Enum id) => new(Convert.ToSingle(id, null));

    public static Expr operator +(Expr a, Expr b) => new("Add", a, b);
    public static Expr operator -(Expr a, Expr b) => new("Subtract", a, b);
    public static Expr operator -(Expr a) => 0 - a;
    public static Expr operator *(Expr a, Expr b) => new("Multiply", a, b);
    public static Expr operator /(Expr a, Expr b) => new("Divide", a, b);

    public static Expr operator <(Expr a, Expr b) => new("Less", a, b);
    public static Expr operator >(Expr a, Expr b) => new("Greater", a, b);
    public static Expr operator <=(Expr a, Expr b) => new("LessOr", a, b);
    public static Expr operator >=(Expr a, Expr b) => new("GreaterOr", a, b);

    /// <summary>Like <c>&amp;&amp;</c>, this does not evaluate its right side when the left one decides.</summary>
    public static Expr operator &(Expr a, Expr b) => new("And", a, b);

    /// <summary>Like <c>||</c>, this does not evaluate its right side when the left one decides.</summary>
    public static Expr operator |(Expr a, Expr b) => new("Or", a, b);

    public static Expr operator !(Expr a) => new("Not", a);

    public Expr Is(Expr other) => new("Equal", this, other);
}
