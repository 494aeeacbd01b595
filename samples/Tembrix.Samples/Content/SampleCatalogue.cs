/*
 * Builds one catalogue of skins, backgrounds, effects, particles, an engine and levels, and hands
 * out copies of it. The first call to Create runs Fill, which makes the four independent kinds and
 * records the songs in parallel, then adds the engine, then the levels, since the later steps look
 * up what the earlier ones stored. An Add method puts its files in the catalogue's resource store,
 * and on a shelf an item that refers to them. Background pictures and effect thumbnails go through
 * BuildFolder, so a file already there is used as it is.
 */
using System.IO.Compression;
using Tembrix.API;
using Tembrix.API.Data;
using Tembrix.Networking;
using Tembrix.Samples.Art;
using Tembrix.Samples.Engine;
using Tembrix.Samples.Particles;
using Tembrix.Samples.Server;
using Tembrix.Samples.Skins;
using Tembrix.Samples.Sound;
using static Tembrix.API.ServerAPI;

namespace Tembrix.Samples.Content;

/// <summary>Turns the sample content into the items of a catalogue.</summary>
public sealed class SampleCatalogue
{
    public const string AUTHOR = "Tembrix";

    /// <summary>
    /// Lazy lets one thread run Fill while others wait for its result. An exception from Fill is
    /// kept as well, and thrown again on later calls.
    /// </summary>
    private static readonly Lazy<Catalogue> Original = new(() => new SampleCatalogue().Fill());

    private readonly Catalogue _catalogue = new();

    private SampleCatalogue() { }

    private ResourceStore Files => _catalogue.Resources;

    /// <summary>A catalogue of the caller's own. Its content is made or read only once a process.</summary>
    public static Catalogue Create() => Original.Value.Copy();

    private Catalogue Fill()
    {
        var levels = new SampleLevels(_catalogue);
        // These run at the same time and share the resource store, though the four Add steps fill
        // a shelf each. Invoke returns only when they have finished, which the next line relies
        // on.
        Parallel.Invoke(levels.RecordSongs, AddSkins, AddBackgrounds, AddEffects, AddParticles);
        // AddEngine runs before levels.Add, as its argument. It takes item 0 of four shelves, so
        // those must be filled by now.
        levels.Add(AddEngine());
        return _catalogue;
    }

    private void AddSkins()
    {
        // Order matters: the first skin becomes the engine's default, and levels pick others by
        // index.
        foreach (var skin in SampleSkin.All)
        {
            _catalogue.Skins.Put(Item<APISkin>(skin.Name, skin.Title, skin.Subtitle, skin.Thumbnail) with
            {
                data = Files.AddData(TRL.SkinData, skin.Name, skin.Data),
                texture = Files.Add(TRL.SkinTexture, $"{skin.Name}.png", skin.Texture),
            }, skin.Description);
        }
    }

    private void AddBackgrounds()
    {
        foreach (var scenery in Scenery.All)
        {
            var name = scenery.Name;
            // The build folder is keyed by file name alone, so a change to the drawing code shows
            // only once the old file is gone.
            var thumbnail = BuildFolder.ReadOrMake($"{name}.thumbnail.png", scenery.DrawThumbnail);
            _catalogue.Backgrounds.Put(Item<APIBackground>(name, scenery.Title, scenery.Subtitle, thumbnail) with
            {
                data = Files.AddData(TRL.BackgroundData, name, scenery.Data),
                image = Files.Add(TRL.BackgroundImage, $"{name}.jpg", BuildFolder.ReadOrMake($"{name}.jpg", scenery.Draw)),
                configuration = Files.AddData(TRL.BackgroundConfiguration, name, scenery.Configuration),
            }, scenery.Description);
        }
    }

    private void AddEffects()
    {
        foreach (var set in SoundSet.All)
        {
            // The query is deferred: clips are recorded and stored when the spread below walks it.
            // Walking it twice would record them twice.
            var clips = Enum.GetValues<Engine.Clip>().Select(clip => new Effect.Data.Clip
            {
                id = (float)clip,
                clip = Files.Add(TRL.EffectClip, $"{set.Name}-{clip}.wav", set.Record(clip).ToWav()),
            });
            var thumbnail = BuildFolder.ReadOrMake($"{set.Name}.thumbnail.png", () => Oscillogram.Of(set));
            _catalogue.Effects.Put(Item<APIEffect>(set.Name, set.Title, set.Subtitle, thumbnail) with
            {
                data = Files.AddData(TRL.EffectData, set.Name, new Effect.Data { clips = [.. clips] }),
            }, set.Description);
        }
    }

    private void AddParticles()
    {
        foreach (var set in SampleParticles.All)
        {
            _catalogue.Particles.Put(Item<APIParticle>(set.Name, set.Title, set.Subtitle, set.Thumbnail) with
            {
                data = Files.AddData(TRL.ParticleData, set.Name, set.Data),
                texture = Files.Add(TRL.ParticleTexture, $"{set.Name}.png", set.Texture),
            }, set.Description);
        }
    }

    private APIEngine AddEngine()
    {
        const string NAME = "lanes";
        return _catalogue.Engines.Put(Item<APIEngine>(NAME, "Five Lanes", "Taps and sliding holds", LaneEngine.Thumbnail) with
        {
            data = Files.AddData(TRL.EngineData, NAME, LaneEngine.Data),
            rom = Files.Add(TRL.EngineRom, $"{NAME}.gz", PackRom(LaneEngine.Rom)),
            configuration = Files.AddData(TRL.EngineConfiguration, NAME, LaneEngine.Configuration),
            skin = _catalogue.Skins[0],
            background = _catalogue.Backgrounds[0],
            effect = _catalogue.Effects[0],
            particle = _catalogue.Particles[0],
        }, "Press a lane as its note reaches the line. Keep pressing through a hold, and follow its trail when it slides. "
            + "A missed note counts as a full second off, so missing every note gives an accuracy of 0%.");
    }

    /// <summary>
    /// Fills in the fields that the kinds have in common; callers add the rest using "with". The
    /// version and the thumbnail's resource type follow from T.
    /// </summary>
    private T Item<T>(string name, string title, string subtitle, byte[] thumbnail) where T : APIItem, new() => new()
    {
        name = name,
        version = ItemKind.Of<T>().Version,
        title = title,
        subtitle = subtitle,
        author = AUTHOR,
        thumbnail = Files.Add(ItemKind.Of<T>().ThumbnailType, $"{name}.png", thumbnail, hashed: false),
    };

    private static byte[] PackRom(float[] values)
    {
        var file = new MemoryStream();
        // Disposing the writer also closes the gzip stream, which writes out its last block, so
        // this must come before ToArray. ToArray still works on the closed MemoryStream. A float
        // takes four bytes, so the nine timing windows make 36 bytes before compression.
        using (var writer = new BinaryWriter(new GZipStream(file, CompressionLevel.Optimal))) Array.ForEach(values, writer.Write);
        return file.ToArray();
    }
}
