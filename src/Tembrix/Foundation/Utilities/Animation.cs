namespace Tembrix;

/// <summary>The standard durations of the interface's transitions, in seconds.</summary>
public static class Animation
{
    public const float DURATION_SHORT = 0.2f;
    public const float DURATION_MEDIUM = 0.5f;
    public const float DURATION_LONG = 1;
    public const float DURATION_EXTRALONG = 2;
}
