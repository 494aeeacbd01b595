namespace Tembrix;

/// <summary>The file in which the chosen language's table waits for the next start.</summary>
public sealed class LocalizationSerializer()
    : Serializer<LocalizationData>("Localization", Durability.Replaceable, new VersionedSerializer<LocalizationData>(1));
