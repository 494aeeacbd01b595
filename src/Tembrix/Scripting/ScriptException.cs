namespace Tembrix.Scripting;

/// <summary>An engine or a level is malformed, or has gone over one of the <see cref="ScriptLimits"/>.</summary>
public sealed class ScriptException(string message) : Exception(message);
