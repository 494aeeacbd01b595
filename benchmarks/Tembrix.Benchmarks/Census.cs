/*
 * Walks the object graph by reflection, from the static fields of the assemblies that hold App and
 * Stage, and counts objects of a few kinds in what it reaches. Reachable keeps a stack of values
 * still to visit and a set of those visited, and ValuesIn supplies the values that an object
 * holds. Take uses ValuesIn once more, to find the delegates held directly by IRef objects, and
 * counts a delegate with three handlers as three.
 */
using System.Reflection;

namespace Tembrix.Benchmarks;

/// <summary>Counts what the application still refers to, destroyed or not, starting from its static fields.</summary>
internal static class Census
{
    private const BindingFlags DECLARED = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Dictionary<string, int> Take()
    {
        var reached = Reachable();
        return new()
        {
            ["scene_objects"] = reached.OfType<SceneObject>().Count(),

            // A texture that was dropped without being destroyed is out of reach, but still counts as live.
            ["textures"] = Texture.LiveCount + reached.OfType<Texture>().Count(texture => texture.IsDestroyed),
            ["meshes"] = reached.OfType<Mesh>().Count(),
            ["clips"] = reached.OfType<AudioClip>().Count(),
            ["subscriptions"] = reached.OfType<IRef>().SelectMany(ValuesIn).OfType<Delegate>()
                .Sum(handlers => handlers.GetInvocationList().Length),
        };
    }

    private static HashSet<object> Reachable()
    {
        // Static fields of open generic types have no value to read, so those types are left out
        // as starting points.
        var waiting = new Stack<object?>(
            from type in typeof(App).Assembly.GetTypes().Concat(typeof(Stage).Assembly.GetTypes())
            where !type.ContainsGenericParameters
            from field in type.GetFields(DECLARED | BindingFlags.Static)
            where MayRefer(field.FieldType)
            select field.GetValue(null));

        // Comparing by reference counts two equal objects as two, and ends the walk where objects
        // refer back to each other.
        var reached = new HashSet<object>(ReferenceEqualityComparer.Instance);
        while (waiting.TryPop(out var next))
        {
            // Reflection objects, types among them, are not entered, as they lead into the
            // runtime's own data.
            if (next is null or MemberInfo || !reached.Add(next)) continue;
            foreach (var value in ValuesIn(next)) waiting.Push(value);
        }

        return reached;
    }

    /// <summary>
    /// An array's elements are not fields, so they are read separately; a float[] is passed over
    /// without reading its elements. A struct is boxed anew at each read, but its owner is visited
    /// once, so this does not repeat.
    /// </summary>
    private static IEnumerable<object?> ValuesIn(object owner) => owner is Array array
        ? MayRefer(array.GetType().GetElementType()!) ? array.Cast<object?>() : []
        : FieldsOf(owner.GetType()).Where(field => MayRefer(field.FieldType)).Select(field => field.GetValue(owner));

    /// <summary>
    /// Reflection does not return the private fields of base classes for a derived type, so each
    /// level of the hierarchy is asked for its own.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null ? [] : type.GetFields(DECLARED | BindingFlags.Instance).Concat(FieldsOf(type.BaseType));

    /// <summary>
    /// Structs pass, since their fields may hold references.
    /// </summary>
    private static bool MayRefer(Type type) =>
        type is { IsPrimitive: false, IsEnum: false, IsPointer: false, IsFunctionPointer: false };
}
