namespace Tembrix.Managers.Audio;

/// <summary>A sound could not be loaded.</summary>
public sealed class AudioException(string message, Exception? cause = null) : Exception(message, cause);
