/*
 * Gives all item JSON one binder, built from the metadata that the source generator makes for the
 * types registered on the class. Core decodes and encodes data files through Binder on whatever
 * thread calls it, while ReadAsync wraps the same binder in a task and chooses the thread by the
 * length of the text. A type that is to be read or written as a root needs its own registration in
 * the list, and types that its members reach get metadata along with it.
 */
using System.Text.Json.Serialization;
using Tembrix.API.Data;
using Tembrix.Platform.Json;

namespace Tembrix.API;

/// <summary>The JSON form of everything that servers, packages and the master service deliver.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(MasterAPI.AppInfo))]
[JsonSerializable(typeof(MasterAPI.LocalizationInfo[]))]
[JsonSerializable(typeof(LocalizationData))]
[JsonSerializable(typeof(APIInfo))]
[JsonSerializable(typeof(APIList<APILevel>))]
[JsonSerializable(typeof(APIList<APISkin>))]
[JsonSerializable(typeof(APIList<APIBackground>))]
[JsonSerializable(typeof(APIList<APIEffect>))]
[JsonSerializable(typeof(APIList<APIParticle>))]
[JsonSerializable(typeof(APIList<APIEngine>))]
[JsonSerializable(typeof(APIItemDetails<APILevel>))]
[JsonSerializable(typeof(APIItemDetails<APISkin>))]
[JsonSerializable(typeof(APIItemDetails<APIBackground>))]
[JsonSerializable(typeof(APIItemDetails<APIEffect>))]
[JsonSerializable(typeof(APIItemDetails<APIParticle>))]
[JsonSerializable(typeof(APIItemDetails<APIEngine>))]
// The generator names its members after the innermost type, so those that share a name need another.
[JsonSerializable(typeof(Level.Data), TypeInfoPropertyName = "LevelData")]
[JsonSerializable(typeof(Level.Data.Entity.Data), TypeInfoPropertyName = "LevelEntityData")]
[JsonSerializable(typeof(Engine.Data), TypeInfoPropertyName = "EngineData")]
[JsonSerializable(typeof(Engine.Data.Archetype.Data), TypeInfoPropertyName = "EngineArchetypeData")]
[JsonSerializable(typeof(Engine.Data.Bucket.Sprite), TypeInfoPropertyName = "EngineBucketSprite")]
[JsonSerializable(typeof(Engine.Data.Bucket.Sprite[]), TypeInfoPropertyName = "EngineBucketSprites")]
[JsonSerializable(typeof(Engine.Configuration), TypeInfoPropertyName = "EngineConfiguration")]
[JsonSerializable(typeof(Engine.Configuration.Option), TypeInfoPropertyName = "EngineConfigurationOption")]
[JsonSerializable(typeof(Engine.Configuration.Option[]), TypeInfoPropertyName = "EngineConfigurationOptions")]
[JsonSerializable(typeof(Skin.Data), TypeInfoPropertyName = "SkinData")]
[JsonSerializable(typeof(Skin.Data.Sprite), TypeInfoPropertyName = "SkinSprite")]
[JsonSerializable(typeof(Skin.Data.Sprite[]), TypeInfoPropertyName = "SkinSprites")]
[JsonSerializable(typeof(Skin.Data.Sprite.Transform), TypeInfoPropertyName = "SkinSpriteTransform")]
[JsonSerializable(typeof(Skin.Data.Sprite.Transform.Expression), TypeInfoPropertyName = "SkinSpriteTransformExpression")]
[JsonSerializable(typeof(Particle.Data), TypeInfoPropertyName = "ParticleData")]
[JsonSerializable(typeof(Effect.Data), TypeInfoPropertyName = "EffectData")]
[JsonSerializable(typeof(Background.Data), TypeInfoPropertyName = "BackgroundData")]
[JsonSerializable(typeof(Background.Configuration), TypeInfoPropertyName = "BackgroundConfiguration")]
public sealed partial class ApiJson : JsonSerializerContext
{
    // Built on first use, and Lazy lets only one thread build it while others wait, so all callers
    // share one binder. The delay also matters for Default: it is set by a static initializer that
    // the generator writes, and the language doesn't fix the order of such initializers across the
    // declarations of a partial class.
    private static readonly Lazy<JsonBinder> LazyBinder = new(() => new JsonBinder(Default!, Limits.JSON_ALLOCATED_BYTES));

    public static JsonBinder Binder => LazyBinder.Value;

    /// <summary>Binds off the main thread, unless the text is short.</summary>
    public static Task<T> ReadAsync<T>(byte[] json)
    {
        // A text of exactly AT_ONCE_BYTES is still read on the calling thread. A longer one is
        // read later from the same array, so the caller must not change it before the task ends.
        if (json.Length > TimeSlice.AT_ONCE_BYTES) return Task.Run(() => Binder.Read<T>(json));
        try
        {
            return Task.FromResult(Binder.Read<T>(json));
        }
        catch (Exception exception)
        {
            // This method is not async, so an exception would otherwise leave the call itself.
            // Stored in the task, it reaches the caller on await, just as one from Task.Run does.
            return Task.FromException<T>(exception);
        }
    }
}
