namespace Tembrix.Scripting.Context;

/// <summary>The first floats of the level data block, which the runtime fills. Times and offsets are in seconds.</summary>
public enum LevelDatum
{
    Time,
    FrameTime,
    AspectRatio,
    DeviceAudioOffset,
    InputOffset,
    RenderScale,
    AntiAliasing,
}
