using Tembrix.Scripting.Context;

namespace Tembrix.Scripting.Nodes;

/// <summary>Computes one node function. It reads its arguments itself, so it decides which are evaluated, and when.</summary>
internal delegate float Evaluator(Operand[] arguments, PlayModeContext context);
