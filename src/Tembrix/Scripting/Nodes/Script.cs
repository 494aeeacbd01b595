using Tembrix.API.Data;

namespace Tembrix.Scripting.Nodes;

/// <summary>The callbacks that give an entity its behaviour.</summary>
public sealed class Script(Engine.Data.Script data)
{
    private readonly Callback?[] _callbacks = Array.ConvertAll(
        [
            data.preprocess, data.spawnOrder, data.shouldSpawn, data.initialize,
            data.updateSequential, data.touch, data.updateParallel, data.terminate,
        ],
        (Engine.Data.Script.Callback given) => given.index == -1 ? null : new Callback(given.index, given.order));

    /// <summary>Null if the script has no such callback.</summary>
    public Callback? this[CallbackKind kind] => _callbacks[(int)kind];
}
