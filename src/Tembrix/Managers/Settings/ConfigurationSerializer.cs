namespace Tembrix.Managers;

/// <summary>The settings file. Dragging a slider rewrites it every frame, so a write does not wait for the disk.</summary>
public sealed class ConfigurationSerializer()
    : Serializer<ConfigurationData>("Configuration", Durability.Kept, new VersionedSerializer<ConfigurationData>(1));
