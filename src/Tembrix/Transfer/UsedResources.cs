/*
 * Gathers the type and hash of what saved items refer to, so that a cleanup can tell which files
 * to spare. Add walks an item, then the items embedded in it, and reads each effect's data for the
 * clips named there. Contains answers from what has been gathered so far, so every item must be
 * added before its "no" may justify a deletion.
 */
using Tembrix.API.Data;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Transfer;

/// <summary>The repository files that a set of saved items needs.</summary>
internal sealed class UsedResources
{
    private readonly HashSet<(string Type, string Hash)> _whitelist = [];
    private readonly HashSet<APITRL> _readEffects = [];
    private bool _areClipsUnknown;

    /// <summary>While an effect's data is unreadable, any clip might be one of its own.</summary>
    public bool Contains(string type, string hash) =>
        _whitelist.Contains((type, hash)) || (_areClipsUnknown && type == TRL.EffectClip);

    public async Task Add(IAPIItem item)
    {
        foreach (var locator in ItemKind.Of(item).LocatorsOf(item)) Keep(locator);
        foreach (var embedded in Embedded(item)) await Add(embedded);
        // The set lets effects that share a data locator cost one read.
        if (item is APIEffect effect && _readEffects.Add(effect.data)) await AddClips(effect);
    }

    /// <summary>The items that an item carries within its record.</summary>
    internal static IAPIItem[] Embedded(IAPIItem item) => item switch
    {
        APILevel level =>
        [
            level.engine,
            .. Own(level.useSkin), .. Own(level.useBackground), .. Own(level.useEffect), .. Own(level.useParticle),
        ],
        APIEngine engine => [engine.skin, engine.background, engine.effect, engine.particle],
        _ => [],
    };

    /// <summary>
    /// A default use adds nothing here: the engine's own item is reached when Add recurses into the
    /// engine.
    /// </summary>
    private static IAPIItem[] Own<T>(APIUse<T> use) where T : class, IAPIItem, new() => use.useDefault ? [] : [use.item];

    private void Keep(APITRL locator) => _whitelist.Add((locator.type, locator.hash));

    private async Task AddClips(APIEffect effect)
    {
        try
        {
            var data = await Codec.RequestJson<Effect.Data>(new TRL(effect.data.type, effect.data.hash), TRL.EffectData, out _);
            foreach (var entry in data.clips) Keep(entry.clip);
        }
        catch (IOException exception)
        {
            Log.Error($"Failed to get clips of {effect.title}", exception);
            // Never reset: one failed read keeps all clips. Exceptions other than IOException
            // leave Add instead.
            _areClipsUnknown = true;
        }
    }
}
